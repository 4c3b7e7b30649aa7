using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Core;

/// <summary>
/// Builds the developer overlays' elements on a canvas of their own above the game. Places are
/// given from the screen's top-left corner in pixels, as the overlays lay themselves out.
/// </summary>
internal static class DevOverlay
{
    public const int SortingOrder = 30000;

    public static Canvas MakeCanvas(string name, Transform parent, int order = SortingOrder)
    {
        var obj = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        obj.Transform.SetParent(parent, false);
        var canvas = obj.GetComponent<Canvas>()!;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A rectangle whose top-left corner sits (x, y) pixels from the parent's top-left.</summary>
    public static RectTransform Place(string name, Transform parent, float x, float y, float w, float h)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Label Text(string name, Transform parent, float x, float y, float w, float h, float fontSize, string text = "")
    {
        var label = Place(name, parent, x, y, w, h).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.white;
        label.RaycastTarget = false;
        label.HorizontalOverflow = Engine.Text.HorizontalWrapMode.Overflow;
        label.Text = text;
        return label;
    }

    public static OverlayButton Button(string name, Transform parent, float x, float y, float w, float h, float fontSize, string text, Action onClick)
    {
        var rt = Place(name, parent, x, y, w, h);
        rt.GameObject.AddComponent<Image>().Color = new Color(0.16f, 0.2f, 0.32f, 0.88f);
        var button = rt.GameObject.AddComponent<OverlayButton>();
        button.Click = onClick;
        var label = Text("Text", rt, 0, 0, w, h, fontSize, text);
        label.Alignment = TextAnchor.MiddleCenter;
        return button;
    }
}
