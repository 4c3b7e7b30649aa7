using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>Small builders for view templates: rectangles, images and labels with the game's look.</summary>
public static class UIElements
{
    /// <summary>A new child rectangle of <paramref name="parent"/> (anchored at the centre, no size).</summary>
    public static RectTransform Rect(string name, Transform? parent)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return (RectTransform)obj.Transform;
    }

    /// <summary>Makes the rectangle cover its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>Anchors the rectangle at a point of its parent (0..1 each way), with its pivot there, at an offset and size.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A plain or rounded image.</summary>
    public static Image Image(string name, Transform parent, Color color, float cornerRadius = 0)
    {
        var image = Rect(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        if (cornerRadius > 0)
        {
            image.Sprite = UISprites.Rounded(image.Host);
            image.Type = ImageType.Sliced;
            image.PixelsPerUnitMultiplier = UISprites.RoundedRadius / cornerRadius;
        }
        return image;
    }

    /// <summary>A label; it lets taps through unless asked otherwise.</summary>
    public static Label Label(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred label child "Text", a press shrink and the click sound.</summary>
    public static UIButton Button(string name, Transform parent, string text, Color face, Color textColor, float textSize = 44)
    {
        var image = Image(name, parent, face, 36);
        var button = image.GameObject.AddComponent<UIButton>();
        var label = Label("Text", image.Transform, text, textSize, textColor);
        Stretch(label.RectTransform);
        var scale = image.GameObject.AddComponent<UIScale>();
        button.UiScale = scale;
        return button;
    }
}
