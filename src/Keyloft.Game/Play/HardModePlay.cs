using Keyloft.Engine.Core;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Play;

/// <summary>
/// Where the play and prepare screens hand over to hard mode: the energy bar and the booster row
/// shown only in hard mode, the drain started with the song, the miss penalty, and the boosters
/// readied by the start button. Each call does nothing in the normal mode.
/// </summary>
public static class HardModePlay
{
    public const string EnergyPath = "InGameUI/Energy";
    public const string EffectsPath = EnergyPath + "/EnergyBg/Image";
    public const string BoosterRowPath = "SelectItemGroup";

    /// <summary>The play screen opens: the energy bar and the booster row show in hard mode only; the booster effects and the combo events are hooked up once.</summary>
    public static void OnPlayScreenShow(PianoGameView view)
    {
        bool hard = EnergyPanel.IsHardMode;
        view.Transform.Find(EnergyPath)?.GameObject.SetActive(hard);
        view.Transform.Find(BoosterRowPath)?.GameObject.SetActive(hard);
        if (!hard) return;
        var boosters = PianoGameBoosterManager.Instance;
        bool registered = boosters.BoosterEffects.TryGetValue(PianoGameBoosterManager.Refill, out var known) && GameObject.IsAlive(known);
        if (!registered && view.Transform.Find(EffectsPath) is { ChildCount: >= 2 } effects)
        {
            boosters.BoosterEffects[PianoGameBoosterManager.Refill] = effects.GetChild(0).GameObject;
            boosters.BoosterEffects[PianoGameBoosterManager.Freeze] = effects.GetChild(1).GameObject;
        }
        if (EnergyPanel.Instance is { } panel && !panel.comboHooked)
        {
            view.starLinePanel.Keeper.PerfectComboMilestone += panel.OnPerfectCombo;
            panel.comboHooked = true;
        }
    }

    /// <summary>A song starts from its beginning: a full bar that starts to drain.</summary>
    public static void OnSongStart()
    {
        if (!EnergyPanel.IsHardMode || EnergyPanel.Instance is not { } panel) return;
        panel.InitEnergy();
        panel.StartGame();
    }

    /// <summary>A tile reached the bottom unpressed: in hard mode it costs energy instead of a life.</summary>
    public static void OnMiss()
    {
        if (EnergyPanel.IsHardMode) EnergyPanel.Instance?.Miss();
    }

    /// <summary>
    /// The start button, after the song and the energy are checked: in hard mode the chosen boosters
    /// are readied and set on the bar and the cells fly to it; false when a chosen booster has no
    /// stock (its top-up opens) and the start must stop.
    /// </summary>
    public static bool PrepareLaunch()
    {
        if (!EnergyPanel.IsHardMode) return true;
        if (!PianoGameBoosterManager.Instance.PrepareBoosters()) return false;
        EnergyPanel.Instance?.SetBoosters();
        GameEventManager.Dispatch(PianoGameBoosterManager.EventStartGame);
        return true;
    }

    /// <summary>A tile is set up: in hard mode it may become a bonus tile while the song's quota of them lasts.</summary>
    public static void MarkBonus(TileState tile)
    {
        if (!EnergyPanel.IsHardMode || SliderManager.Instance is not { totalSpecialTiles: > 0 } sliders) return;
        // The tile being set up still counts among the tiles left.
        tile.specialTile = TileState.DrawBonus(sliders.totalTiles + 1, ref sliders.totalSpecialTiles, Random.Shared.NextSingle());
    }

    /// <summary>The bonus points of a press on a tile in hard mode (the bonus booster pays for its bonus tiles).</summary>
    public static int TakeBonus(TileState tile) =>
        EnergyPanel.IsHardMode ? tile.TakeBonus(PianoGameBoosterManager.Instance.bonusUse) : 0;

    /// <summary>The perfect shield the judgement may spend in hard mode, or null.</summary>
    public static Func<bool>? Shield => EnergyPanel.IsHardMode ? PianoGameBoosterManager.Instance.shieldUse : null;

    /// <summary>The object of a booster's slot on the energy bar, or null.</summary>
    public static Transform? Slot(int boosterId)
    {
        var group = EnergyPanel.Instance?.itemGroup;
        int index = boosterId - PianoGameBoosterManager.Refill;
        return group is not null && index >= 0 && index < group.ChildCount ? group.GetChild(index) : null;
    }
}
