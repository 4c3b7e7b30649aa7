namespace Keyloft.Engine.Audio;

// What the listener hears: positions and the spectrum follow the heard frame, not the frames handed over.
public sealed partial class AudioMixer
{
    private const int MaxSpectrum = 8192;
    private readonly float[] _fftRe = new float[MaxSpectrum * 2];
    private readonly float[] _fftIm = new float[MaxSpectrum * 2];
    private float[] _window = [];
    private FftWindow _windowKind;
    private float _windowSum;

    /// <summary>
    /// The clip position (frames) of a source's voice as heard at <paramref name="now"/>, and whether
    /// it is sounding. A jump (play, seek) reads as its target until it is heard; an ended clip reads
    /// 0 once its end is heard.
    /// </summary>
    internal (double Frames, bool Sounding) GetHeard(int voice, double now) => GetHeard(voice, now, monotonic: true);

    /// <summary>
    /// The same at any moment, past or present, without the never-backwards rule: for placing an
    /// input event, stamped when it was polled, on the music.
    /// </summary>
    internal (double Frames, bool Sounding) GetHeardAt(int voice, double realTime) => GetHeard(voice, realTime, monotonic: false);

    private (double Frames, bool Sounding) GetHeard(int voice, double now, bool monotonic)
    {
        lock (_lock)
        {
            var v = _voices[voice];
            if (v.Clip is null || v.State is VoiceState.Free or VoiceState.Stopped) return (v.PendingPosition, false);
            double heard = monotonic ? HeardFrameLocked(now) : Clock.HeardFrame(now);
            if (!TryHeardPosition(v, heard, out double pos)) return (v.PendingPosition, v.State != VoiceState.Paused);
            if (monotonic)
            {
                if (v.LastHeardSerial == v.Serial && pos < v.LastHeard) pos = v.LastHeard;
                v.LastHeard = pos;
                v.LastHeardSerial = v.Serial;
            }
            int length = v.Clip.Samples;
            if (pos >= length)
            {
                if (v.State == VoiceState.Ended) return (0, false);
                pos %= length;
            }
            return (pos, v.State != VoiceState.Paused);
        }
    }

    private static bool TryHeardPosition(Voice v, double heard, out double pos)
    {
        pos = 0;
        int index = v.HistHead, newer = -1;
        for (int k = 0; k < v.HistCount; k++)
        {
            if (v.HistFrame[index] <= heard)
            {
                if (v.HistSerial[index] != v.Serial) return false;
                pos = v.HistPos[index] + (heard - v.HistFrame[index]) * v.HistStep[index];
                if (newer >= 0) pos = Math.Min(pos, v.HistPos[newer]);
                if (!v.Loop) pos = Math.Min(pos, v.Clip!.Samples);
                return true;
            }
            newer = index;
            index = (index - 1 + Voice.HistoryLength) % Voice.HistoryLength;
        }
        return false;
    }

    /// <summary>
    /// Fills <paramref name="samples"/> (a power of two, 64 to 8192) with the magnitude spectrum of one
    /// output channel over the last 2 × length frames heard at <paramref name="now"/>; bin k covers
    /// k × rate / (2 × length) Hz. A full-scale sine reads about 0.5 in its bin. Main thread.
    /// </summary>
    public void GetSpectrum(Span<float> samples, int channel, FftWindow window, double now)
    {
        int n = samples.Length;
        if (n < 64 || n > MaxSpectrum || (n & (n - 1)) != 0) throw new ArgumentException("The spectrum length must be a power of two from 64 to 8192", nameof(samples));
        int size = n * 2;
        int ch = Math.Clamp(channel, 0, Channels - 1);
        var re = _fftRe.AsSpan(0, size);
        var im = _fftIm.AsSpan(0, size);
        lock (_lock)
        {
            long end = (long)HeardFrameLocked(now);
            long oldest = Math.Max(0, _framesRendered - RingFrames);
            long start = Math.Max(end - size, oldest);
            for (int i = 0; i < size; i++)
            {
                long f = start + i;
                re[i] = f < end ? _ring[(int)(f % RingFrames) * Channels + ch] : 0f;
            }
        }
        PrepareWindow(window, size);
        for (int i = 0; i < size; i++) re[i] *= _window[i];
        im.Clear();
        Fft.Transform(re, im);
        float scale = _windowSum > 0 ? 1f / _windowSum : 0f;
        for (int k = 0; k < n; k++) samples[k] = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]) * scale;
    }

    private void PrepareWindow(FftWindow window, int size)
    {
        if (_window.Length == size && _windowKind == window) return;
        _window = new float[size];
        _windowKind = window;
        _windowSum = 0;
        for (int i = 0; i < size; i++)
        {
            _window[i] = Fft.Weight(window, i, size);
            _windowSum += _window[i];
        }
    }
}
