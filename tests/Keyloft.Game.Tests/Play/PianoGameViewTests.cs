using Keyloft.ContentServer;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Input;
using Keyloft.Game.Songs;
using Keyloft.Game.Core;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class PianoGameViewTests
{
    private static PianoGameView OpenLoaded(GameRun run)
    {
        run.RunUntilLoaded();
        Assert.True(run.PumpUntil(() => PianoGameView.Instance is { loaded: true } || PianoGameView.Instance?.loadError is not null));
        var view = PianoGameView.Instance!;
        Assert.Null(view.loadError);
        return view;
    }

    [Fact]
    public void ANewPlayersPlayScreenLoadsLevel101AndStartsFromTheKeyboard()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        Assert.Equal(101, view.levelId);
        Assert.True(view.clip!.Length > 10);
        Assert.NotEmpty(view.plan!.rhythms);
        Assert.Same(view, DeveloperCheats.PlayScreen);

        view.StartGame();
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
        run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.01, KeyCode.F4));
        run.Platform.Script(InputEvent.KeyUp(run.Platform.RealTime + 0.05, KeyCode.F4));
        RunUntilReal(run, run.Platform.RealTime + 0.2);
        Assert.Equal(BuildInfo.IsDeveloperBuild, view.isEnd);
        Assert.Equal(!BuildInfo.IsDeveloperBuild, view.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressesAtTheNoteTimesScoreOnlyPerfects(bool finger)
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.StartGame();
        AutoPlay(run, view, 20, out _, finger);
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
        view.StartGame();
        var pressed = AutoPlay(run, view, 20, out _, late: late);
        // The tile has moved on by the scroll of the lateness when the press is judged.
        float distance = (float)(view.plan!.timing.min_speed * late);
        var expected = pressed.Where(t => t.State.clicked && !t.State.ifmiss)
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
            view.LoadLevel();
            Assert.True(run.PumpUntil(() => view.loaded || view.loadError is not null));
            Assert.Null(view.loadError);
            view.StartGame();
            AutoPlay(run, view, 40, out var holds);
            AssertHoldTicks(view, holds);
        }
        finally
        {
            MusicServer.BaseUrl = previous;
            await server.DisposeAsync();
        }
    }

    private static void AssertHoldTicks(PianoGameView view, List<PlayTile> holds)
    {
        Assert.Contains(holds, h => h.Hold!.finished);
        foreach (var hold in holds.Where(h => h.Hold!.finished))
        {
            int ticks = hold.Hold!.point - JudgementWindows.Row(TileKind.Hold, Judgement.Perfect).Points;
            // One tick per 0.1 s the bar grew from its press length to the tile's height.
            float heldSeconds = hold.Spawn.longtimeuse * (hold.Spawn.height - hold.Hold.addlength) / hold.Spawn.height;
            Assert.InRange(ticks, (int)(heldSeconds / 0.1f) - 1, (int)(heldSeconds / 0.1f) + 1);
            // The bar fills on the music clock: it is full after that many seconds of music.
            Assert.InRange(hold.HoldClock - hold.PressSongTime, heldSeconds - 0.05, heldSeconds + 0.05);
        }
        Assert.Equal(0, view.starLinePanel.Keeper.missCount);
    }

    /// <summary>Presses each tile on its lane key at the moment it is a quarter tile above the decision line, as a perfect player would, holding holds for their length.</summary>
    /// <param name="finger">Press with the pointer on the tile's lane at the tile's reference point instead of the lane keys.</param>
    /// <param name="late">Seconds each press comes after the perfect moment.</param>
    private static List<PlayTile> AutoPlay(GameRun run, PianoGameView view, double seconds, out List<PlayTile> holds, bool finger = false, double late = 0)
    {
        var layer = ((Keyloft.Engine.UI.RectTransform)view.Transform.Find("Tiles")!).GetWorldBounds();
        holds = new List<PlayTile>();
        var scripted = new HashSet<PlayTile>();
        double end = view.musicStartRealTime + seconds;
        while (run.Platform.RealTime < end)
        {
            double offset = run.Platform.RealTime - view.SongTime;
            foreach (var tile in view.tiles)
            {
                if (tile.Hold is not null && !holds.Contains(tile)) holds.Add(tile);
                if (tile.State.clicked || !scripted.Add(tile)) continue;
                double hit = view.scroll.TimeAtY(tile.Spawn.note.time, view.field.decisionLinePosY + 0.25f * view.field.sliderHeight);
                double at = Math.Max(run.Platform.RealTime + 0.001, hit + offset + late);
                float hold = tile.Spawn.kind == TileKind.Hold ? tile.Spawn.longtimeuse + 0.2f : 0.03f;
                if (finger)
                {
                    float scale = layer.Height / view.field.height;
                    var point = new System.Numerics.Vector2(layer.XMin + (tile.Spawn.lane + 0.5f) * layer.Width / 4,
                        layer.YMin + (view.field.decisionLinePosY + 0.25f * view.field.sliderHeight) * scale);
                    run.Platform.Script(InputEvent.PointerDown(at, point));
                    run.Platform.Script(InputEvent.PointerUp(at + hold, point));
                    continue;
                }
                var key = PianoGameView.LaneKeys[tile.Spawn.lane];
                run.Platform.Script(InputEvent.KeyDown(at, key));
                run.Platform.Script(InputEvent.KeyUp(at + hold, key));
            }
            run.Host.RunFrame();
        }
        return scripted.ToList();
    }

    [Fact]
    public void TilesThatPassUnpressedAreMisses()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.StartGame();
        RunUntilReal(run, view.musicStartRealTime + 15);
        var keeper = view.starLinePanel.Keeper;
        Assert.True(keeper.missCount > 3, "misses: " + keeper.missCount);
        Assert.Equal(0, keeper.perfectCount + keeper.greatCount + keeper.goodCount);
        Assert.Equal(0, keeper.point);
    }

    private static void RunUntilReal(GameRun run, double realTime)
    {
        while (run.Platform.RealTime < realTime) run.Host.RunFrame();
    }
}
