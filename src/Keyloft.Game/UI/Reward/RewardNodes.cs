using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Color = Keyloft.Engine.Rendering.Color;

namespace Keyloft.Game.UI.Reward;

/// <summary>Small builders for the reward templates' interface nodes.</summary>
internal static class RewardNodes
{
    public static readonly Color Ink = new(0x51 / 255f, 0x26 / 255f, 0x0E / 255f);

    /// <summary>A centred rectangle of the given size at a position relative to its parent's centre.</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 size, Vector2 at = default)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)obj.Transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0)
    {
        var rt = Node(name, parent, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>An image of an atlas sprite ("Common/panel"); sliced when the sprite has borders.</summary>
    public static Image Picture(RectTransform rt, string sprite, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = AssetManager.LoadSpriteResourcesByAtlas(sprite);
        image.Type = image.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !image.HasBorder;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(RectTransform rt, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
