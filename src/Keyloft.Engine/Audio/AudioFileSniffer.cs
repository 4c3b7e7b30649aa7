namespace Keyloft.Engine.Audio;

/// <summary>Recognises an audio file from its leading bytes, whatever its name says.</summary>
public static class AudioFileSniffer
{
    public static AudioFileType Sniff(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8)) return AudioFileType.Wav;
        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8)) return AudioFileType.Ogg;
        if (bytes.Length >= 3 && bytes[..3].SequenceEqual("ID3"u8)) return AudioFileType.Mp3;
        // A bare MPEG audio frame: 11 sync bits, then a layer field that is not "reserved".
        if (bytes.Length >= 2 && bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0 && (bytes[1] & 0x06) != 0) return AudioFileType.Mp3;
        return AudioFileType.Unknown;
    }

    /// <summary>The file extension raylib's decoders key on, with the dot.</summary>
    public static string Extension(AudioFileType type) => type switch
    {
        AudioFileType.Wav => ".wav",
        AudioFileType.Ogg => ".ogg",
        AudioFileType.Mp3 => ".mp3",
        _ => "",
    };
}
