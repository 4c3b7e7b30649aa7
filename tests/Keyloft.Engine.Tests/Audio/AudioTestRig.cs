using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Tests.Audio;

/// <summary>A headless run with one source on the virtual device, capturing what the device plays.</summary>
internal sealed class AudioTestRig : IDisposable
{
    private readonly TestHost _test;

    public AudioTestRig(double frameTime = 1.0 / 60.0, int periodFrames = 441, double latency = 0.03,
        double startDelay = 0, double jitter = 0, double captureSeconds = 20)
    {
        _test = new TestHost(frameTime);
        Device = _test.Platform.Audio;
        Device.PeriodFrames = periodFrames;
        Device.OutputLatency = latency;
        Device.StartDelay = startDelay;
        Device.RequestJitter = jitter;
        Device.Capture = new float[(int)(captureSeconds * Device.Mixer.SampleRate)];
        Source = new GameObject("source").AddComponent<AudioSource>();
    }

    public GameHost Host => _test.Host;
    public Keyloft.Engine.Platform.HeadlessPlatform Platform => _test.Platform;
    public VirtualAudioDevice Device { get; }
    public AudioSource Source { get; }
    public double Now => Platform.RealTime;

    public void Run(double seconds)
    {
        double end = Now + seconds - 1e-9;
        while (Now < end) Host.RunFrame();
    }

    /// <summary>The output value the listener hears right now.</summary>
    public float HeardSample()
    {
        // Frames before the heard frame have reached the listener; the newest of them is what sounds now.
        long frame = Math.Max(0, (long)Math.Ceiling(Device.TrueHeardFrame(Now)) - 1);
        return Device.Capture![frame];
    }

    /// <summary>The ramp clip's position in seconds that the listener hears right now, read from the output itself.</summary>
    public double HeardRampSeconds(int clipRate = 44100)
    {
        double h = Device.TrueHeardFrame(Now);
        long i = Math.Max(0, Math.Min((long)h, Device.Mixer.FramesRendered - 2));
        var c = Device.Capture!;
        double a = c[i] * TestClips.RampScale;
        double b = c[i + 1] * TestClips.RampScale;
        return (a + (b - a) * (h - i)) / clipRate;
    }

    public void Dispose() => _test.Dispose();
}
