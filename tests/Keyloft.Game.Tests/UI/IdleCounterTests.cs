/*
 * Checks the home view's idle counter, which offers an interstitial when it runs past a configured
 * number of seconds. The first test calls SecondUpdate by hand to hit the exact second; the second
 * lets the timer host drive it and covers the home view with a popup.
 */
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>
/// The counter is static state in ViewManager, and tests of one collection do not run in parallel
/// with each other.
/// </summary>
[Collection(GameCollection.Name)]
public class IdleCounterTests
{
    // Constant "109" is 60: the first offer comes at the 61st counted second, later ones every 60.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHomeViewOffersAnInterstitialAfterItsIdleSeconds(bool interstitialReady)
    {
        using var run = new ViewRun();
        Assert.Equal(60, ConstConfig.GetInt("109"));
        DesktopHost.Current.Native.AdsAvailable = interstitialReady;
        run.Register(ViewType.MainView, 22);
        ViewManager.OpenView(ViewType.MainView);
        Assert.True(ViewManager.StartCount);

        // Sixty calls bring the count to exactly 60, which is not yet past the limit, so no advert
        // shows.
        for (int i = 0; i < 60; i++) ViewManager.SecondUpdate();
        Assert.Equal((60f, true), (ViewManager.countTime, ViewManager.StartCount));
        Assert.Null(DesktopHost.Current.Native.AdOverlay);

        // The 61st call makes the offer and sets the count to 1, not 0, so the next offer is only
        // 60 calls away.
        ViewManager.SecondUpdate();
        Assert.Equal(1f, ViewManager.countTime);
        Assert.Equal(!interstitialReady, ViewManager.StartCount); // counting waits while the advert shows
        run.Seconds(0.2);
        Assert.Equal(interstitialReady, DesktopHost.Current.Native.AdOverlay is not null);
        // Long enough for a shown advert to end and counting to resume.
        run.Seconds(3);
        Assert.True(ViewManager.StartCount);

        ViewManager.countTime = 1;
        for (int i = 0; i < 59; i++) ViewManager.SecondUpdate();
        Assert.Equal(60f, ViewManager.countTime);
        ViewManager.SecondUpdate();
        Assert.Equal(1f, ViewManager.countTime);
    }

    [Fact]
    public void TheCounterRunsOnTheTimerHostOnlyWhileTheHomeViewIsFront()
    {
        using var run = new ViewRun();
        run.Register(ViewType.MainView, 22);
        run.Register("Test/View/Popup", 60);
        ViewManager.OpenView(ViewType.MainView);
        run.Seconds(2.5);
        // A range, because 2.5 s may hold two or three ticks.
        Assert.InRange(ViewManager.countTime, 2f, 3f);

        ViewManager.OpenView("Test/View/Popup");
        float paused = ViewManager.countTime;
        run.Seconds(2);
        Assert.False(ViewManager.StartCount);
        Assert.Equal(paused, ViewManager.countTime);

        ViewManager.HideView("Test/View/Popup");
        // Returning to the home view starts again from 0; the seconds counted before the popup are
        // dropped.
        Assert.Equal((0f, true), (ViewManager.countTime, ViewManager.StartCount));
        run.Seconds(1.2);
        Assert.Equal(1f, ViewManager.countTime);
    }
}
