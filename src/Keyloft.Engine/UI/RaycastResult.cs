using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>What the pointer hit: the topmost raycast target and the screen point, or nothing.</summary>
public readonly record struct RaycastResult(UIRenderable? Target, Vector2 ScreenPosition)
{
    public GameObject? GameObject => Target?.GameObject;
    public bool IsValid => Target is not null;
}
