#pragma warning disable IDE1006 // the panel keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;

namespace Keyloft.Game.Play;

/// <summary>
/// The hard-mode energy bar of the play screen. It starts full, drains steadily while the song
/// runs (0.8 of the bar over the length of the song), loses three seconds of drain on every miss,
/// is topped up by perfect combos and boosters, and when it runs dry the song is lost. The
/// conditional boosters chosen for the song fire by themselves as the energy falls past their thresholds.
/// </summary>
public sealed class EnergyPanel : Component
{
    /// <summary>Height of the full bar, in canvas units.</summary>
    public const float BarHeight = 560f;

    /// <summary>Perfect-combo milestone rows of the energy events (30, 60, 120).</summary>
    public const int Combo30 = 101, Combo60 = 102, Combo120 = 103;

    private float energy = 1;
    private Tween? pauseTween;
    private bool lost;
    private readonly Action drainStep, drainEnd;
    private readonly Func<float> energyGet;
    private readonly Action<float> energySet;

    public static EnergyPanel? Instance => RunScoped.Get<EnergyPanel>();

    /// <summary>The score keeper's combo events reach this panel.</summary>
    internal bool comboHooked;

    /// <summary>The bar; its height follows the energy.</summary>
    public RectTransform? energyImg;

    /// <summary>The conditional boosters of this song still waiting, in firing order.</summary>
    public readonly List<int> conditionBoosters = new();

    /// <summary>A booster's drain pause is running.</summary>
    public bool stopByItem3 { get; private set; }

    /// <summary>The slots of the boosters in play: child i is booster 101 + i.</summary>
    public Transform? itemGroup;

    public Tween? loseEnergy { get; private set; }

    /// <summary>The share of the bar the song keeps if nothing refills or costs it.</summary>
    public float min_value { get; private set; } = 0.2f;

    /// <summary>The conditional booster now watched (−1 or 0: none) and its threshold (0: none).</summary>
    public int BoosterId { get; private set; } = -1;
    public float triggerValue { get; private set; }

    /// <summary>0 to 1; setting it resizes the bar, and a running drain goes on from the new value.</summary>
    public float Energy
    {
        get => energy;
        set
        {
            bool draining = IsDraining;
            loseEnergy?.Kill();
            SetBar(value);
            if (draining) StartGame();
        }
    }

    private void SetBar(float value)
    {
        energy = Math.Clamp(value, 0, 1);
        if (energyImg is not null) energyImg.SizeDelta = new Vector2(energyImg.SizeDelta.X, energy * BarHeight);
    }

    /// <summary>True while the drain tween runs.</summary>
    public bool IsDraining => loseEnergy is { IsActive: true };

    public static bool IsHardMode => PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard;

    /// <summary>The play screen shows a song that has started, is not stopped and has not ended: the only time the bar drains.</summary>
    private static bool SongRunning => PianoGameView.Instance is { IsOpen: true, isPlaying: true, if_miss: false };

    /// <summary>Length of the song's music in seconds (0 when none is loaded).</summary>
    public static float SongLength => PianoGameView.Instance?.clip?.Length ?? 0;

    /// <summary>Drain speed in bar shares per second.</summary>
    public float DrainSpeed => SongLength > 0 ? (1 - min_value) / SongLength : 0;

    // The drain's callbacks are made once; the play screen may drive a panel it has never shown.
    public EnergyPanel()
    {
        energyGet = () => energy;
        energySet = SetBar;
        drainStep = CheckConditionBooster;
        drainEnd = RunOut;
    }

    protected override void Awake()
    {
        RunScoped.Set(this);
        energyImg = Transform.Find("EnergyBg/Image") as RectTransform;
        itemGroup = Transform.Find("ItemGroup");
        Energy = 1;
    }

    protected override void OnDestroy()
    {
        loseEnergy?.Kill();
        pauseTween?.Kill();
        if (Instance == this) RunScoped.Clear<EnergyPanel>();
    }

    /// <summary>A hard-mode beat map has loaded: a full bar, no drain, no pause.</summary>
    public void InitEnergy()
    {
        loseEnergy?.Kill();
        pauseTween?.Kill();
        stopByItem3 = false;
        lost = false;
        min_value = 0.2f;
        Energy = 1;
    }

    /// <summary>Takes up the boosters readied for the song: the first conditional one is watched, and each slot shows its uses.</summary>
    public void SetBoosters()
    {
        var boosters = PianoGameBoosterManager.Instance;
        WatchNext(boosters, remove: true);
        if (itemGroup is null) return;
        int shown = 0;
        for (int i = 0; i < itemGroup.ChildCount; i++)
        {
            int id = PianoGameBoosterManager.Refill + i;
            var slot = itemGroup.GetChild(i);
            bool usable = boosters.CanUseItem(id);
            slot.GameObject.SetActive(usable);
            // The song's boosters stand one under another; a slot used up later leaves its place empty.
            if (usable && slot is RectTransform rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -EnergyPanelTemplate.SlotGap * (shown++ + 0.5f));
            Core.Events.GameEventManager.Dispatch(PianoGameBoosterManager.UseBoosterEvent(id));
        }
    }

