/*
 * Assembles the network-check screen in code under the main canvas and returns its NetCheckView.
 * Build makes a full-size root with its own canvas, raycaster and group, then stacks backdrop,
 * shadow and card, and puts icon, texts and button on the card. The root stays inactive until the
 * view holds its button, so callers get an active object with btn_reconnect already set.
 */
using System.Numerics;
using Keyloft.Engine.UI;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core.Launch;

/// <summary>Builds the network-check screen of the start scene: a dimmed backdrop and a rounded card with a title, a line and the reconnect button.</summary>
public static class NetCheckViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static NetCheckView Build(RectTransform mainCanvas)
    {
        var root = UIElements.Stretch(UIElements.Rect("NetCheckView", mainCanvas));
        var obj = root.GameObject;
        // Switched off while half built; the matching SetActive(true) comes only after
        // btn_reconnect is assigned.
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        // The override makes this nested canvas sort by its own order, taken from
        // ViewSettingsTable, instead of its parent's.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ViewSettingsTable.NetCheckViewOrder;
        obj.AddComponent<GraphicRaycaster>();
        obj.AddComponent<CanvasGroup>();

        UIElements.Stretch(UIElements.Image("bg", root, LaunchPalette.Backdrop with { a = 0.85f }).RectTransform);
        // Created before the card so that it lies behind it; with the same size and a 14-unit
        // drop, only its lower edge shows.
        var shadow = UIElements.Image("shadow", root, LaunchPalette.PanelShadow, 56);
        UIElements.Place(shadow.RectTransform, Centre, new Vector2(0, -14), new Vector2(860, 720));
        var card = UIElements.Image("Items", root, LaunchPalette.Panel, 56);
        UIElements.Place(card.RectTransform, Centre, Vector2.Zero, new Vector2(860, 720));

        var icon = UIElements.Image("icon", card.Transform, LaunchPalette.Accent);
        icon.Sprite = UISprites.Circle(icon.Host);
        // Anchored to the card's top edge, so y = -120 is measured down from there; the button
        // below uses the bottom edge and counts up.
        UIElements.Place(icon.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(130, 130));
        var mark = UIElements.Label("mark", icon.Transform, "!", 88, LaunchPalette.Panel);
        UIElements.Stretch(mark.RectTransform);

        Localised(UIElements.Label("title", card.Transform, "NetCheck_Title", 64, LaunchPalette.Ink), new Vector2(0, 80), new Vector2(760, 90));
        Localised(UIElements.Label("desc", card.Transform, "NetCheck_Desc", 42, LaunchPalette.Ink with { a = 0.75f }), new Vector2(0, -45), new Vector2(740, 120));

        var button = UIElements.Button("btn_reconnect", card.Transform, "NetCheck_Reconnect", LaunchPalette.Gold, LaunchPalette.Ink, 48);
        UIElements.Place(button.rect, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 120));
        // The lookup needs the button to have a child named "Text"; without one this line throws.
        button.GameObject.Find("Text")!.AddComponent<WordLanguageDelay>();

        var view = obj.AddComponent<NetCheckView>();
        view.btn_reconnect = button;
        obj.SetActive(true);
        return view;
    }

    /// <summary>
    /// Centres a label at an offset from the card's middle; the text it was created with is a key
    /// such as NetCheck_Title.
    /// </summary>
    private static void Localised(Engine.UI.Label label, Vector2 at, Vector2 size)
    {
        UIElements.Place(label.RectTransform, Centre, at, size);
        label.GameObject.AddComponent<WordLanguageDelay>();
    }
}
