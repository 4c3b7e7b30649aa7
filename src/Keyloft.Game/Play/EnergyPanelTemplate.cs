/*
 * Builds the hard-mode energy bar as a tree of UI objects and returns the EnergyPanel component
 * attached to its root. AddTo lays out the frame, the fill, the two effects and the icon, then
 * calls AddSlot for each booster slot. HardModePlay later finds these objects by path and by child
 * index, so names and creation order are part of the contract. The effects and slots start
 * inactive, and none of the images built here takes raycasts.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// Builds the hard-mode energy bar on the play screen, under "InGameUI/Energy": a tall bar at the
/// left edge whose fill "EnergyBg/Image" carries the refill glow and the freeze cover, and below it
/// "ItemGroup", one slot per booster (child i is booster 101 + i) with its uses left.
/// </summary>
public static class EnergyPanelTemplate
{
    /// <summary>
    /// Slot i stands for booster id Refill + i, so this count also fixes the range of ids that have
    /// a slot.
    /// </summary>
    public const int SlotCount = 4;
    /// <summary>
    /// Step from one slot's centre to the next: with slots 92 high, 104 leaves 12 between
    /// neighbours.
    /// </summary>
    public const float SlotGap = 104;
    private const float BarWidth = 44, Frame = 10, SlotSize = 92;
    private static readonly Color FrameColor = new(0.22f, 0.24f, 0.4f, 0.85f);
    private static readonly Color Fill = new(0.36f, 0.9f, 0.45f, 1);
    private static readonly Color Freeze = new(0.55f, 0.85f, 1f, 0.75f);

    /// <summary>Adds the bar to the play screen <paramref name="root"/> (inside its "InGameUI", made when missing).</summary>
    public static EnergyPanel AddTo(RectTransform root)
    {
        // The cast also gives null when "InGameUI" exists without being a RectTransform, and a new
        // stretched one is then made.
        var ui = root.Find("InGameUI") as RectTransform ?? UIElements.Stretch(UIElements.Rect("InGameUI", root));
        var energy = UIElements.Rect("Energy", ui);
        float height = EnergyPanel.BarHeight + 2 * Frame;
        UIElements.Place(energy, new Vector2(0, 0.5f), new Vector2(56, 330), new Vector2(BarWidth + 2 * Frame, height));

        var bg = UIElements.Image("EnergyBg", energy, FrameColor, (BarWidth + 2 * Frame) / 2);
        bg.RaycastTarget = false;
        UIElements.Stretch(bg.RectTransform);
        var fill = UIElements.Image("Image", bg.Transform, Fill, BarWidth / 2);
        fill.RaycastTarget = false;
        var bar = fill.RectTransform;
        // Anchor and pivot both sit at the bottom centre, so a change of height moves only the top
        // edge. Raising it by Frame leaves the same 10 units below the fill as at its sides: (64 -
        // 44) / 2.
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, Frame);
        bar.SizeDelta = new Vector2(BarWidth, EnergyPanel.BarHeight);

        // Effect 101: a glow on the top of the fill; effect 103: an icy cover over it.
        var glow = UIElements.Image("RefillEffect", bar, new Color(0.7f, 1f, 0.6f, 0.9f));
        glow.Sprite = UISprites.Glow(glow.Host);
        glow.RaycastTarget = false;
        // Anchored to the fill's top edge, so it follows the energy level as the fill's height
        // changes.
        UIElements.Place(glow.RectTransform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(150, 150));
        glow.GameObject.AddComponent<RefillGlow>();
        glow.GameObject.SetActive(false);
        var cover = UIElements.Image("FreezeEffect", bar, Freeze, BarWidth / 2);
        cover.RaycastTarget = false;
        UIElements.Stretch(cover.RectTransform);
        cover.GameObject.SetActive(false);

        var bolt = UIElements.Image("Icon", energy, Color.white);
        bolt.RaycastTarget = false;
        if (AssetManager.LoadSpriteResourcesByAtlas("Item/7001") is { } boltSprite) bolt.Sprite = boltSprite;
        UIElements.Place(bolt.RectTransform, new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(76, 76));

        var group = UIElements.Rect("ItemGroup", energy);
        // The group is 4 * 104 = 416 high; its offset of -228 is half of that plus a gap of 20
        // under the bar.
        UIElements.Place(group, new Vector2(0.5f, 0), new Vector2(0, -SlotGap * SlotCount / 2f - 20), new Vector2(SlotSize, SlotGap * SlotCount));
        for (int i = 0; i < SlotCount; i++) AddSlot(group, i);
        return energy.GameObject.AddComponent<EnergyPanel>();
    }

    private static void AddSlot(RectTransform group, int index)
    {
        // HardModePlay.Slot reverses this sum to reach a slot by child index, so slots must be
        // added in id order with no other children between them: id 103 is child 2.
        int id = PianoGameBoosterManager.Refill + index;
        var slot = UIElements.Image("Item" + id, group, FrameColor, 24);
        slot.RaycastTarget = false;
        // Half a step down for the first slot, then whole steps: centres at -52, -156, -260 and
        // -364 from the group's top.
        UIElements.Place(slot.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -SlotGap * (index + 0.5f)), new Vector2(SlotSize, SlotSize));
        var icon = UIElements.Image("Icon", slot.Transform, Color.white);
        icon.RaycastTarget = false;
        // Without a sprite the icon stays a plain white image.
        if (AssetManager.LoadSpriteResourcesByAtlas("Booster/" + PianoGameBoosterManager.Key(id)) is { } sprite) icon.Sprite = sprite;
        UIElements.Stretch(icon.RectTransform, 8);
        var badge = UIElements.Image("Badge", slot.Transform, new Color(0.95f, 0.3f, 0.35f, 1));
        badge.Sprite = UISprites.Circle(badge.Host);
        badge.RaycastTarget = false;
        UIElements.Place(badge.RectTransform, new Vector2(1, 0), new Vector2(-6, 6), new Vector2(40, 40));
        var count = UIElements.Label("Count", badge.Transform, "0", 28, Color.white);
        UIElements.Stretch(count.RectTransform);
        slot.GameObject.AddComponent<BoosterSlot>().Init(id, count);
        slot.GameObject.SetActive(false);
    }
}
