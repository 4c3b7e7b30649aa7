using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>Small icons of the song list drawn from the interface's rounded shapes.</summary>
public static class SongIcons
{
    /// <summary>A padlock (shackle, body, keyhole) of <paramref name="size"/> units at a point of <paramref name="parent"/>.</summary>
    public static RectTransform Padlock(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var root = UIElements.Place(UIElements.Rect(name, parent), anchor, position, new Vector2(size, size));
        var shackle = UIElements.Image("shackle", root, color, size * 0.22f);
        shackle.RaycastTarget = false;
        UIElements.Place(shackle.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.18f), new Vector2(size * 0.56f, size * 0.6f));
        var hollow = UIElements.Image("hollow", shackle.Transform, new Color(0, 0, 0, 0.55f), size * 0.12f);
        hollow.RaycastTarget = false;
        UIElements.Place(hollow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.02f), new Vector2(size * 0.3f, size * 0.42f));
        var body = UIElements.Image("body", root, color, size * 0.12f);
        body.RaycastTarget = false;
        UIElements.Place(body.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.16f), new Vector2(size * 0.8f, size * 0.56f));
        var hole = UIElements.Image("keyhole", body.Transform, new Color(0, 0, 0, 0.45f));
        hole.Sprite = UISprites.Circle(hole.Host);
        hole.RaycastTarget = false;
        UIElements.Place(hole.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.16f, size * 0.16f));
        return root;
    }

    /// <summary>A sprite of the song list's atlas ("MusicList/…").</summary>
    public static Sprite? Sprite(string name) => Keyloft.Game.Core.AssetManager.LoadSpriteResourcesByAtlas("MusicList/" + name);

    /// <summary>An image of a sprite of the song list's atlas that lets taps through.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = UIElements.Image(name, parent, Color.white);
        image.Sprite = Sprite(sprite);
        image.RaycastTarget = false;
        UIElements.Place(image.RectTransform, anchor, position, new Vector2(size, size));
        return image;
    }

    /// <summary>The cash mark: a green disc in a white ring.</summary>
    public static Image CashMark(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var ring = UIElements.Image(name, parent, Color.white);
        ring.Sprite = UISprites.Circle(ring.Host);
        ring.RaycastTarget = false;
        UIElements.Place(ring.RectTransform, anchor, position, new Vector2(size, size));
        var disc = UIElements.Image("disc", ring.Transform, SongListPalette.Cash);
        disc.Sprite = UISprites.Circle(disc.Host);
        disc.RaycastTarget = false;
        UIElements.Place(disc.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f));
        return ring;
    }

    /// <summary>A label showing the word of <paramref name="key"/>, following the language.</summary>
    public static Label Word(Transform parent, string name, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIElements.Label(name, parent, key, size, color, alignment);
        label.GameObject.AddComponent<Keyloft.Game.Data.WordLanguage>();
        return label;
    }
}
