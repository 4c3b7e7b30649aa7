/*
 * Assembles the album card in code and returns its root with AlbumItem attached. The child names
 * form a contract: AlbumItem finds Cover, lilCover, AlbumName, ClearedSong and lock by name, so
 * renaming one here breaks its lookup. Texts start empty and pictures plain, to be filled when the
 * card gets its data.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;
using P = Keyloft.Game.Songs.SongListPalette;

namespace Keyloft.Game.Songs;

/// <summary>Builds an album card (980 x 220 units): a record sleeve with its spinning disc, name and progress.</summary>
public static class AlbumItemTemplate
{
    private static readonly Vector2 Left = new(0, 0.5f);

    public static GameObject Build()
    {
        var root = UIElements.Rect("AlbumItem", null);
        root.SizeDelta = new Vector2(980, 220);
        var card = UIElements.Image("card", root, P.Card, 40);
        UIElements.Stretch(card.RectTransform, 12);
        // The transparent image gives the button a surface to be tapped without covering the card.
        root.GameObject.AddComponent<Image>().Color = Color.clear;
        root.GameObject.AddComponent<UIButton>();

        var disc = UIElements.Image("disc", root, P.Disc);
        disc.Sprite = UISprites.Circle(disc.Host);
        disc.RaycastTarget = false;
        // With centred pivots the disc spans x 174 to 350 and the cover 35 to 225, so 125 units of
        // disc stick out of the sleeve.
        UIElements.Place(disc.RectTransform, Left, new Vector2(262, 0), new Vector2(176, 176));
        var label = UIElements.Image("lilCover", root, P.Track);
        label.RaycastTarget = false;
        UIElements.Place(label.RectTransform, Left, new Vector2(292, 0), new Vector2(56, 56));
        // Starts at rest; AlbumItem finds this component and turns it while the album is selected.
        label.GameObject.AddComponent<SelfRotation>().SetRotate(false);

        var cover = UIElements.Image("Cover", root, P.Track, 20);
        cover.RaycastTarget = false;
        UIElements.Place(cover.RectTransform, Left, new Vector2(130, 0), new Vector2(190, 190));

        var name = UIElements.Label("AlbumName", root, "", 54, Color.white, TextAnchor.MiddleLeft);
        UIElements.Place(name.RectTransform, Left, new Vector2(665, 34), new Vector2(520, 70));
        var cleared = UIElements.Label("ClearedSong", root, "", 32, P.Track, TextAnchor.UpperLeft);
        UIElements.Place(cleared.RectTransform, Left, new Vector2(665, -46), new Vector2(520, 90));
        var padlock = UIElements.Image("lock", root, P.Shade, 40);
        padlock.RaycastTarget = false;
        // The same inset as the card makes the shade cover it exactly; the glyph is its child, so
        // both show and hide together.
        UIElements.Stretch(padlock.RectTransform, 12);
        SongIcons.Padlock(padlock.Transform, "glyph", Left, new Vector2(118, 0), 100, Color.white);

        root.GameObject.AddComponent<AlbumItem>();
        return root.GameObject;
    }
}
