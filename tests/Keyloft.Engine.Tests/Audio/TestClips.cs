/*
 * Builds audio test data in memory: single-channel float clips computed sample by sample, and the
 * bytes of a WAV file. The clip makers size their array as seconds times rate, cut down to whole
 * frames.
 */
using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Tests.Audio;

/// <summary>Clips made in code. A ramp clip's sample value tells its own frame, so a capture of the output shows which frame was heard.</summary>
internal static class TestClips
{
    /// <summary>
    /// A power of two, so dividing a frame index by it is exact in float and multiplying a captured
    /// sample by it gives the frame back. Samples stay below 1 for 8,388,608 frames, about 190 s at
    /// 44100 Hz.
    /// </summary>
    public const float RampScale = 1 << 23;

    public static AudioClip Ramp(double seconds, int rate = 44100)
    {
        var data = new float[(int)(seconds * rate)];
        for (int i = 0; i < data.Length; i++) data[i] = i / RampScale;
        return AudioClip.Create("ramp", data, 1, rate);
    }

    public static AudioClip Sine(double frequency, double seconds, float amplitude = 0.5f, int rate = 44100)
    {
        var data = new float[(int)(seconds * rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * (float)Math.Sin(2 * Math.PI * frequency * i / rate);
        return AudioClip.Create("sine", data, 1, rate);
    }

    public static AudioClip Constant(float value, double seconds, int rate = 22050)
    {
        var data = new float[(int)(seconds * rate)];
        Array.Fill(data, value);
        return AudioClip.Create("dc", data, 1, rate);
    }

    /// <summary>A 16-bit PCM WAV file.</summary>
    public static byte[] Wav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 bytes for WAVE, 24 for the fmt chunk
        // and 8 for the data header make 36.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
