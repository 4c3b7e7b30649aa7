namespace Keyloft.Engine.Audio;

/// <summary>
/// Our own mixer: 64 voices mixed into float stereo at the device rate, with linear-interpolation
/// resampling for pitch and clip rates. The device calls <see cref="Render"/> on its audio thread;
/// everything else is called on the main thread. Both sides take one short lock; rendering never
/// allocates. The frames rendered so far drive the <see cref="Clock"/>.
/// </summary>
public sealed partial class AudioMixer
{
    public const int VoiceCount = 64;
    public const int Channels = 2;
    private const int RingFrames = 16384;

    private readonly Lock _lock = new();
    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly float[] _ring = new float[RingFrames * Channels];
    private long _framesRendered;
    private long _order;
    private int _nextOwner = 1;
    private double _lastHeardFrame;

    public AudioMixer(int sampleRate)
    {
        SampleRate = sampleRate;
        Clock = new AudioClock(sampleRate);
        for (int i = 0; i < VoiceCount; i++) _voices[i] = new Voice();
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The clock of what is heard, fed by the device's requests.</summary>
    public AudioClock Clock { get; }

    /// <summary>Gain applied to the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Frames handed to the device so far.</summary>
    public long FramesRendered
    {
        get { lock (_lock) return _framesRendered; }
    }

    /// <summary>
    /// The real time at which a voice started at <paramref name="now"/> is first heard: after the frames
    /// the device already holds, and never sooner than the output latency.
    /// </summary>
    public double StartHeardTime(double now)
    {
        lock (_lock)
        {
            double soonest = now + Clock.OutputLatency;
            return Clock.HasStarted ? Math.Max(soonest, Clock.RealTimeOf(_framesRendered)) : soonest;
        }
    }

    /// <summary>The output frame heard at real time <paramref name="now"/>; never goes backwards between calls.</summary>
    public double HeardFrame(double now)
    {
        lock (_lock) return HeardFrameLocked(now);
    }

    private double HeardFrameLocked(double now)
    {
        double heard = Clock.HeardFrame(now);
        if (heard > _lastHeardFrame) _lastHeardFrame = heard;
        return _lastHeardFrame;
    }

    /// <summary>
    /// Fills <paramref name="output"/> (interleaved stereo) with the next frames, as asked by the
    /// device at real time <paramref name="now"/>. Audio thread; allocation-free.
    /// </summary>
    public void Render(Span<float> output, double now)
    {
        int frames = output.Length / Channels;
        output.Clear();
        lock (_lock)
        {
            Clock.OnRequest(_framesRendered, frames, now);
            for (int i = 0; i < VoiceCount; i++)
            {
                var v = _voices[i];
                if (v.State == VoiceState.Playing)
                {
                    double step = (double)v.Clip!.Frequency / SampleRate * Math.Max(0f, v.Pitch);
                    v.Record(_framesRendered, step);
                    MixVoice(v, output, frames, step);
                }
                else if (v.State == VoiceState.Paused)
                {
                    v.Record(_framesRendered, 0);
                }
            }
            float master = MasterVolume;
            for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i] * master, -1f, 1f);
            int at = (int)(_framesRendered % RingFrames) * Channels;
            int first = Math.Min(output.Length, _ring.Length - at);
            output[..first].CopyTo(_ring.AsSpan(at));
            if (first < output.Length) output[first..].CopyTo(_ring);
            _framesRendered += frames;
        }
    }

    private static void MixVoice(Voice v, Span<float> output, int frames, double step)
    {
        var clip = v.Clip!;
        float[] data = clip.Data;
        int length = clip.Samples;
        bool stereo = clip.Channels == 2;
        float target = v.Mute ? 0f : v.Volume * v.Scale;
        float gain = v.LastGain;
        float gainStep = (target - gain) / frames;
        double pos = v.Position;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop || length == 0)
                {
                    v.State = VoiceState.Ended;
                    break;
                }
                pos -= length;
                v.Loops++;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < length ? i0 + 1 : (v.Loop ? 0 : i0);
            float t = (float)(pos - i0);
            gain += gainStep;
            if (stereo)
            {
                float l0 = data[i0 * 2], r0 = data[i0 * 2 + 1];
                output[i * 2] += (l0 + (data[i1 * 2] - l0) * t) * gain;
                output[i * 2 + 1] += (r0 + (data[i1 * 2 + 1] - r0) * t) * gain;
            }
            else
            {
                float s0 = data[i0];
                float s = (s0 + (data[i1] - s0) * t) * gain;
                output[i * 2] += s;
                output[i * 2 + 1] += s;
            }
            pos += step;
        }
        v.Position = pos;
        v.LastGain = target;
        // A finished one-shot gives its voice back at once; a source's own voice stays with it.
        if (v.State == VoiceState.Ended && v.OneShot) v.Reset();
    }
}
