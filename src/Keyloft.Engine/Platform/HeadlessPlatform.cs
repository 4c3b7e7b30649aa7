using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Input;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Platform;

/// <summary>
/// A platform without a window, for tests and benchmarks. The caller sets the length of each
/// frame; the real clock is the sum of those lengths; scripted input events are delivered in
/// the frame whose time has reached theirs; draw calls are counted (and recorded on request).
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<InputEvent> _script = new();
    private readonly List<(double Time, string? Text)> _textScript = new();
    private readonly Dictionary<int, (int Width, int Height)> _textures = new();
    private int _nextTexture = 1;
    private int _drawCalls;
    private string _clipboard = "";
    private VirtualAudioDevice? _audio;

    public HeadlessPlatform(int width = 540, int height = 960)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public string Name => "headless";
    public bool IsHeadless => true;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public double RealTime { get; private set; }
    public bool CloseRequested { get; set; }
    public bool IsFocused { get; set; } = true;
    public int DrawCallsLastFrame { get; private set; }
    public int TargetFrameRate { get; private set; }

    /// <summary>Length of the next frame in seconds; the caller may change it between frames.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>When set, every draw call of the current frame is kept in <see cref="RecordedDraws"/>.</summary>
    public bool RecordDraws { get; set; }
    public List<RecordedDraw> RecordedDraws { get; } = new();

    public List<string> ScreenshotRequests { get; } = new();

    public void Resize(int width, int height) { ScreenWidth = width; ScreenHeight = height; }

    /// <summary>Queues an input event; it is delivered in the first frame that begins at or after its time.</summary>
    public void Script(InputEvent e)
    {
        int i = _script.Count;
        while (i > 0 && _script[i - 1].Time > e.Time) i--;
        _script.Insert(i, e);
    }

    /// <summary>Queues typed text (as the keyboard or an input method commits it), or a paste shortcut when <paramref name="text"/> is null.</summary>
    public void ScriptText(double time, string? text)
    {
        int i = _textScript.Count;
        while (i > 0 && _textScript[i - 1].Time > time) i--;
        _textScript.Insert(i, (time, text));
    }

    public void Tap(double time, Vector2 position, double holdSeconds = 0.05)
    {
        Script(InputEvent.PointerDown(time, position));
        Script(InputEvent.PointerUp(time + holdSeconds, position));
    }

    public double BeginFrame(InputState input)
    {
        RealTime += FrameTime;
        _audio?.Advance(RealTime);
        input.BeginFrame();
        int delivered = 0;
        while (delivered < _script.Count && _script[delivered].Time <= RealTime + 1e-9)
            input.Apply(_script[delivered++]);
        _script.RemoveRange(0, delivered);
        delivered = 0;
        while (delivered < _textScript.Count && _textScript[delivered].Time <= RealTime + 1e-9)
        {
            var text = _textScript[delivered++].Text;
            if (text is null) input.RequestPaste();
            else input.AddTypedText(text);
        }
        _textScript.RemoveRange(0, delivered);
        return FrameTime;
    }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void BeginDraw(Color clearColor)
    {
        _drawCalls = 0;
        RecordedDraws.Clear();
        Scissor = null;
    }

    public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        _drawCalls++;
        if (RecordDraws) RecordedDraws.Add(new RecordedDraw(texture, vertices.ToArray(), indices.ToArray(), null, Scissor));
    }

    /// <summary>The clip rectangle in force, as the last <see cref="SetScissor"/> left it.</summary>
    public RectInt? Scissor { get; private set; }

    public void SetScissor(RectInt? rect) => Scissor = rect;

    public void DrawDebugText(string text, Vector2 position, float size, Color color)
    {
        _drawCalls++;
        if (RecordDraws) RecordedDraws.Add(new RecordedDraw(TextureId.White, [], [], text));
    }

    public void EndDraw() => DrawCallsLastFrame = _drawCalls;

    public void RequestScreenshot(string path) => ScreenshotRequests.Add(path);

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        int id = _nextTexture++;
        _textures[id] = (width, height);
        return new TextureId(id);
    }

    public void UpdateTexture(TextureId texture, ReadOnlySpan<byte> rgba) { }
    public void UpdateTextureRegion(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => TextureRegionUpdates++;

    /// <summary>Region uploads so far (the glyph atlas uploads only what changed).</summary>
    public int TextureRegionUpdates { get; private set; }

    /// <summary>The same CPU rasteriser as the window, so headless text lays out and rasterises identically.</summary>
    public IFontRasterizer FontRasterizer => RaylibFontRasterizer.Shared;
    public void DestroyTexture(TextureId texture) => _textures.Remove(texture.Value);
    public int LiveTextureCount => _textures.Count;

    public ImageData? DecodeImage(ReadOnlySpan<byte> fileBytes, string extension) => RaylibImageDecoder.Decode(fileBytes, extension);

    /// <summary>The virtual sound device; it consumes frames as the frame clock advances. Configure it before the first sound.</summary>
    public VirtualAudioDevice Audio => _audio ??= new VirtualAudioDevice();

    IAudioDevice IPlatform.Audio => Audio;

    public string GetClipboardText() => _clipboard;
    public void SetClipboardText(string text) => _clipboard = text;

    public void Dispose() => _audio?.Dispose();
}

/// <summary>A draw call kept by <see cref="HeadlessPlatform"/> when recording.</summary>
public sealed record RecordedDraw(TextureId Texture, Vertex2D[] Vertices, ushort[] Indices, string? Text, RectInt? Scissor = null);
