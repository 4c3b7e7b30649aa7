using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Input;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Platform;

/// <summary>
/// What the engine needs of the machine: a screen, frame timing, input, textures and drawing.
/// Screen coordinates are pixels with the origin at the bottom-left and y up.
/// </summary>
public interface IPlatform : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Seconds since the platform started on a high-resolution clock.</summary>
    double RealTime { get; }

    /// <summary>True once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>False while the window is minimised or has lost the focus.</summary>
    bool IsFocused { get; }

    /// <summary>Starts a frame: paces to the target rate, fills <paramref name="input"/>, returns the real seconds since the previous frame began.</summary>
    double BeginFrame(InputState input);

    void SetTargetFrameRate(int framesPerSecond);

    void BeginDraw(Color clearColor);

    /// <summary>Draws an indexed triangle list with one texture; vertex positions are screen pixels.</summary>
    void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices);

    /// <summary>Clips later drawing to a rectangle in screen pixels, or stops clipping with null.</summary>
    void SetScissor(RectInt? rect);

    /// <summary>A line of text in the platform's built-in font (developer overlays, fallback screens).</summary>
    void DrawDebugText(string text, Vector2 position, float size, Color color);

    void EndDraw();

    /// <summary>Saves the next finished frame as a PNG file.</summary>
    void RequestScreenshot(string path);

    /// <summary>Draw calls issued during the last finished frame.</summary>
    int DrawCallsLastFrame { get; }

    TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true);
    void UpdateTexture(TextureId texture, ReadOnlySpan<byte> rgba);
    void DestroyTexture(TextureId texture);

    /// <summary>
    /// Replaces a rectangle of a texture; <paramref name="rgba"/> holds only that rectangle, rows
    /// from the top, and <paramref name="y"/> counts rows from the texture's top like the bytes of
    /// <see cref="CreateTexture"/>. A platform that keeps no pixels may ignore it.
    /// </summary>
    void UpdateTextureRegion(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) { }

    /// <summary>Rasterises font glyphs for the text system (CPU-side, the same on every platform).</summary>
    IFontRasterizer FontRasterizer => RaylibFontRasterizer.Shared;

    /// <summary>
    /// Asks for the pixels of the next finished frame (rows from the top); <paramref name="done"/> runs
    /// on the main thread when they are read, with null where the platform draws nothing.
    /// </summary>
    void CaptureNextFrame(Action<ImageData?> done) => done(null);

    /// <summary>Decodes a PNG or JPEG file into RGBA bytes, or null when it cannot be read.</summary>
    ImageData? DecodeImage(ReadOnlySpan<byte> fileBytes, string extension);

    /// <summary>The sound output, opened on first use; a virtual device when there is no sound card.</summary>
    IAudioDevice Audio { get; }

    string GetClipboardText();
    void SetClipboardText(string text);
}

/// <summary>Decoded pixels, 4 bytes per pixel, rows from the top.</summary>
public sealed record ImageData(int Width, int Height, byte[] Rgba);
