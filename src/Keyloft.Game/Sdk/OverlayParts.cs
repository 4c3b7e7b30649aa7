using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Building blocks of the simulated native SDK's overlays: a canvas sorted above every view of
/// the game, images and labels placed in screen pixels (origin bottom-left), and buttons.
/// </summary>
public static class OverlayParts
{
    /// <summary>Sorting order of the native overlays: above every game view.</summary>
    public const int SortingOrder = 30000;

    /// <summary>A persistent root canvas that takes pointer input (an event system is made when the game has none).</summary>
    public static Canvas Root(GameHost host, string name, int sortingOrder = SortingOrder)
    {
        var root = new GameObject(name, typeof(RectTransform), typeof(Canvas)) { DontDestroyOnLoad = true };
        var canvas = root.GetComponent<Canvas>()!;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();
        if (EventSystem.Current is null) _ = new GameObject("EventSystem", null, typeof(EventSystem)) { DontDestroyOnLoad = true };
        return canvas;
    }

    private static RectTransform Place(Transform parent, string name, RectInt area, params Type[] components)
    {
        var obj = new GameObject(name, typeof(RectTransform), components);
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.AnchoredPosition = new Vector2(area.X, area.Y);
        rt.SizeDelta = new Vector2(area.Width, area.Height);
        return rt;
    }

    /// <summary>A filled rectangle; <paramref name="blocksInput"/> makes it catch the pointer so nothing beneath is pressed.</summary>
    public static Image Rect(Transform parent, string name, RectInt area, Color color, bool blocksInput = false)
    {
        var image = Place(parent, name, area, typeof(Image)).GameObject.GetComponent<Image>()!;
        image.Color = color;
        image.RaycastTarget = blocksInput;
        return image;
    }

    /// <summary>A line of text inside <paramref name="area"/>, centred unless told otherwise.</summary>
    public static Label Text(Transform parent, string name, string text, RectInt area, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Place(parent, name, area, typeof(Label)).GameObject.GetComponent<Label>()!;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>A button: a rectangle with a centred label that runs <paramref name="click"/>; returns its hit box.</summary>
    public static RectInt Button(Transform parent, string name, string label, RectInt area, Color fill, Color ink, Action click)
    {
        var image = Rect(parent, name, area, fill, blocksInput: true);
        image.GameObject.AddComponent<OverlayButton>().Click = click;
        Text(image.Transform, "Label", label, new RectInt(0, 0, area.Width, area.Height), Math.Min(area.Height * 0.45f, 30), ink);
        return area;
    }
}
