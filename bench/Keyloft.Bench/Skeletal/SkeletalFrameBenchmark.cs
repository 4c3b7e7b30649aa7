/*
 * Measures one host frame of a populated canvas. Setup builds the scene once and runs it for a
 * while, and each Frame call then advances that same host, so animation and particle state carry
 * over from one call to the next. Cleanup ends the host before its data folder goes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.UI;

namespace Keyloft.Bench.Skeletal;

/// <summary>
/// One frame on the headless platform of a screen with 20 playing mascots (12 slots each, half
/// of them mirrored) and three rate emitters holding about 300 particles together.
/// </summary>
[MemoryDiagnoser]
public class SkeletalFrameBenchmark
{
    private GameHost _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "keyloft-bench-skeletal-" + Guid.NewGuid().ToString("N"));
        _host = new GameHost(new HeadlessPlatform(540, 960), _dir);
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var data = SkeletonLoader.For(_host).Load("Skeletons/mascot");
        for (int i = 0; i < 20; i++)
        {
            var rt = Make("mascot" + i, canvas);
            // Five columns by four rows: i % 5 picks the column and the integer division i / 5 the
            // row, so mascot 7 stands at (0, -100).
            rt.AnchoredPosition = new Vector2(-200 + i % 5 * 100, -300 + i / 5 * 200);
            rt.LocalScale = new Vector3(i % 2 == 0 ? 0.4f : -0.4f, 0.4f, 1);
            var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
            graphic.Initialize(data, startingAnimation: "animation");
            // Speeds run from 1 to 1.95, so the mascots fall out of step although they share one
            // skeleton and animation.
            graphic.TimeScale = 1 + i * 0.05f;
        }
        for (int i = 0; i < 3; i++)
        {
            var fx = Make("fx" + i, canvas).GameObject.AddComponent<ParticleSystem>();
            // 100 particles a second living one second each hold about 100 per emitter, 300 for
            // the three.
            fx.RateOverTime = 100f;
            fx.StartLifetime = 1f;
            fx.Spread = 360;
            fx.Gravity = new Vector2(0, -200);
            fx.SizeOverLifetime = ParticleCurve.Linear(1, 0.2f);
            fx.AlphaOverLifetime = ParticleCurve.Linear(1, 0);
        }
        // Particles build up over these frames, so measuring does not start on empty emitters.
        _host.RunFrames(120);
    }

    private static RectTransform Make(string name, GameObject parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent.Transform, false);
        return rt;
    }

    [Benchmark(Description = "frame: 20 mascots, 300 particles")]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // A folder that can't be deleted is left behind rather than failing the finished run.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
