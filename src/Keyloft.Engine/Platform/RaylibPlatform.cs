/*
 * Runs the engine's frame on a raylib window. A frame goes BeginFrame, BeginDraw, the drawing
 * calls, then EndDraw, which serves captures and screenshots before presenting. Drawing is
 * batched: _boundTexture remembers the texture of the current batch, and whatever disturbs that
 * batch resets it so the next DrawTriangles starts afresh. Textures are handed out as engine ids
 * that _textures maps to raylib's own, and the sound device opens only when Audio is first read.
 */
#pragma warning disable RS0030 // the platform folder is where raylib is called
using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Input;
using Keyloft.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Keyloft.Engine.Platform;

/// <summary>
/// The real window: raylib's window, GL drawing through its batch, keyboard and mouse input.
/// Input is read once per frame (raylib polls when the previous frame was presented); events
/// carry the time of that poll. Vertices arrive y-up and are flipped to raylib's y-down here.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>
    /// ReadInput casts these values straight to KeyboardKey, so KeyCode numbers have to equal
    /// raylib's.
    /// </summary>
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private readonly Dictionary<int, Texture2D> _textures = new();
    /// <summary>
    /// Ids start at 1 because ResolveTexture reserves 0 for the default texture.
    /// </summary>
    private int _nextTexture = 1;
    private double _lastFrameStart = -1;
    private double _lastPollTime;
    /// <summary>
    /// The raylib id last bound by DrawTriangles; uint.MaxValue stands for none and forces a flush
    /// and rebind.
    /// </summary>
    private uint _boundTexture;
    private int _drawCalls;
    private string? _screenshotPath;
    private readonly List<Action<ImageData?>> _captures = new();
    private bool _disposed;
    private IAudioDevice? _audio;

    public RaylibPlatform(int width, int height, string title, bool resizable = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (resizable) flags |= ConfigFlags.ResizableWindow;
        // raylib reads these flags while creating the window, so they are set before InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?)");
        // Without this, Escape would make WindowShouldClose return true.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Flipping y reverses a triangle's winding and a mirroring transform reverses it again, so
        // culling would drop visible triangles.
        Rlgl.DisableBackfaceCulling();
        _lastPollTime = Raylib.GetTime();
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public double RealTime => Raylib.GetTime();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    public int DrawCallsLastFrame { get; private set; }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public double BeginFrame(InputState input)
    {
        double now = Raylib.GetTime();
        // Tests the field, not the Audio property, so that a frame does not open the sound device
        // by itself.
        if (_audio is VirtualAudioDevice virtualAudio) virtualAudio.Advance(now);
        // The first frame has no predecessor and reports 1/60 s.
        double delta = _lastFrameStart < 0 ? 1.0 / 60.0 : now - _lastFrameStart;
        _lastFrameStart = now;
        input.BeginFrame();
        ReadInput(input, _lastPollTime);
        return delta;
    }

    private void ReadInput(InputState input, double time)
    {
        int height = ScreenHeight;
        var mouse = Raylib.GetMousePosition();
        // In a window 720 pixels high, a mouse at y 100 from the top becomes 620 from the bottom.
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        // The move goes in before the buttons, so a press in the same frame finds the pointer
        // already at its new place.
        if (pointer != input.PointerPosition) input.Apply(InputEvent.PointerMove(time, pointer));
        for (int b = 0; b < 3; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) input.Apply(InputEvent.PointerDown(time, pointer, b));
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) input.Apply(InputEvent.PointerUp(time, pointer, b));
        }
        foreach (var key in Keys)
        {
            var rk = (KeyboardKey)(int)key;
            if (Raylib.IsKeyPressed(rk)) input.Apply(InputEvent.KeyDown(time, key));
            if (Raylib.IsKeyReleased(rk)) input.Apply(InputEvent.KeyUp(time, key));
        }
        int ch;
        // raylib queues typed code points and returns 0 once the queue is empty; a code point
        // above 0xFFFF becomes a surrogate pair.
        while ((ch = Raylib.GetCharPressed()) != 0)
            input.AddTypedText(char.ConvertFromUtf32(ch));
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V)) input.RequestPaste();
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    public void BeginDraw(Rendering.Color clearColor)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(clearColor));
        _drawCalls = 0;
        _boundTexture = uint.MaxValue;
    }

    public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        uint id = ResolveTexture(texture);
        if (id != _boundTexture)
        {
            // A fresh batch starts in quad mode with the default texture; binding after the flush
            // keeps raylib from resetting our texture when the draw mode changes.
            Rlgl.DrawRenderBatchActive();
            _boundTexture = id;
            _drawCalls++;
        }
        float height = ScreenHeight;
        int i = 0;
        // One or two indices left over at the end are ignored.
        while (i + 2 < indices.Length)
        {
            // Quads arrive as (0,1,2),(2,3,0); everything else goes as one degenerate quad per triangle.
            bool quad = i + 5 < indices.Length && indices[i + 3] == indices[i + 2] && indices[i + 5] == indices[i];
            // For indices 0,1,2,2,3,0 the quad test holds and d is 3, giving corners 0,1,2,3 and a
            // step of six. A lone triangle repeats c as its fourth corner and steps three.
            int a = indices[i], b = indices[i + 1], c = indices[i + 2], d = quad ? indices[i + 4] : c;
            // True means a full batch had to be flushed to make room for four vertices, which
            // costs one more draw call.
            if (Rlgl.CheckRenderBatchLimit(4)) _drawCalls++;
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Emit(vertices[a], height);
            Emit(vertices[b], height);
            Emit(vertices[c], height);
            Emit(vertices[d], height);
            Rlgl.End();
            i += quad ? 6 : 3;
        }
    }

    private static void Emit(in Vertex2D v, float height)
    {
        Rlgl.Color4ub(v.Color.r, v.Color.g, v.Color.b, v.Color.a);
        // Vertex V grows upward while texture rows start at the top, so V 1 has to sample the
        // first row.
        Rlgl.TexCoord2f(v.UV.X, 1f - v.UV.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    private uint ResolveTexture(TextureId texture)
    {
        // Id 0 and ids not in the table, such as destroyed ones, draw with raylib's default white
        // texture, leaving just the vertex colours.
        if (texture.Value != 0 && _textures.TryGetValue(texture.Value, out var t)) return t.Id;
        return Rlgl.GetTextureIdDefault();
    }

    public void SetScissor(RectInt? rect)
    {
        // Triangles already queued must be drawn under the old clip before it changes.
        Rlgl.DrawRenderBatchActive();
        _boundTexture = uint.MaxValue;
        // raylib wants the top edge measured from the top: with height 720, Y 100 and Height 50 it
        // is 570.
        if (rect is { } r) Raylib.BeginScissorMode(r.X, ScreenHeight - (r.Y + r.Height), r.Width, r.Height);
        else Raylib.EndScissorMode();
    }

    public void DrawDebugText(string text, Vector2 position, float size, Rendering.Color color)
    {
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new Vector2(position.X, ScreenHeight - position.Y), size, size / 10f, ToRl(color));
        // The text binds the font's texture behind DrawTriangles' back, so the remembered one no
        // longer holds.
        _boundTexture = uint.MaxValue;
        _drawCalls++;
    }

    public void EndDraw()
    {
        // Queued triangles must reach the frame buffer before captures and the screenshot read it,
        // and both must read before EndDrawing swaps buffers.
        Rlgl.DrawRenderBatchActive();
        if (_captures.Count > 0) DeliverCaptures();
        if (_screenshotPath is not null)
        {
            var image = Raylib.LoadImageFromScreen();
            var folder = Path.GetDirectoryName(Path.GetFullPath(_screenshotPath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Raylib.ExportImage(image, _screenshotPath);
            Raylib.UnloadImage(image);
            _screenshotPath = null;
        }
        DrawCallsLastFrame = _drawCalls;
        Raylib.EndDrawing();
        // EndDrawing polls input, so this is the time the next BeginFrame stamps on its events.
        _lastPollTime = Raylib.GetTime();
    }

    /// <summary>
    /// A second request before the frame ends replaces the first path.
    /// </summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void CaptureNextFrame(Action<ImageData?> done) => _captures.Add(done);

    /// <summary>
    /// Reads the screen once for all waiting callbacks; they receive the same ImageData, so a
    /// callback that changes its bytes changes them for the others.
    /// </summary>
    private unsafe void DeliverCaptures()
    {
        var image = Raylib.LoadImageFromScreen();
        ImageData? pixels = null;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            System.Runtime.InteropServices.Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            pixels = new ImageData(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // The list is copied and emptied first, so a callback may request another capture, which
        // then waits for the next frame.
        var waiting = _captures.ToArray();
        _captures.Clear();
        foreach (var done in waiting) done(pixels);
    }

    /// <summary>
    /// The pixels stay pinned just for the upload, and the Image is not unloaded because it points
    /// into the caller's memory. rgba has to hold width * height * 4 bytes.
    /// </summary>
    public unsafe TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Sprites sample inside their own rectangles: clamping keeps an edge from blending with the opposite one.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        int id = _nextTexture++;
        _textures[id] = texture;
        return new TextureId(id);
    }

    public unsafe void UpdateTexture(TextureId texture, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.TryGetValue(texture.Value, out var t)) return;
        // Triangles queued earlier must still be drawn with the old pixels.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* data = rgba) Raylib.UpdateTexture(t, data);
    }

    public unsafe void UpdateTextureRegion(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.TryGetValue(texture.Value, out var t) || width <= 0 || height <= 0) return;
        // A 16 by 8 region needs at least 512 bytes.
        if (rgba.Length < width * height * 4) throw new ArgumentException("rgba is smaller than the region", nameof(rgba));
        Rlgl.DrawRenderBatchActive();
        fixed (byte* data = rgba) Raylib.UpdateTextureRec(t, new Rectangle(x, y, width, height), data);
    }

    public IFontRasterizer FontRasterizer => RaylibFontRasterizer.Shared;

    public void DestroyTexture(TextureId texture)
    {
        // Removing the entry first makes a repeated destroy do nothing.
        if (_textures.Remove(texture.Value, out var t)) Raylib.UnloadTexture(t);
    }

    public ImageData? DecodeImage(ReadOnlySpan<byte> fileBytes, string extension) => RaylibImageDecoder.Decode(fileBytes, extension);

    public IAudioDevice Audio => _audio ??= OpenAudio();

    private static IAudioDevice OpenAudio()
    {
        // raylib's clock is handed over so that the mixer shares its time base with RealTime and
        // input events.
        IAudioDevice? device = RaylibAudioDevice.TryOpen(static () => Raylib.GetTime());
        if (device is not null) return device;
        return new VirtualAudioDevice();
    }

    public string GetClipboardText() => Raylib.GetClipboardText_() ?? "";
    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    private static RlColor ToRl(Rendering.Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Textures need the GL context that CloseWindow destroys, and the audio callback reads
        // raylib's clock, so both go before the window.
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        _audio?.Dispose();
        Raylib.CloseWindow();
    }
}
