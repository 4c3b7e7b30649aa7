/*
 * Builds the object tree of the hard-level warning banner, which HardWarningView then animates.
 * The view's OnInit looks up "redBg", "redBg/WarningBg" and "redBg/texts" and collects the text
 * masks, so those names and that nesting must match here. The band starts flat and the mask starts
 * disabled because the view's OnShow opens the one and enables the other.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>Builds the warning banner: a red band across the middle with a warning plate and two lines of text.</summary>
public static class HardWarningViewTemplate
{
    public const string TitleWord = "HardWarning_Title";
    public const string TextWord = "HardWarning_Text";
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<HardWarningView>(HardWarningView.ViewPath);
        var root = (RectTransform)view.Transform;

        var band = UIElements.Image("redBg", root, new Color(0.78f, 0.12f, 0.14f, 0.92f));
        band.RaycastTarget = false;
        UIElements.Place(band.RectTransform, Middle, new Vector2(0, 120), new Vector2(1080, 250));
        band.Transform.LocalScale = HardWarningView.StartScale;
        // Each strip is 12 high, so a centre at 119 puts its outer side at 125, flush with the
        // edge of the 250-high band.
        foreach (float y in new[] { 119f, -119f })
        {
            var edge = UIElements.Image("edge", band.Transform, new Color(1f, 0.8f, 0.3f, 1));
            edge.RaycastTarget = false;
            UIElements.Place(edge.RectTransform, Middle, new Vector2(0, y), new Vector2(1080, 12));
        }

        var plate = UIElements.Image("WarningBg", band.Transform, new Color(1f, 0.8f, 0.3f, 1), 30);
        plate.RaycastTarget = false;
        UIElements.Place(plate.RectTransform, Middle, new Vector2(-360, 0), new Vector2(150, 150));
        // Turned into a diamond, the 150 square is about 212 tall, and about 244 at the view's
        // 1.15 pulse, still inside the band.
        plate.RectTransform.LocalRotationZ = 45;
        var mark = UIElements.Label("mark", plate.Transform, "!", 110, new Color(0.55f, 0.08f, 0.1f, 1));
        UIElements.Stretch(mark.RectTransform);
        // Cancels the plate's rotation so that the mark stands upright.
        mark.RectTransform.LocalRotationZ = -45;

        var texts = UIElements.Rect("texts", band.Transform);
        UIElements.Place(texts, Middle, new Vector2(90, 0), new Vector2(700, 230));
        // Stays off until the band has finished popping open, when OnShow's first tween enables
        // it.
        texts.GameObject.AddComponent<RectMask2D>().Enabled = false;
        // Both texts are looked up once, at build time.
        var title = UIElements.Label("title", texts, WordConfig.GetValue(TitleWord), 84, Color.white);
        UIElements.Place(title.RectTransform, Middle, new Vector2(0, 40), new Vector2(700, 100));
        var line = UIElements.Label("text", texts, WordConfig.GetValue(TextWord), 40, new Color(1f, 0.9f, 0.75f, 1));
        UIElements.Place(line.RectTransform, Middle, new Vector2(0, -50), new Vector2(700, 60));
        return view.GameObject;
    }
}
