/*
 * Builds the object tree that GenderView.OnInit searches, so names and order here are a contract
 * with it. OnInit finds the card by the name "Items" and pairs the buttons with GenderView.Answers
 * by index. It takes the second image under a button as the mark, which HideView fades from alpha
 * 0 to 1.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core.Launch;

/// <summary>The gender question "Loading/GenderView": a rounded card "Items" with a title and three answer buttons, each with a hidden check mark.</summary>
public static class GenderViewTemplate
{
    /// <summary>
    /// Keep the order of GenderView.Answers, since button i records Answers[i]; Faces needs an
    /// entry for each word too.
    /// </summary>
    private static readonly string[] Words = ["Gender_Male", "Gender_Female", "Gender_Other"];
    private static readonly Engine.Rendering.Color[] Faces = [LaunchPalette.Sky, LaunchPalette.Accent, LaunchPalette.Mint];

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<GenderView>(GenderView.Path);
        var root = view.Transform;
        var card = UIElements.Image("Items", root, LaunchPalette.Panel, 56);
        UIElements.Place(card.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 820));

        var title = UIElements.Label("title", card.Transform, WordConfig.GetValue("Gender_Title"), 60, LaunchPalette.Ink);
        UIElements.Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(760, 110));

        for (int i = 0; i < Words.Length; i++)
        {
            var button = UIElements.Button("btn_" + i, card.Transform, WordConfig.GetValue(Words[i]), Faces[i], LaunchPalette.Ink, 48);
            // Each step down is 180 for a height of 130, which leaves 50 between buttons: the
            // offsets are -280, -460 and -640.
            UIElements.Place(button.rect, new Vector2(0.5f, 1), new Vector2(0, -280 - i * 180), new Vector2(560, 130));
            // The button's second image: its check mark, shown when it is chosen.
            var mark = UIElements.Image("mark", button.Transform, LaunchPalette.Gold with { a = 0 });
            mark.Sprite = UISprites.Circle(mark.Host);
            mark.RaycastTarget = false;
            UIElements.Place(mark.RectTransform, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(56, 56));
        }
        return view.GameObject;
    }
}
