/*
 * Drives the performance overlay and its log viewer through simulated frames and taps on a
 * headless platform. Start builds the host, an event system and the tool, then runs one frame; Tap
 * feeds touches through the same platform and so needs Start first. Screen size and frame time are
 * set per test, which makes frame rates and layout values exact. The last test takes the other way
 * in and lets the game's own start-up create the tool.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

/// <summary>The performance overlay's frame-rate window, its corner taps, its layout and the log viewer's taps.</summary>
[Collection(GameCollection.Name)]
public class MonitoringToolTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-monitor-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Start replaces this platform with one of the wanted size and frame time, so it must not be
    /// captured beforehand.
    /// </summary>
    private HeadlessPlatform _platform = new(540, 960);
    /// <summary>
    /// Stays null in the test that uses GameRun, which is why Dispose checks for it.
    /// </summary>
    private GameHost? _host;

    private MonitoringTool Start(int width = 540, int height = 960, double frameTime = 1 / 60.0)
    {
        _platform = new HeadlessPlatform(width, height) { FrameTime = frameTime };
        _host = new GameHost(_platform, _dir);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var tool = new GameObject("MonitoringTool").AddComponent<MonitoringTool>();
        _host.RunFrame();
        return tool;
    }

    public void Dispose()
    {
        _host?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1 / 60.0, 60.0f)]
    [InlineData(1 / 30.0, 30.0f)]
    [InlineData(0.25, 4.0f)]
    [InlineData(0.3, 3.3f)]   // 4 frames in 1.2 s
    [InlineData(0.15, 6.7f)]  // 7 frames in 1.05 s
    public void The_frame_rate_is_frames_over_the_first_full_second_to_one_decimal(double frameTime, float fps)
    {
        var tool = Start(frameTime: frameTime);
        // The rate stays 0 until a window closes. At 1/60 s that takes about 60 frames, well below
        // the limit of 200.
        Assert.True(_host!.RunUntil(() => tool.realtimeFPS > 0, 200));
        Assert.Equal(fps, tool.realtimeFPS);
        Assert.Equal(frameTime * 1000, tool.FrameMilliseconds, 0.01);
        // Closing the window also restarts the count, so the frames just measured do not leak into
        // the next one.
        Assert.Equal(0, tool.frameCount);
    }

    /// <summary>
    /// The first tap only precedes the series, hence eleven corner taps in the second row. A tap
    /// elsewhere restarts the count but can itself be that preceding tap: after the o, nine corner
    /// taps are too few and ten are enough.
    /// </summary>
    [Theory]
    [InlineData("cccccccccc", false)]
    [InlineData("ccccccccccc", true)]
    [InlineData("cccccoccccccccc", false)]
    [InlineData("cccccocccccccccc", true)]
    [InlineData("ooooocccccccccc", true)] // the tap before the series may be anywhere
    public void Ten_quick_taps_in_the_top_left_corner_after_a_first_one_open_the_overlay(string taps, bool opens)
    {
        var tool = Start();
        _host!.RunFrames(60);
        // Y grows upwards, so 940 on a screen 960 high is 20 below the top edge.
        foreach (char t in taps) Tap(t == 'c' ? new Vector2(20, 940) : new Vector2(400, 300));
        Assert.Equal(opens, tool.isshow);
        Assert.Equal(opens, tool.OverlayCanvas!.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_shown_the_watch_stops_and_after_the_hide_button_a_new_series_of_ten_is_needed()
    {
        var tool = Start();
        for (int i = 0; i < 11; i++) Tap(new Vector2(20, 940));
        Assert.True(tool.isshow);
        float frozen = tool.timecount;
        _host!.RunFrames(30);
        Assert.Equal(frozen, tool.timecount);

        // The hide button sits at x 20 to 320, from begin + 3 × offset + offset2 down from the top.
        float top = tool.begin + 3 * tool.offset + tool.offset2;
        // The overlay measures down from the top while taps measure up from the bottom, hence the
        // subtraction; 25 more lands inside the button.
        Tap(new Vector2(100, 960 - top - 25));
        Assert.False(tool.isshow);
        Assert.Equal(0, tool.count);
        // Ten corner taps are enough this time, not eleven, because the tap on the hide button
        // already precedes the series.
        for (int i = 0; i < 9; i++) Tap(new Vector2(20, 940));
        Assert.False(tool.isshow);
        Tap(new Vector2(20, 940));
        Assert.True(tool.isshow);
    }

    /// <summary>
    /// begin and the font size follow the height: 400 × 1280 / 2340 = 218.8 and 54 × 1280 / 2340 =
    /// 29.5, giving 30. offset2 follows the width: 20 × 720 / 1080 = 13.33.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400f, 54, 20f)]
    [InlineData(720, 1280, 218.8f, 30, 13.33f)]
    public void The_layout_scales_with_the_screen(int width, int height, float begin, int fontSize, float offset2)
    {
        var tool = Start(width, height);
        Assert.Equal(begin, tool.begin, 1);
        Assert.Equal(offset2, tool.offset2, 2);
        var fps = tool.OverlayCanvas!.Transform.Find("Fps")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(fontSize, fps.FontSize);
        Assert.Equal("当前地区", tool.count_ID);
        Assert.Same(tool, MonitoringTool.Instance);
    }

    /// <summary>
    /// A tap more than 1.5 s after the first starts a new series. In the third row the tap at 2.0
    /// becomes the first and 3.0 the third; in the last row 1.51 starts over, so 1.6 is only the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 1.0, 1.6 }, false)]
    [InlineData(new[] { 0.0, 0.5, 1.2 }, true)]
    [InlineData(new[] { 0.0, 2.0, 2.5, 3.0 }, true)]
    [InlineData(new[] { 0.0, 1.49, 1.51, 1.6 }, false)]
    public void Three_taps_within_1_5_s_of_the_first_open_the_log_viewer(double[] taps, bool opens)
    {
        var tool = Start();
        var caller = tool.LogCaller!;
        _host!.RunFrame();
        foreach (double t in taps) caller.OnTap(t);
        Assert.Equal(opens, caller.Viewer!.IsShowing);
    }

    [Fact]
    public void The_log_viewer_shows_the_newest_lines_of_the_game_log_at_the_bottom()
    {
        var tool = Start();
        _host!.RunFrame();
        // The log is static and may hold lines from elsewhere, so a unique marker identifies this
        // one.
        string marker = "viewer-line-" + Guid.NewGuid().ToString("N");
        Log.Info(marker);
        var viewer = tool.LogCaller!.Viewer!;
        viewer.Show();
        _host.RunFrame();
        var cells = viewer.GameObject.GetComponentsInChildren<LogLineCell>();
        Assert.True(cells.Length < 40, $"{cells.Length} cells");
        Assert.Contains(cells, c => c.Text.EndsWith(marker, StringComparison.Ordinal));

        string later = "later-" + Guid.NewGuid().ToString("N");
        Log.Warning(later);
        // Show is not called again: an open viewer has to pick up the new line by itself within
        // these frames.
        _host.RunFrames(20);
        Assert.Contains(viewer.GameObject.GetComponentsInChildren<LogLineCell>(), c => c.Text.EndsWith(later, StringComparison.Ordinal));
        Assert.True(tool.LogCaller.isEnable == tool.isshow);
    }

    [Fact]
    public void The_start_up_makes_the_overlay_when_switched_on_and_shows_it_at_once_when_asked()
    {
        using var run = new GameRun();
        // Both switches must be set before RunUntilLoaded, as the start-up acts on them.
        run.App!.IsOpenMonitoringTool = true;
        run.App.AutoShowMonitoringTool = true;
        run.RunUntilLoaded();
        run.Host.RunFrames(3);
        var tool = MonitoringTool.Instance;
        Assert.NotNull(tool);
        Assert.Equal("MonitoringTool", tool.Name);
        Assert.True(tool.OverlayCanvas!.GameObject.ActiveInHierarchy);
        Assert.StartsWith("当前地区", tool.count_ID);
    }

    /// <summary>A tap 0.2 s after the previous frame group: down and up within one frame each.</summary>
    private void Tap(Vector2 p)
    {
        _host!.RunFrames(10);
        // The touch starts half a frame from now and lasts one frame, so down falls in the first
        // of the two following frames and up in the second. Putting them on a frame boundary would
        // leave the split to rounding.
        _platform.Tap(_platform.RealTime + _platform.FrameTime / 2, p, _platform.FrameTime);
        _host.RunFrames(2);
    }
}
