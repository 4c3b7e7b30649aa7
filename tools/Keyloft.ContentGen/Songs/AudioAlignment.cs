using Keyloft.Engine.Audio;

namespace Keyloft.ContentGen.Songs;

/// <summary>
/// Finds how far the decoded MP3 lags the rendered audio (the encoder's delay, when the decoder
/// keeps it), by cross-correlation at several places of the song; they must agree, or the file
/// does not hold the music the maps were written for.
/// </summary>
public static class AudioAlignment
{
    private const int Window = 4096, MaxLag = 3000, MinLag = -300;

    public static (AudioClip Clip, int LagFrames) Measure(string name, byte[] mp3, float[] left, float[] right, IReadOnlyList<int> attacks)
    {
        var clip = AudioClip.FromBytes(name, mp3) ?? throw new InvalidOperationException($"{name}: the engine cannot decode its mp3");
        if (clip.Frequency != PianoSynth.Rate) throw new InvalidOperationException($"{name}: decoded at {clip.Frequency} Hz");
        var decoded = new float[clip.Samples * clip.Channels];
        clip.GetData(decoded, 0);
        float[] heard = Mono(decoded, clip.Channels);
        var rendered = new float[left.Length];
        for (int i = 0; i < rendered.Length; i++) rendered[i] = 0.5f * (left[i] + right[i]);

        // Probe just after attacks spread over the song, where the signal has the most shape.
        var lags = new List<int>();
        for (int p = 0; p < 6; p++)
        {
            int at = attacks[(int)((long)p * (attacks.Count - 1) / 5)];
            if (at + Window + MaxLag >= heard.Length || at + Window >= rendered.Length) at = Math.Max(0, Math.Min(heard.Length, rendered.Length) - Window - MaxLag - 1);
            lags.Add(BestLag(rendered, heard, at));
        }
        if (lags.Max() - lags.Min() > 2) throw new InvalidOperationException($"{name}: decoded audio does not line up with the render (lags {string.Join(", ", lags)})");
        return (clip, lags[0]);
    }

    private static int BestLag(float[] reference, float[] signal, int at)
    {
        int best = 0;
        double bestScore = double.MinValue;
        for (int lag = MinLag; lag <= MaxLag; lag++)
        {
            if (at + lag < 0) continue;
            double dot = 0, energy = 1e-12;
            for (int i = 0; i < Window; i++)
            {
                double s = signal[at + lag + i];
                dot += reference[at + i] * s;
                energy += s * s;
            }
            double score = dot / Math.Sqrt(energy);
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        return best;
    }

    private static float[] Mono(float[] interleaved, int channels)
    {
        if (channels == 1) return interleaved;
        var mono = new float[interleaved.Length / 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (interleaved[2 * i] + interleaved[2 * i + 1]);
        return mono;
    }
}
