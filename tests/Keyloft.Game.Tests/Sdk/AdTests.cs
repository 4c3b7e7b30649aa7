/*
 * Drives ads through SdkHelper as the game does and answers them with the simulated native side of
 * an SdkRun. A test sets how the next ad will behave, requests it, lets frames or seconds pass and
 * taps the overlay's close button where needed. It then counts the callbacks and checks that the
 * overlay is gone. Frames must pass between a request and a look at the overlay, since the ad is
 * not expected to be there at once. SendRaw feeds in native messages that nobody is waiting for,
 * to show that a finished ad does not answer again.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>Rewarded videos, interstitials and the banner through the bridge, the publisher channel and the simulated native ads.</summary>
[Collection(GameCollection.Name)]
public class AdTests
{
    /// <summary>
    /// The four ways a request can end. Only the first two ever put an overlay on the screen, so
    /// only they have something to close.
    /// </summary>
    public enum VideoEnding { WatchedToTheEnd, ClosedEarly, FailsToShow, NotReady }

    // Timeline of a video: shown at 0 s, countdown 5 s; "WatchedToTheEnd" closes at 5.2 s, "ClosedEarly" at 1 s.
    [Theory]
    [InlineData(VideoEnding.WatchedToTheEnd, 1, 0, 0)]
    [InlineData(VideoEnding.ClosedEarly, 0, 1, 0)]
    [InlineData(VideoEnding.FailsToShow, 0, 1, 0)]
    [InlineData(VideoEnding.NotReady, 0, 0, 1)]
    public void ARewardedVideoCallsExactlyOneCallbackAndPutsTheTimeScaleBack(VideoEnding ending, int successes, int fails, int noAds)
    {
        using var run = new SdkRun();
        // The case without an ad opens an alert view, which needs the view manager.
        ViewManager.Init();
        run.Frames(2);
        // A value other than 1 shows that the old scale is put back and not simply reset to normal
        // speed.
        Time.timeScale = 0.5f;
        // Both switches have to be set before the request, because they decide how the native side
        // answers it.
        run.Native.FailNextShow = ending == VideoEnding.FailsToShow;
        run.Native.AdsAvailable = ending != VideoEnding.NotReady;
        int success = 0, fail = 0, noad = 0;

        SdkHelper.ShowVideo("revive", () => success++, () => fail++, () => noad++);
        run.Frames(2);
        if (ending is VideoEnding.WatchedToTheEnd or VideoEnding.ClosedEarly)
        {
            var overlay = run.Native.AdOverlay!;
            Assert.True(overlay.IsVideo);
            // The game stands still while the video shows, yet the countdown has to go on.
            Assert.Equal(0, Time.timeScale);
            run.Seconds(ending == VideoEnding.WatchedToTheEnd ? 5.2 : 1);
            Assert.Equal(ending == VideoEnding.WatchedToTheEnd, overlay.Completed);
            // Closing is what ends the video: whether it had completed by then decides between
            // success and fail.
            run.Tap(overlay.CloseButton);
        }
        run.Frames(3);

        Assert.Equal((successes, fails, noAds), (success, fail, noad));
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Null(run.Native.AdOverlay);
        // Only a missing ad tells the player with an alert; a failed or closed video just calls
        // back.
        Assert.Equal(ending == VideoEnding.NotReady, ViewManager.OpenedPaths.Contains(SdkHelper.AlertView));

        // A repeated native answer pays nothing more.
        run.SendRaw("""{"type":7,"msg":"1"}""");
        // The two messages repeat a reward and a close for a request that is already settled, so
        // the counts must stay as they were.
        run.SendRaw("""{"type":14,"msg":"{\"adType\":4,\"adStatus\":507}"}""");
        Assert.Equal((successes, fails, noAds), (success, fail, noad));
    }

    [Fact]
    public void TheVideoCountsDownOnRealTimeWhileTheGameIsPaused()
    {
        using var run = new SdkRun();
        run.Frames(2);
        // The callbacks are optional: a request with none of them still has to run its countdown.
        SdkHelper.ShowVideo("Shop", null, null, null);
        run.Frames(2);
        var overlay = run.Native.AdOverlay!;
        run.Seconds(2.5);
        // Time is stepped in frames, so the elapsed time is allowed 0.2 s either way around 2.5 s.
        Assert.InRange(overlay.Elapsed, 2.3f, 2.7f);
        Assert.False(overlay.Completed);
        // 2.5 s + 3 s = 5.5 s, which is past the 5 s countdown.
        run.Seconds(3);
        Assert.True(overlay.Completed);
    }

    [Fact]
    public void AShowingVideoAllocatesNothingPerFrameBetweenCountdownSteps()
    {
        using var run = new SdkRun();
        run.Frames(2);
        SdkHelper.ShowVideo("revive", null, null, null);
        run.Seconds(1.05); // warm: the countdown has just shown "4"
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The 40 frames have to end before the next countdown step at 2 s, since a new number on
        // the label may allocate.
        run.Frames(40);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 40;
        Assert.True(perFrame == 0, $"{perFrame} bytes per frame");
    }

    /// <summary>
    /// The cases differ in when a second request arrives and in how the first one ends; One simply
    /// runs out by itself.
    /// </summary>
    public enum InterCase { One, TwoInTheSameFrame, SecondWhileTheFirstShows, FailsToShow, ClosedByHand }

    [Theory]
    [InlineData(InterCase.One)]
    [InlineData(InterCase.TwoInTheSameFrame)]
    [InlineData(InterCase.SecondWhileTheFirstShows)]
    [InlineData(InterCase.FailsToShow)]
    [InlineData(InterCase.ClosedByHand)]
    public void EachInterstitialRequestIsClosedExactlyOnce(InterCase c)
    {
        using var run = new SdkRun();
        run.Frames(2);
        int first = 0, second = 0;
        run.Native.FailNextShow = c == InterCase.FailsToShow;
        // Interstitials have to be enabled, otherwise the cases below would not test a shown ad.
        Assert.True(run.Sdk.GetIntersFlag());

        SdkHelper.ShowInters("MainView", () => first++);
        // No frame runs between the two requests, so the second arrives before the first could
        // show.
        if (c == InterCase.TwoInTheSameFrame) SdkHelper.ShowInters("settlement", () => second++);
        run.Frames(3);
        if (c == InterCase.SecondWhileTheFirstShows)
        {
            Assert.NotNull(run.Native.AdOverlay);
            SdkHelper.ShowInters("settlement", () => second++);
        }
        if (c == InterCase.ClosedByHand) run.Tap(run.Native.AdOverlay!.CloseButton);
        // Nothing taps the close button in most cases, so this has to be long enough for the ad to
        // close by itself.
        run.Seconds(3);

        Assert.Equal(1, first);
        // A second request that finds the first still open must get its own close callback as
        // well, or its caller would wait forever.
        Assert.Equal(c is InterCase.TwoInTheSameFrame or InterCase.SecondWhileTheFirstShows ? 1 : 0, second);
        Assert.Null(run.Native.AdOverlay);

        // A stray close from the native side changes nothing.
        run.SendRaw("""{"type":14,"msg":"{\"adType\":3,\"adStatus\":507}"}""");
        Assert.Equal(1, first);
        Assert.True(second <= 1);
    }

    /// <summary>A game view: a canvas with one full-window button that counts its clicks.</summary>
    private static Func<int> GameViewButton()
    {
        // Taps reach a button only through an event system and a raycaster on the canvas, so the
        // view needs both.
        _ = new GameObject("EventSystem", null, typeof(EventSystem));
        var view = new GameObject("GameView", typeof(RectTransform), typeof(Canvas));
        view.AddComponent<GraphicRaycaster>();
        var button = new GameObject("Button", typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)button.Transform;
        rt.SetParent(view.Transform, false);
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        int clicks = 0;
        button.AddComponent<OverlayButton>().Click = () => clicks++;
        // Returns a function and not a number, so that a test can read the current count after
        // each tap.
        return () => clicks;
    }

    [Fact]
    public void TheVideoOverlayTakesEveryPressAndTheBannerNone()
    {
        using var run = new SdkRun();
        var clicks = GameViewButton();
        run.Frames(2);
        // Both spots lie on the full-window button. The lower one is near the bottom edge, where
        // the banner shows.
        var middle = new RectInt(250, 470, 40, 40);
        var bottom = new RectInt(250, 10, 40, 30);
        run.Tap(middle);
        Assert.Equal(1, clicks());

        SdkHelper.ShowVideo("revive", null, null, null);
        run.Frames(2);
        run.Tap(middle);
        // The count stays at 1 because the overlay lies over the button and keeps the press.
        Assert.Equal(1, clicks());
        run.Tap(run.Native.AdOverlay!.CloseButton);
        run.Frames(3);

        SdkHelper.ShowBanner();
        run.Frames(2);
        run.Tap(bottom);
        // The second click is the one made through the banner; the press during the video never
        // arrived.
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void TheBannerSitsBelowTheSafeAreaAndGoesAgain()
    {
        using var run = new SdkRun();
        run.Frames(2);
        SdkHelper.ShowBanner();
        run.Frames(2);
        Assert.NotNull(run.Native.Banner);
        var safe = run.Sdk.GetSafeArea();
        // The strip is taken from the bottom: the area starts at the strip's height and loses the
        // same amount from 960, so Y + W stays 960.
        Assert.Equal(NativeBannerStrip.Height, safe.Y);
        Assert.Equal(960 - NativeBannerStrip.Height, safe.W);
        SdkHelper.HideBanner();
        run.Frames(2);
        Assert.Null(run.Native.Banner);
        // The safe area has to grow back once the banner is hidden, or the layout would keep an
        // empty strip.
        Assert.Equal(0, run.Sdk.GetSafeArea().Y);
    }
}
