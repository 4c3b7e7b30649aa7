/*
 * Tests the bar display in two ways: BarTarget as a plain calculation, and the component on a row
 * of eight images. Build wires up the row, a 600 Hz tone and the component, and hands back the
 * run, which the caller must dispose. The bars are then driven either by the playing source or by
 * a single pulse from GetNow.
 */
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// In the target table bar 7 at sample 0.1 is bar 0's 0.15625 times five, 0.78125. At sample 1 it
/// reaches 5, so the limit of 1 seen on bar 3 applies before the boost.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AudioVisualization2DTests
{
    // Eight bars: 0-3 rise towards the middle, 4-7 mirror them, and bar 7 (7 > 6) is boosted five times.
    [Theory]
    [InlineData(0, 0.1f, 0.15625f)]
    [InlineData(3, 0.05f, 0.5375f)]
    [InlineData(4, 0.05f, 0.5375f)]
    [InlineData(3, 0.1f, 1f)]
    [InlineData(6, 0.1f, 0.3625f)]
    [InlineData(7, 0.1f, 0.78125f)]
    [InlineData(7, 1f, 5f)]
    public void BarTargetsForEightBars(int bar, float sample, float expected) =>
        Assert.Equal(expected, AudioVisualization2D.BarTarget(bar, 8, sample, 50), 5);

    private static (GameRun Run, AudioVisualization2D Bars, AudioSource Source) Build()
    {
        var run = new GameRun(buildStartScene: false);
        var row = new GameObject("Bars", typeof(RectTransform));
        for (int i = 0; i < 8; i++)
        {
            var bar = new GameObject("bar" + i, typeof(RectTransform), typeof(Image));
            bar.Transform.SetParent(row.Transform, false);
        }
        var source = new GameObject("music").AddComponent<AudioSource>();
        var sine = new float[44100 * 4];
        for (int i = 0; i < sine.Length; i++) sine[i] = 0.5f * MathF.Sin(2 * MathF.PI * 600 * i / 44100f);
        source.Clip = AudioClip.Create("tone", sine, 1, 44100);
        // Added after the bars are parented, because its list must already hold all eight when
        // Build returns.
        var vis = row.AddComponent<AudioVisualization2D>();
        vis._audio = source;
        return (run, vis, source);
    }

    [Fact]
    public void BarsFollowTheSpectrumOnlyWhilePlaying()
    {
        var (run, vis, source) = Build();
        using var _ = run;
        Assert.Equal(8, vis._uiList.Count);
        Assert.Equal("bar0", vis._uiList[0].Name);
        vis.Mute();
        source.Play();
        run.Host.RunFrames(30);
        Assert.All(vis._uiList, bar => Assert.Equal(0f, bar.FillAmount)); // isPlay is off
        vis.isPlay = true;
        run.Host.RunFrames(30);
        // 600 Hz falls in bin 1 of a 64-value spectrum (344 Hz per bin).
        Assert.True(vis._uiList[1].FillAmount > 0.5f);
        // Bin 5 covers roughly 1720 to 2070 Hz, well away from the tone, so its bar must stay
        // almost empty.
        Assert.True(vis._uiList[5].FillAmount < 0.05f);
    }

    [Fact]
    public void APulseJumpsTheBarsAndLetsThemFall()
    {
        var (run, vis, _) = Build();
        using var __ = run;
        // The source is never started in this test, so the heights come from the pulse alone and
        // must fall back to zero.
        vis.GetNow();
        Assert.All(vis._uiList, bar => Assert.InRange(bar.FillAmount, 0f, 1f));
        Assert.Contains(vis._uiList, bar => bar.FillAmount > 0);
        run.Host.RunFrames(30);
        Assert.All(vis._uiList, bar => Assert.Equal(0f, bar.FillAmount));
    }
}
