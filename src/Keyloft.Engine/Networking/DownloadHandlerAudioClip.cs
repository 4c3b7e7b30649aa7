using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Networking;

/// <summary>
/// Decodes an audio file for <see cref="Url"/> into an <see cref="Audio.AudioClip"/> (off the main
/// thread). A body that is not audio of the expected <see cref="AudioType"/>, or does not decode,
/// ends the request with <see cref="WebRequestResult.DataProcessingError"/>. The clip outlives the handler.
/// </summary>
public sealed class DownloadHandlerAudioClip(string url, AudioType audioType) : DownloadHandler
{
    public string Url { get; } = url;
    public AudioType AudioType { get; } = audioType;

    /// <summary>The decoded clip, named after the URL's file name; null until decoded or when decoding failed.</summary>
    public AudioClip? AudioClip { get; private set; }

    protected override bool Process(byte[] body)
    {
        if (!Matches(AudioFileSniffer.Sniff(body), AudioType))
        {
            Error = "not an audio file of the expected type";
            return false;
        }
        AudioClip = AudioClip.FromBytes(ClipName(Url), body);
        if (AudioClip is null) Error = "audio could not be decoded";
        return AudioClip is not null;
    }

    private static bool Matches(AudioFileType found, AudioType expected) => expected switch
    {
        AudioType.Wav => found == AudioFileType.Wav,
        AudioType.OggVorbis => found == AudioFileType.Ogg,
        AudioType.Mpeg => found == AudioFileType.Mp3,
        _ => found != AudioFileType.Unknown,
    };

    private static string ClipName(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileNameWithoutExtension(uri.LocalPath) : Path.GetFileNameWithoutExtension(url);
}
