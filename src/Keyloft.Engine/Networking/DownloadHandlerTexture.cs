using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Networking;

/// <summary>
/// Decodes a PNG or JPEG body (off the main thread) and uploads it as a texture on the main
/// thread. A body that does not decode ends the request with
/// <see cref="WebRequestResult.DataProcessingError"/>. The texture belongs to the caller
/// (destroy it with <see cref="IPlatform.DestroyTexture"/>); it outlives the handler.
/// </summary>
public sealed class DownloadHandlerTexture(bool readable = false) : DownloadHandler
{
    private readonly IPlatform? _platform = GameHost.Current?.Platform;

    /// <summary>Keep <see cref="Image"/> after upload, so the pixels stay readable.</summary>
    public bool Readable { get; } = readable;

    /// <summary>The uploaded texture with its size, or null when none was made.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The decoded pixels (rows from the top) when <see cref="Readable"/>, else null after upload.</summary>
    public ImageData? Image { get; private set; }

    protected override bool Process(byte[] body)
    {
        if (_platform is null) { Error = "no platform to decode with"; return false; }
        Image = _platform.DecodeImage(body, GuessExtension(body));
        if (Image is null) { Error = "image could not be decoded"; return false; }
        return true;
    }

    protected override bool Finish(GameHost? host)
    {
        if (Image is null || _platform is null) return false;
        Texture = new Texture2D(_platform.CreateTexture(Image.Width, Image.Height, Image.Rgba), Image.Width, Image.Height);
        if (!Readable) Image = null;
        return true;
    }

    // The decoder wants a file extension; the body's signature tells it better than a URL does.
    private static string GuessExtension(ReadOnlySpan<byte> body)
    {
        if (body.Length >= 8 && body[0] == 0x89 && body[1] == 'P' && body[2] == 'N' && body[3] == 'G') return ".png";
        if (body.Length >= 3 && body[0] == 0xFF && body[1] == 0xD8 && body[2] == 0xFF) return ".jpg";
        return ".png";
    }
}
