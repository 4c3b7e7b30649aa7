#pragma warning disable RS0030 // the platform folder is where raylib is called
using Raylib_cs;

namespace Keyloft.Engine.Platform;

/// <summary>Decodes wav, ogg and mp3 files to float PCM with raylib's wave loader (CPU only, no device needed).</summary>
internal static unsafe class RaylibAudioDecoder
{
    /// <summary>Interleaved samples in -1..1 with one or two channels, or null when the bytes do not decode.</summary>
    public static (float[] Samples, int Channels, int SampleRate)? Decode(ReadOnlySpan<byte> fileBytes, string extension)
    {
        if (fileBytes.Length == 0 || extension.Length == 0) return null;
        var extBytes = System.Text.Encoding.ASCII.GetBytes(extension.ToLowerInvariant() + "\0");
        Wave wave;
        fixed (byte* data = fileBytes)
        fixed (byte* extPtr = extBytes)
            wave = Raylib.LoadWaveFromMemory((sbyte*)extPtr, data, fileBytes.Length);
        // raylib-cs names the frame count SampleCount.
        if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0 || wave.SampleRate == 0)
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
            return null;
        }
        try
        {
            int inChannels = (int)wave.Channels;
            int outChannels = Math.Min(inChannels, 2);
            int frames = (int)wave.SampleCount;
            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var result = new float[frames * outChannels];
                for (int f = 0; f < frames; f++)
                    for (int c = 0; c < outChannels; c++)
                        result[f * outChannels + c] = samples[f * inChannels + c];
                return (result, outChannels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
