namespace Keyloft.Engine.Networking;

/// <summary>Encoding of a downloaded audio clip.</summary>
public enum AudioType
{
    Unknown,
    Mpeg,
    OggVorbis,
    Wav,
}
