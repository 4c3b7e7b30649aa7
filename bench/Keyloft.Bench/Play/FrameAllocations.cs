using System.Diagnostics;
using Keyloft.Game.Play;

namespace Keyloft.Bench.Play;

/// <summary>
/// Runs frames of a playing song with a perfect player and sorts the bytes each frame allocated into
/// frames that made a tile or started a hold (each such frame makes a tile's wrapper or a hold's
/// progress) and all other frames, which should allocate nothing.
/// </summary>
public sealed class FrameAllocations(PlayGame game, PianoGameView view, PerfectPlayer player)
{
    public int Frames { get; private set; }
    public int SpawnFrames { get; private set; }
    public long SpawnBytes { get; private set; }
    public long OtherBytes { get; private set; }
    /// <summary>Frames outside spawns in which something was judged (a press, a hold tick, a miss).</summary>
    public int JudgedFrames { get; private set; }
    public int AllocatingOtherFrames { get; private set; }
    public TimeSpan Elapsed => _watch.Elapsed;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)(SpawnBytes + OtherBytes) / Frames;

    private readonly Stopwatch _watch = new();

    /// <summary>Runs <paramref name="frames"/> frames; <paramref name="log"/> hears of each frame outside spawns that allocated.</summary>
    public void Run(int frames, Action<string>? log = null)
    {
        for (int i = 0; i < frames; i++)
        {
            player.Script();
            var newest = view.tiles.Count > 0 ? view.tiles[^1] : null;
            int holds = HeldCount();
            int point = view.starLinePanel.Keeper.point, misses = view.starLinePanel.Keeper.missCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _watch.Start();
            game.Host.RunFrame();
            _watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Frames++;
            bool spawned = view.tiles.Count > 0 && !ReferenceEquals(view.tiles[^1], newest);
            if (spawned || HeldCount() > holds)
            {
                SpawnFrames++;
                SpawnBytes += bytes;
                continue;
            }
            OtherBytes += bytes;
            if (bytes > 0)
            {
                AllocatingOtherFrames++;
                log?.Invoke($"frame {Frames}: {bytes} B, score {point} -> {view.starLinePanel.Keeper.point}, {game.Host.Input.Events.Count} input events, {view.tiles.Count} tiles");
            }
            if (view.starLinePanel.Keeper.point != point || view.starLinePanel.Keeper.missCount != misses) JudgedFrames++;
        }
    }

    private int HeldCount()
    {
        int n = 0;
        foreach (var tile in view.tiles)
            if (tile.Hold is not null) n++;
        return n;
    }

    public override string ToString() =>
        $"{Frames} frames: {Elapsed.TotalMicroseconds / Math.Max(1, Frames):0.0} µs/frame, {BytesPerFrame:0.0} B/frame; " +
        $"{SpawnFrames} frames that made tiles or started holds: {SpawnBytes} B; the other {Frames - SpawnFrames} " +
        $"({JudgedFrames} of them judged something): {OtherBytes} B in {AllocatingOtherFrames} frames";
}