    private void WatchNext(PianoGameBoosterManager boosters, bool remove)
    {
        if (conditionBoosters.Count == 0)
        {
            BoosterId = remove ? -1 : 0;
            triggerValue = 0;
            return;
        }
        BoosterId = conditionBoosters[0];
        triggerValue = boosters.ConditionBoosters.GetValueOrDefault(BoosterId);
        if (remove) conditionBoosters.RemoveAt(0);
    }

    /// <summary>Starts or resumes the drain: hard mode only, never during a booster's pause, and only while the song runs.</summary>
    public void StartGame()
    {
        if (!IsHardMode || stopByItem3 || !SongRunning) return;
        loseEnergy?.Kill();
        if (energy <= 0)
        {
            RunOut();
            return;
        }
        float speed = DrainSpeed;
        if (speed <= 0) return;
        loseEnergy = Tween.To(energyGet, energySet, 0f, energy / speed).SetEase(Ease.Linear).SetTarget(this)
            .OnUpdate(drainStep).OnComplete(drainEnd);
    }

    /// <summary>Stops the drain (hard mode).</summary>
    public void Stop()
    {
        if (IsHardMode) loseEnergy?.Kill();
    }

    /// <summary>A missed tile costs three seconds of drain.</summary>
    public void Miss()
    {
        if (!IsHardMode) return;
        Stop();
        Energy = energy - 3 * DrainSpeed;
        // Empty is lost at once, even while a booster holds the drain.
        if (energy <= 0) RunOut();
        else StartGame();
    }

    /// <summary>Adds <paramref name="num"/> of the bar (never above full) and resumes the drain (hard mode).</summary>
    public void AddEnergy(float num)
    {
        if (!IsHardMode) return;
        Stop();
        Energy = Math.Min(energy + num, 1);
        StartGame();
    }

    /// <summary>
    /// Holds the drain for <paramref name="seconds"/> of game time, then resumes it. A booster's pause
    /// (<paramref name="byBooster"/>) shows its effect and refuses a second one meanwhile; a hold that
    /// comes during another lasts until the later of their ends. The resume is refused once the song
    /// has ended, so a won song cannot run dry behind the coin shower.
    /// </summary>
    public void PauseDrain(float seconds, bool byBooster)
    {
        Stop();
        float left = pauseTween is { IsActive: true } running ? running.Duration(false) - running.Elapsed(false) : 0;
        bool boosterHold = byBooster || stopByItem3;
        pauseTween?.Kill();
        if (byBooster)
        {
            stopByItem3 = true;
            PianoGameBoosterManager.Instance.ShowEffect(PianoGameBoosterManager.Freeze, true);
        }
        pauseTween = Tween.Sequence().AppendInterval(Math.Max(seconds, left)).AppendCallback(() =>
        {
            pauseTween = null;
            stopByItem3 = false;
            if (boosterHold) PianoGameBoosterManager.Instance.ShowEffect(PianoGameBoosterManager.Freeze, false);
            StartGame();
        }).SetTarget(this);
    }

    /// <summary>The hard-mode energy events of a perfect combo of exactly 30, 60 or 120.</summary>
    public void OnPerfectCombo(int combo)
    {
        int row = combo switch { 30 => Combo30, 60 => Combo60, 120 => Combo120, _ => 0 };
        if (row == 0 || !IsHardMode || EnergyEventConfig.GetConfig(row) is not { } e) return;
        AddEnergy(e.energy_restore / 100f);
        if (row == Combo60) PauseDrain(e.energy_lossstopping, byBooster: false);
        else if (row == Combo120) Stop();
    }

    /// <summary>Each drain step: fires the watched conditional booster when the energy is down to its threshold.</summary>
    private void CheckConditionBooster()
    {
        if (!SongRunning)
        {
            // The song ended without a stop: the bar keeps what it has.
            loseEnergy?.Kill();
            return;
        }
        if (triggerValue <= 0 || BoosterId <= 0 || energy > triggerValue) return;
        var boosters = PianoGameBoosterManager.Instance;
        if (!boosters.ConditionBoosters.ContainsKey(BoosterId)) return;
        if (boosters.UseItem(BoosterId)) WatchNext(boosters, remove: false);
    }

    /// <summary>The bar is empty: the song is lost (once).</summary>
    private void RunOut()
    {
        loseEnergy?.Kill();
        if (lost || !SongRunning) return;
        lost = true;
        Energy = 0;
        // The song stops where it is; no revive brings energy back.
        if (PianoGameView.Instance is { } view)
        {
            view.Miss(PianoGameView.NoSlide, null);
            view.has_shown_revive = true;
        }
        // A miss can empty the bar while the play screen walks its tiles: the settlement, which
        // closes that screen, opens once the frame is over.
        RoutineManager.DelayFrameInvoke(OpenLoss, 1);
    }

    private static void OpenLoss() => SettlementManager.OpenSettlement(new SettlementMassage(PianoGameMode.Hard, SettlementMassage.Lost));
}
