using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// The interface camera of the start scene. The interface draws in screen pixels, so the camera
/// only converts between screen points and the local space of rectangles.
/// </summary>
public sealed class UICamera : Component
{
    /// <summary>The local point of <paramref name="rect"/> under a screen point (pixels, origin bottom-left).</summary>
    public Vector2 ScreenToLocal(RectTransform rect, Vector2 screenPoint)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local);
        return local;
    }

    /// <summary>The screen point of a world position.</summary>
    public Vector2 WorldToScreen(Vector3 world) => RectTransformUtility.WorldToScreenPoint(world);
}
