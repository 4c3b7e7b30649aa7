using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Keyloft.Engine.Audio;
using Keyloft.Game.Play;

namespace Keyloft.Bench.Play;

/// <summary>
/// Cost and bytes of one frame of the play screen while a dense song plays with a perfect player:
/// tiles spawning every few frames, presses, holds growing and the score bar counting.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20, invocationCount: 3000)]
public class PlayFrameBench
{
    private PlayGame _game = null!;
    private PianoGameView _view = null!;
    private PerfectPlayer _player = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "keyloft-bench-play-" + Guid.NewGuid().ToString("N"));
        _game = new PlayGame(_dir);
        // Long enough for every iteration; a low rate keeps the silent clip small.
        _view = _game.OpenSong(DenseMap.Make(1500), SilentClip(1510));
        _view.OnPlaying(-1);
        _player = new PerfectPlayer(_view, _game.Platform);
        // Past the music delay and the first screens of tiles.
        for (int i = 0; i < 600; i++) Frame();
    }

    public static AudioClip SilentClip(double seconds) => AudioClip.Create("silence", new float[(int)(seconds * 8000)], 1, 8000);

    [Benchmark]
    public void Frame()
    {
        _player.Script();
        _game.Host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!_view.isPlaying) throw new InvalidOperationException("the song ended before the benchmark did");
        _game.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
