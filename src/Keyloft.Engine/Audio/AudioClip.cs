using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Audio;

/// <summary>
/// A sound decoded once to float PCM (one or two interleaved channels) and kept in memory, so
/// playback never decodes and seeking is exact. Immutable once made; shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        Data = samples;
        Channels = channels;
        Frequency = frequency;
        Samples = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Channels per frame: 1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Frames per second of the decoded data.</summary>
    public int Frequency { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    internal float[] Data { get; }

    /// <summary>A clip over samples made in code (tests, generated tones); the array is taken, not copied.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency) => new(name, interleaved, channels, frequency);

    /// <summary>Decodes wav, ogg or mp3 bytes, telling the format from the bytes; null when they are none of these or broken.</summary>
    public static AudioClip? FromBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var type = AudioFileSniffer.Sniff(bytes);
        if (type == AudioFileType.Unknown) return null;
        var decoded = RaylibAudioDecoder.Decode(bytes, AudioFileSniffer.Extension(type));
        return decoded is { } d ? new AudioClip(name, d.Samples, d.Channels, d.SampleRate) : null;
    }

    /// <summary>Decodes a file; null when it is missing or does not decode. The clip is named after the file without its extension.</summary>
    public static AudioClip? FromFile(string path)
    {
        if (!File.Exists(path)) return null;
        return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>Copies frames from <paramref name="offsetFrames"/> into <paramref name="destination"/> (interleaved); returns the frames copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        if (offsetFrames < 0 || offsetFrames >= Samples) return 0;
        int count = Math.Min(destination.Length / Channels, Samples - offsetFrames);
        Data.AsSpan(offsetFrames * Channels, count * Channels).CopyTo(destination);
        return count;
    }

    public override string ToString() => Name;
}
