using System.Numerics;
using Keyloft.Engine.Input;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>A started game whose score bar holds a scripted play, ready to be settled.</summary>
internal static class SettlementRig
{
    public const int MaxPoints = 1000;

    public static GameRun Start(string? dataDir = null)
    {
        var run = new GameRun(dataDir);
        run.RunUntilLoaded();
        // The first song's halves loaded, so that the play screen's loading report comes before whatever the test sends.
        Assert.True(run.PumpUntil(() => PianoGameView.Instance is { loaded: true }));
        run.Host.RunFrame();
        Assert.NotNull(StarLinePanel.Instance);
        return run;
    }

    /// <summary>
    /// Puts a play of <paramref name="levelId"/> on the score bar: <paramref name="perfects"/> perfect
    /// hits then <paramref name="greats"/> greats of <paramref name="pointsEach"/> points, <paramref name="misses"/> misses, and tapped coins.
    /// </summary>
    public static ScoreKeeper PlaySong(int levelId, int perfects, int greats = 0, int misses = 0, int coins = 0, int pointsEach = 100)
    {
        PianoGameManager.Instance!.NowSongLevelId = levelId;
        var panel = StarLinePanel.Instance!;
        panel.OnRefresh(MaxPoints);
        for (int i = 0; i < perfects; i++) panel.Apply(JudgementEvent.Press(new JudgementResult(TileKind.Tap, Judgement.Perfect, pointsEach, false)));
        for (int i = 0; i < greats; i++) panel.Apply(JudgementEvent.Press(new JudgementResult(TileKind.Tap, Judgement.Great, pointsEach, false)));
        for (int i = 0; i < misses; i++) panel.Apply(JudgementEvent.Miss());
        if (coins > 0) panel.AddCoin(coins);
        return panel.Keeper;
    }

    /// <summary>Opens the settlement and lets its entry run.</summary>
    public static SettlementView Settle(GameRun run, bool won, int frames = 420) => Settle(run.Host, won, frames);

    public static SettlementView Settle(Keyloft.Engine.Core.GameHost host, bool won, int frames)
    {
        SettlementManager.OpenSettlement(new SettlementMassage(PianoGameMode.Main, won ? SettlementMassage.Won : SettlementMassage.Lost));
        host.RunFrames(frames);
        return SettlementView.Instance!;
    }

    /// <summary>A real tap (press and release) in the middle of a button.</summary>
    public static void Tap(GameRun run, UIButton button)
    {
        var bounds = button.rect.GetWorldBounds();
        var at = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        double t = run.Platform.RealTime + 0.001;
        run.Platform.Script(InputEvent.PointerDown(t, at));
        run.Platform.Script(InputEvent.PointerUp(t + 0.04, at));
        run.Host.RunFrames(5);
    }

    public static MusicInfo Level(int levelId) => MusicManager.Instance!.LevelIdToMusicInfo(levelId);

    /// <summary>What the player holds of each item, by id, read as the item's own kind (currency, booster count).</summary>
    public static Dictionary<int, int> Balances(IEnumerable<int> ids) =>
        ids.Distinct().ToDictionary(id => id, id => Keyloft.Game.Data.ItemInfoConfig.GetConfig(id)!.Items_StyleId is var style && style is 101 or 106 or 107
            ? Currency.GetAmount(id) : ItemManager.GetItemStatus(style, id));

    /// <summary>Records the values dispatched with an event.</summary>
    public static List<string> Listen(string eventName)
    {
        var seen = new List<string>();
        GameEventManager.AddListener(eventName, arg => seen.Add(arg is StringArg s ? s.value : ""), "test_" + eventName);
        return seen;
    }
}
