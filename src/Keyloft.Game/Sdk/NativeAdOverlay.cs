using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The simulated native ad: a full-window overlay above every view that takes every press, with
/// a countdown on real time (the game is paused under a video) and a close button. A video closed
/// before its countdown ends earns nothing; an interstitial also closes by itself when its time is up.
/// </summary>
public sealed class NativeAdOverlay : Component
{
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.96f);
    private static readonly Color Screen = new(0.16f, 0.2f, 0.32f, 1);
    private static readonly Color Bar = new(0.98f, 0.74f, 0.2f, 1);
    private static readonly Color CloseFill = new(0.85f, 0.85f, 0.9f, 1);

    private Label _countdown = null!;
    private Image _progress = null!;
    private Action<bool>? _closed;
    private int _shownSeconds = -1;
    private float _barWidth;

    public bool IsVideo { get; private set; }
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public bool Completed => Elapsed >= Duration;

    /// <summary>The close button's hit box in screen pixels.</summary>
    public RectInt CloseButton { get; private set; }

    /// <summary>Opens an overlay; <paramref name="closed"/> runs once with whether the ad ran to its end.</summary>
    public static NativeAdOverlay Open(GameHost host, bool video, float seconds, Action<bool> closed)
    {
        var canvas = OverlayParts.Root(host, video ? "NativeVideoOverlay" : "NativeInterstitialOverlay");
        var overlay = canvas.AddComponent<NativeAdOverlay>();
        overlay.Build(host.Platform.ScreenWidth, host.Platform.ScreenHeight, video, seconds, closed);
        return overlay;
    }

    private void Build(int w, int h, bool video, float seconds, Action<bool> closed)
    {
        IsVideo = video;
        Duration = seconds;
        _closed = closed;
        var t = Transform;
        OverlayParts.Rect(t, "Backdrop", new RectInt(0, 0, w, h), Backdrop, blocksInput: true);
        int screenH = (int)(w * 0.75f);
        int screenY = (h - screenH) / 2;
        OverlayParts.Rect(t, "Screen", new RectInt(0, screenY, w, screenH), Screen);
        OverlayParts.Text(t, "Title", video ? "VIDEO" : "AD", new RectInt(0, screenY + screenH / 2 - 20, w, 120), 64, Color.white);
        OverlayParts.Text(t, "Kind", video ? "Rewarded video" : "Interstitial", new RectInt(0, screenY + screenH / 2 - 60, w, 40), 24, new Color(0.75f, 0.8f, 0.9f, 1));
        _barWidth = w - 80;
        _progress = OverlayParts.Rect(t, "Progress", new RectInt(40, screenY + 24, 0, 12), Bar);
        _countdown = OverlayParts.Text(t, "Countdown", "", new RectInt(0, screenY - 70, w, 50), 28, Color.white);
        CloseButton = OverlayParts.Button(t, "Close", "X", new RectInt(w - 96, h - 96, 72, 72), CloseFill, Color.black, Close);
        Refresh();
    }

    protected override void Update()
    {
        // Real time: a video pauses the game (time scale 0) and must still count down.
        Elapsed = Math.Min(Duration, Elapsed + Time.unscaledDeltaTime);
        Refresh();
        if (!IsVideo && Completed) Close();
    }

    private void Refresh()
    {
        _progress.RectTransform.SizeDelta = new Vector2(_barWidth * (Duration <= 0 ? 1 : Elapsed / Duration), 12);
        int left = (int)MathF.Ceiling(Duration - Elapsed);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _countdown.Text = left > 0 ? (IsVideo ? $"Reward in {left} s" : $"Closes in {left} s") : IsVideo ? "Reward earned - close the video" : "";
    }

    /// <summary>Closes the overlay (the close button does this); runs the close callback once.</summary>
    public void Close()
    {
        var closed = _closed;
        _closed = null;
        if (closed is null) return;
        GameObject.Destroy(GameObject);
        closed(Completed);
    }
}
