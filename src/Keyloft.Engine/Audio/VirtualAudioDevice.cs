namespace Keyloft.Engine.Audio;

/// <summary>
/// A sound device without sound: it asks the mixer for one period of frames each time the real
/// clock passes the next period, as an audio thread would, so the game runs with the same mixer
/// and music clock when there is no sound card and in tests. The platform calls
/// <see cref="Advance"/> once per frame. Tests may delay its start, make its requests wake late,
/// and capture what it plays.
/// </summary>
public sealed class VirtualAudioDevice : IAudioDevice
{
    private float[] _buffer = [];
    private Random _random;
    private bool _started;
    private double _startTime;
    private long _periods;
    private double _nextLateness;

    public VirtualAudioDevice(int sampleRate = 44100, int seed = 1)
    {
        Mixer = new AudioMixer(sampleRate);
        _random = new Random(seed);
        OutputLatency = 0.03;
    }

    public bool IsVirtual => true;
    public AudioMixer Mixer { get; }

    public double OutputLatency
    {
        get => Mixer.Clock.OutputLatency;
        set => Mixer.Clock.OutputLatency = value;
    }

    /// <summary>Frames per request.</summary>
    public int PeriodFrames { get; set; } = 441;

    /// <summary>Seconds between the first <see cref="Advance"/> (which starts the device) and the first request.</summary>
    public double StartDelay { get; set; }

    /// <summary>Largest lateness of a request in seconds (uniformly random, never early).</summary>
    public double RequestJitter { get; set; }

    /// <summary>How much faster than the real clock the device plays (1e-4 = 100 ppm), as a sound card's crystal drifts. Set before the first sound.</summary>
    public double ClockSkew { get; set; }

    private double DeviceRate => Mixer.SampleRate * (1 + ClockSkew);

    /// <summary>When set, the left channel of every rendered frame is kept here, from frame 0, until it is full.</summary>
    public float[]? Capture { get; set; }

    /// <summary>Real time of the first request on the device's own schedule.</summary>
    public double StartTime => _startTime;

    /// <summary>The frame the listener hears at <paramref name="now"/> by the device's own schedule (the truth the clock estimates).</summary>
    public double TrueHeardFrame(double now) =>
        _started ? Math.Max(0, (now - _startTime - OutputLatency) * DeviceRate) : 0;

    /// <summary>Makes every request due by real time <paramref name="now"/>.</summary>
    public void Advance(double now)
    {
        if (!_started)
        {
            _started = true;
            _startTime = now + StartDelay;
            _nextLateness = NextLateness();
        }
        int size = PeriodFrames * AudioMixer.Channels;
        if (_buffer.Length != size) _buffer = new float[size];
        while (true)
        {
            double due = _startTime + (double)_periods * PeriodFrames / DeviceRate;
            double wake = due + _nextLateness;
            if (wake > now) break;
            Mixer.Render(_buffer, wake);
            KeepCapture();
            _periods++;
            _nextLateness = NextLateness();
        }
    }

    private double NextLateness() => RequestJitter > 0 ? _random.NextDouble() * RequestJitter : 0;

    private void KeepCapture()
    {
        if (Capture is null) return;
        long first = _periods * PeriodFrames;
        for (int i = 0; i < PeriodFrames && first + i < Capture.Length; i++)
            Capture[first + i] = _buffer[i * AudioMixer.Channels];
    }

    public void Dispose() { }
}
