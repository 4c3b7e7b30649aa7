using Keyloft.ContentServer;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Input;
using Keyloft.Game.Songs;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using static Keyloft.Game.Tests.Play.PlayDriver;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class PianoGameViewTests
{
    [Fact]
    public void ANewPlayersPlayScreenLoadsLevel101AndStartsFromTheKeyboard()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        Assert.Equal(101, view.levelId);
        Assert.True(view.clip!.Length > 10);
        Assert.NotEmpty(view.plan!.rhythms);
        Assert.Same(view, DeveloperCheats.PlayScreen);

        view.OnPlaying(-1);
        Assert.True(view.isPlaying);
        double start = view.musicStartRealTime;
        // Before the music the song time counts up to 0; the tiles stand where the scroll puts them.
        run.Host.RunFrame();
        Assert.InRange(view.SongTime, -view.plan.timing.audio_delay_time - 0.05, 0);
        RunUntilReal(run, start + 1.5);
        Assert.InRange(view.SongTime, 1.3, 1.7);
        Assert.NotEmpty(view.tiles);
        foreach (var tile in view.tiles)
            Assert.Equal(view.scroll.TileY(tile.Spawn.note.time, view.SongTime), tile.Rect.AnchoredPosition.Y, 1);

        DeveloperCheats.PlayScreen!.F4ToWin();
        Assert.True(view.isEnd);
        Assert.False(view.isPlaying);
        double stopped = view.SongTime;
        RunUntilReal(run, run.Platform.RealTime + 0.5);
        // The music is paused: only what the device had already been given is still heard.
        Assert.InRange(view.SongTime, stopped, stopped + 0.1);
    }

    private static readonly bool DeveloperBuild = BuildInfo.IsDeveloperBuild;

    [Fact]
    public void ReleasingF4WinsTheRunningSongInADeveloperBuild()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        // Space starts the song only while no prepare screen stands over the play screen.
        Keyloft.Game.UI.ViewManager.HideView(PianoPrepareView.ViewPath);
        run.Host.RunFrame();
        run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.01, KeyCode.Space));
        RunUntilReal(run, run.Platform.RealTime + 0.1);
        Assert.True(view.isPlaying, "Space starts the song when there is no prepare screen");
        var before = SettlementManager.Last;
        run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.01, KeyCode.F4));
        run.Platform.Script(InputEvent.KeyUp(run.Platform.RealTime + 0.05, KeyCode.F4));
        RunUntilReal(run, run.Platform.RealTime + 0.2);
        Assert.Equal(BuildInfo.IsDeveloperBuild, view.isEnd);
        Assert.Equal(!BuildInfo.IsDeveloperBuild, view.isPlaying);
        if (!DeveloperBuild) return;
        // Nothing was pressed: the win carries a made-up score of 700 to 799, three stars and 20 coins.
        var keeper = view.starLinePanel.Keeper;
        Assert.InRange(keeper.point, 700, 799);
        Assert.Equal((3, 20), (keeper.starCount, keeper.coin));
        var won = SettlementManager.Last;
        Assert.NotSame(before, won);
        Assert.Equal(SettlementMassage.Won, won!.status);
        // A second F4 after the win does nothing.
        view.F4ToWin();
        Assert.Same(won, SettlementManager.Last);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressesAtTheNoteTimesScoreOnlyPerfects(bool finger)
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.OnPlaying(-1);
        AutoPlay(run, view, 20, finger);
        var keeper = view.starLinePanel.Keeper;
        Assert.True(keeper.perfectCount > 5, "perfects: " + keeper.perfectCount);
        Assert.Equal((0, 0, 0), (keeper.greatCount, keeper.goodCount, keeper.missCount));
        Assert.Equal(keeper.perfectCount, keeper.PerfectCombo);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.2)]
    [InlineData(0.3)]
    [InlineData(0.35)]
    public void LatePressesGetTheJudgementOfTheirDistance(double late)
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.OnPlaying(-1);
        var pressed = AutoPlay(run, view, 20, late: late);
        // The tile has moved on by the scroll of the lateness when the press is judged.
        float distance = (float)(view.plan!.timing.min_speed * late);
        var expected = pressed.Where(t => t.Clicked)
            .GroupBy(t => JudgementWindows.Lookup(t.Spawn.kind, distance, 0, view.field.Geometry).Judgement)
            .ToDictionary(g => g.Key, g => g.Count());
        var keeper = view.starLinePanel.Keeper;
        Assert.True(expected.Values.Sum() > 5, string.Join(",", expected));
        Assert.Equal(expected.GetValueOrDefault(Judgement.Perfect), keeper.perfectCount);
        Assert.Equal(expected.GetValueOrDefault(Judgement.Great), keeper.greatCount);
        Assert.Equal(expected.GetValueOrDefault(Judgement.Good), keeper.goodCount);
    }

    [Fact]
    public async Task AHoldHeldToItsEndEarnsATickPerTenthOfASecond()
    {
        // Level 104's hard map has holds; its files come from the shipped song folder served on 127.0.0.1.
        var server = await ContentServerHost.StartAsync(AssetFolder.PathOf("MusicServer"));
        var previous = MusicServer.BaseUrl;
        MusicServer.BaseUrl = server.BaseUrl;
        try
        {
            using var run = new GameRun();
            OpenLoaded(run);
            PianoGameManager.Instance!.PianoGameMode = PianoGameMode.Hard;
            PianoGameManager.Instance.NowSongLevelId = 104;
            var view = PianoGameView.Instance!;
            view.Load();
            Assert.True(run.PumpUntil(() => view.loaded || view.loadError is not null));
            Assert.Null(view.loadError);
            view.OnPlaying(-1);
            var holds = AutoPlay(run, view, 40).Where(t => t.Hold is not null).ToList();
            AssertHoldTicks(view, holds);
        }
        finally
        {
            MusicServer.BaseUrl = previous;
            await server.DisposeAsync();
        }
    }

    private static void AssertHoldTicks(PianoGameView view, List<SeenTile> holds)
    {
        Assert.Contains(holds, h => h.Hold!.Value.finished);
        foreach (var hold in holds.Where(h => h.Hold!.Value.finished))
        {
            var state = hold.Hold!.Value;
            int ticks = state.point - JudgementWindows.Row(TileKind.Hold, Judgement.Perfect).Points;
            // One tick per 0.1 s the bar grew from its press length to the tile's height.
            float heldSeconds = hold.Spawn.longtimeuse * (hold.Spawn.height - state.addlength) / hold.Spawn.height;
            Assert.InRange(ticks, (int)(heldSeconds / 0.1f) - 1, (int)(heldSeconds / 0.1f) + 1);
            // The bar fills on the music clock: it is full after that many seconds of music.
            Assert.InRange(hold.HoldClock - hold.PressSongTime, heldSeconds - 0.05, heldSeconds + 0.05);
        }
        Assert.Equal(0, view.starLinePanel.Keeper.missCount);
    }

    [Fact]
    public void UnpressedTilesCostALifeEachAndTheThirdStopsTheSongOnTheRevive()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.OnPlaying(-1);
        var keeper = view.starLinePanel.Keeper;
        Assert.True(RunUntil(run, () => keeper.missCount >= 1, 20));
        Assert.Equal(2, view.life);
        // The hearts grey from the last to the first.
        Assert.NotSame(view.lifeSprite, view.lifeItems[2].Sprite);
        Assert.Same(view.lifeSprite, view.lifeItems[1].Sprite);
        Assert.True(RunUntil(run, () => view.frozen, 20), "the third miss stops the song");
        Assert.Equal((0, 3), (view.life, keeper.missCount));
        Assert.All(view.lifeItems, h => Assert.NotSame(view.lifeSprite, h.Sprite));
        Assert.Equal(0, keeper.perfectCount + keeper.greatCount + keeper.goodCount + keeper.point);
        // The missed tile slides back onto the decision line, blinks, and the revive is offered on it.
        var missed = view.tiles.Single(t => t.is_miss_template);
        Assert.True(RunUntil(run, () => { CloseInterstitial(run); return view.misspanel.ActiveSelf; }, 5), "no revive offer");
        Assert.Equal(view.decisionLinePosY, view.TileY(missed, view.SongTime), 1);
        Assert.True(view.has_shown_revive && view.if_miss && !view.if_continue);
        double stopped = view.SongTime;
        var before = SettlementManager.Last;
        RunUntilReal(run, run.Platform.RealTime + 1);
        Assert.Equal(stopped, view.SongTime);
        // Left alone, the 4 s ring runs out and the song is lost.
        Assert.True(RunUntil(run, () => !ReferenceEquals(SettlementManager.Last, before), 5));
        Assert.Equal(SettlementMassage.Lost, SettlementManager.Last!.status);
        Assert.False(view.misspanel.ActiveSelf);
        Assert.True(RunUntil(run, () => Keyloft.Game.UI.ViewManager.IsOpenView(SettlementView.ViewPath), 5), "no loss settlement");
        Assert.False(SettlementView.Instance!.IsWin);
    }
}
