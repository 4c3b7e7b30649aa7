/*
 * Measures one frame of a headless host whose tweens and sequences are already running. Setup
 * builds the host and then the tweened objects, once per Tweens value; Frame advances that same
 * host by one frame per call, and Cleanup disposes it and deletes its temporary folder. Measured
 * frames are therefore not independent: each starts where the last one left the tweens.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Tweening;

namespace Keyloft.Bench;

/// <summary>Cost and bytes of one headless frame with many running tweens and sequences.</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private GameHost _host = null!;
    private string _dataDir = "";

    [Params(200, 2000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "keyloft-bench-" + Guid.NewGuid().ToString("N"));
        _host = new GameHost(new HeadlessPlatform(540, 960) { FrameTime = 1.0 / 60 }, _dataDir);
        float sink = 0;
        for (int i = 0; i < Tweens; i++)
        {
            var t = new GameObject("t" + i).Transform;
            // Four kinds in equal shares, 50 of each at 200: move, scale, path and sequence.
            switch (i % 4)
            {
                case 0: t.DOMove(new Vector3(i, 10, 0), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.DOScale(2f, 0.25f).SetLoops(-1).SetEase(Ease.OutBack); break;
                case 2: t.DOPath([new Vector3(5, 5, 0), new Vector3(10, 0, 0)], 0.4f, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo); break;
                default:
                    Tween.Sequence().Append(t.DOScale(0.9f, 0.1f)).Join(Tween.To(() => sink, v => sink = v, 1f, 0.1f))
                        .Append(t.DOScale(1f, 0.1f)).AppendInterval(0.05f).SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        // Ten frames, about 0.17 s at 60 per second, keep first-frame work out of the measurement.
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
