/*
 * Sets up a headless host with one canvas for interface tests and removes its files afterwards.
 * The constructor creates platform, host and canvas in that order and runs one frame, so tests
 * start from a running scene. Rect and Add then place elements under the canvas or a given parent.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.UI;

/// <summary>A headless run with one screen canvas (no scaler: one unit per pixel) and helpers to add elements.</summary>
public sealed class UIFixture : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each fixture its own directory, so tests running in parallel do not share
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-ui-" + Guid.NewGuid().ToString("N"));

    public UIFixture(int width = 540, int height = 960, bool raycaster = true)
    {
        Platform = new HeadlessPlatform(width, height);
        Host = new GameHost(Platform, _dir);
        Canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        if (raycaster) Canvas.AddComponent<GraphicRaycaster>();
        Host.RunFrame();
    }

    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A child rectangle at the given place: anchors, pivot, anchored position, size delta.</summary>
    public RectTransform Rect(string name, RectTransform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2? position = null, Vector2? size = null, params Type[] components)
    {
        var go = new GameObject(name, typeof(RectTransform), components);
        var rt = (RectTransform)go.Transform;
        // Parented first, without keeping the world position, so the values below apply relative
        // to the new parent; those left null keep their defaults.
        rt.SetParent(parent ?? Root, false);
        if (anchorMin is { } min) rt.AnchorMin = min;
        if (anchorMax is { } max) rt.AnchorMax = max;
        if (pivot is { } p) rt.Pivot = p;
        if (position is { } pos) rt.AnchoredPosition = pos;
        if (size is { } s) rt.SizeDelta = s;
        return rt;
    }

    public T Add<T>(string name, RectTransform? parent = null, Vector2? position = null, Vector2? size = null) where T : Component, new()
    {
        var rt = Rect(name, parent, position: position, size: size);
        return rt.GameObject.AddComponent<T>();
    }

    public void Dispose()
    {
        Host.Dispose();
        // Deleted after the host is disposed. A directory that is missing or still in use raises
        // IOException, which must not fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
