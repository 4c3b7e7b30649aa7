namespace Keyloft.Engine.Audio;

/// <summary>The container formats a clip can be decoded from, told apart by their first bytes.</summary>
public enum AudioFileType
{
    Unknown,
    Wav,
    Ogg,
    Mp3,
}
