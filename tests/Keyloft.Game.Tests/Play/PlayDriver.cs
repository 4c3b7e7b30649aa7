using Keyloft.Engine.Input;
using Keyloft.Engine.UI;
using Keyloft.Game.Play;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Play;

/// <summary>What a scripted player saw of one tile: its note and lane, whether it was pressed or missed, and its hold.</summary>
public sealed class SeenTile(TileSpawn spawn)
{
    public TileSpawn Spawn { get; } = spawn;
    public bool Clicked { get; set; }
    public bool Missed { get; set; }
    /// <summary>The hold's state when last seen (a pooled tile reuses its hold state for its next note).</summary>
    public (bool finished, int point, float addlength)? Hold { get; set; }
    public double PressSongTime { get; set; }
    public double HoldClock { get; set; }
}

/// <summary>Drives the real play screen of a game run: loading, scripted presses at chosen moments, and the clock.</summary>
public static class PlayDriver
{
    /// <summary>The play screen of the first level, loaded; a returning player's unless <paramref name="newPlayer"/> (whose first song teaches).</summary>
    public static PianoGameView OpenLoaded(GameRun run, bool newPlayer = false)
    {
        run.RunUntilLoaded();
        Assert.True(run.PumpUntil(() => PianoGameView.Instance is { loaded: true } || PianoGameView.Instance?.loadError is not null));
        var view = PianoGameView.Instance!;
        Assert.Null(view.loadError);
        if (!newPlayer) PianoGameManager.Instance!.NewPlayerModeOpen = false;
        return view;
    }

    public static void RunUntilReal(GameRun run, double realTime)
    {
        while (run.Platform.RealTime < realTime) run.Host.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="done"/> or <paramref name="seconds"/> of platform time have passed.</summary>
    public static bool RunUntil(GameRun run, Func<bool> done, double seconds)
    {
        double end = run.Platform.RealTime + seconds;
        while (!done())
        {
            if (run.Platform.RealTime > end) return false;
            run.Host.RunFrame();
        }
        return true;
    }

    /// <summary>The simulated native SDK of the run's desktop host.</summary>
    public static SimulatedNativeSdk Native => DesktopHost.TryCurrent!.Native;

    /// <summary>Closes an interstitial the SDK put up (the revive offer waits behind it).</summary>
    public static void CloseInterstitial(GameRun run)
    {
        if (Native.AdOverlay is { IsVideo: false } ad)
        {
            ad.Close();
            run.Host.RunFrame();
        }
    }

    /// <summary>
    /// Presses each tile on its lane key (or with the pointer) at the moment it is a quarter tile above the decision line,
    /// plus <paramref name="late"/> seconds, holding holds for their length, until <paramref name="until"/> or <paramref name="seconds"/> of music.
    /// </summary>
    public static List<SeenTile> AutoPlay(GameRun run, PianoGameView view, double seconds, bool finger = false, double late = 0, Func<bool>? until = null)
    {
        var layer = ((RectTransform)view.Transform.Find("Tiles")!).GetWorldBounds();
        var seen = new Dictionary<(Rhythm, int), SeenTile>();
        double end = view.musicStartRealTime + seconds;
        while (run.Platform.RealTime < end && !(until?.Invoke() ?? false))
        {
            double offset = run.Platform.RealTime - view.SongTime;
            foreach (var tile in view.tiles)
            {
                var key = (tile.Spawn.note, tile.Spawn.lane);
                if (seen.TryGetValue(key, out var known))
                {
                    known.Clicked |= tile.State.clicked && !tile.State.ifmiss;
                    known.Missed |= tile.State.ifmiss;
                    if (tile.Hold is { } h) (known.Hold, known.PressSongTime, known.HoldClock) = ((h.finished, h.point, h.addlength), tile.PressSongTime, tile.HoldClock);
                    continue;
                }
                seen[key] = new SeenTile(tile.Spawn);
                if (tile.State.clicked || view.frozen) continue;
                double hit = view.TimeAtY(tile, view.field.decisionLinePosY + 0.25f * view.field.sliderHeight);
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
                var laneKey = PianoGameView.LaneKeys[tile.Spawn.lane];
                run.Platform.Script(InputEvent.KeyDown(at, laneKey));
                run.Platform.Script(InputEvent.KeyUp(at + hold, laneKey));
            }
            run.Host.RunFrame();
        }
        return seen.Values.ToList();
    }
}
