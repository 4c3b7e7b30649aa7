using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>Builds the play screen: the skin's background, four lanes, the decision line, the tile layer and the score bar.</summary>
public static class PianoGameViewTemplate
{
    public const float BarWidth = 720f;

    public static void Register() => ViewTemplates.Register(PianoGameView.ViewPath, Build);

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<PianoGameView>(PianoGameView.ViewPath);
        var root = (RectTransform)view.Transform;
        var palette = SkinPalette.Of(SkinManager.selectedSkinId);
        var bg = UIElements.Image("bg", root, Shade(palette.holdBody, 0.35f));
        UIElements.Stretch(bg.RectTransform);
        bg.RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            var lane = UIElements.Image("Lane" + i, root, i % 2 == 0 ? new Color(1, 1, 1, 0.03f) : new Color(1, 1, 1, 0.06f));
            lane.RaycastTarget = false;
            lane.RectTransform.AnchorMin = new Vector2(i * 0.25f, 0);
            lane.RectTransform.AnchorMax = new Vector2((i + 1) * 0.25f, 1);
            lane.RectTransform.OffsetMin = lane.RectTransform.OffsetMax = Vector2.Zero;
        }
        var line = UIElements.Image("DecisionLine", root, new Color(palette.glow.r, palette.glow.g, palette.glow.b, 0.7f));
        line.RaycastTarget = false;
        line.RectTransform.AnchorMin = new Vector2(0, 0);
        line.RectTransform.AnchorMax = new Vector2(1, 0);
        line.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        line.RectTransform.SizeDelta = new Vector2(0, 6);
        var tiles = UIElements.Rect("Tiles", root);
        UIElements.Stretch(tiles);
        StarLinePanel.Create(root, BarWidth, [0.3f, 0.6f, 0.9f]);
        return view.GameObject;
    }

    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, 1);
}
