using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Text;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// Builds "SelectItemGroup", the row of booster cells on the play screen below the prepare
/// screen's start button (hard mode only): one <see cref="BoosterUnit"/> per booster, each with
/// "itemIcon", "amount", "aboveItem", "Tick" and the tip panel "hp_recover".
/// </summary>
public static class BoosterRowTemplate
{
    private const float CellSize = 176, CellGap = 212;

    /// <summary>Sorting of the tips: above the prepare screen (34), below the popups.</summary>
    public const int TipSorting = 35;
    private static readonly Color Face = new(0.16f, 0.18f, 0.3f, 0.95f);
    private static readonly Color Mark = new(1f, 0.82f, 0.3f, 0.45f);
    private static readonly Color TipFace = new(0.08f, 0.09f, 0.16f, 0.94f);

    /// <summary>Adds the row to the play screen <paramref name="root"/>.</summary>
    public static RectTransform AddTo(RectTransform root)
    {
        var row = UIElements.Rect(HardModePlay.BoosterRowPath, root);
        UIElements.Place(row, new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(CellGap * EnergyPanelTemplate.SlotCount, CellSize));
        for (int i = 0; i < EnergyPanelTemplate.SlotCount; i++) AddCell(row, i);
        return row;
    }

    private static void AddCell(RectTransform row, int index)
    {
        int id = PianoGameBoosterManager.Refill + index;
        var button = UIElements.Button("Booster" + id, row, "", Face, Color.white);
        UIElements.Place(button.rect, new Vector2(0.5f, 0.5f), new Vector2((index - 1.5f) * CellGap, 0), new Vector2(CellSize, CellSize));
        // The button's own label is not used by a cell.
        button.Transform.Find("Text")!.GameObject.SetActive(false);
        button.GameObject.AddComponent<CanvasGroup>();

        var mark = UIElements.Image("aboveItem", button.Transform, Mark, 36);
        mark.RaycastTarget = false;
        UIElements.Stretch(mark.RectTransform);
        var icon = UIElements.Image("itemIcon", button.Transform, Color.white);
        icon.RaycastTarget = false;
        UIElements.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(128, 128));
        var amount = UIElements.Label("amount", button.Transform, "x0", 34, Color.white, TextAnchor.MiddleRight);
        UIElements.Place(amount.RectTransform, new Vector2(1, 0), new Vector2(-62, 24), new Vector2(110, 44));
        var tick = UIElements.Image("Tick", button.Transform, Color.white);
        tick.RaycastTarget = false;
        UIElements.Place(tick.RectTransform, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(64, 64));

        var tip = UIElements.Image("hp_recover", button.Transform, TipFace, 24);
        UIElements.Place(tip.RectTransform, new Vector2(0.5f, 1), new Vector2(-index * 70 + 105, 110), new Vector2(430, 150));
        tip.GameObject.AddComponent<CanvasGroup>();
        // The tip opens over the prepare screen, which lies over this row.
        var layer = tip.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = TipSorting;
        tip.GameObject.AddComponent<TipClose>();
        var text = UIElements.Label("Text", tip.Transform, "", 32, Color.white);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UIElements.Stretch(text.RectTransform, 18);

        button.GameObject.AddComponent<BoosterUnit>().Init(id);
    }
}
