/*
 * Tests when a mini-game build may show an interstitial, how long it is delayed, which kind is
 * drawn and which advert unit is loaded. Most tests set the fields of the shared QuvControl
 * directly and replace its clock, so pacing over minutes is checked without waiting. The rotation
 * and closing tests bind a mini-game channel instead and let run time pass, so that the loads and
 * callbacks take place. The last test feeds the control its JSON settings and reads the resulting
 * lists and switches.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>Interstitial pacing, kind draw and unit rotation of a mini-game build.</summary>
[Collection(GameCollection.Name)]
public class MiniGamePacingTests
{
    // Each row: start count, count interval, time interval (s), then request times (s) and which of them may show.
    public static readonly TheoryData<int, int, int, double[], bool[]> Pacing = new()
    {
        { 0, 0, 0, [1, 2, 3], [true, true, true] },
        { 2, 0, 0, [1, 2, 3, 4], [false, false, true, true] },
        { 0, 3, 0, [1, 2, 3, 4, 5, 6, 7], [true, false, false, true, false, false, true] },
        { 1, 2, 0, [1, 2, 3, 4, 5], [false, false, true, false, true] },
        { 0, 0, 30, [0, 10, 31, 40, 62], [true, false, true, false, true] },
        { 0, 0, 30, [0, 30], [true, false] },
        { 1, 2, 30, [0, 10, 20, 30, 40, 60, 70], [false, false, true, false, false, false, true] },
    };

    /// <summary>
    /// With a start count of 0 and a count interval of 3, requests 1, 4 and 7 show. The time must
    /// be exceeded, not just reached: 30 s after a show is refused, 31 s is allowed. In the last
    /// row request 3 shows at 20 s, request 5 comes only 20 s later, request 6 has the wrong count,
    /// and request 7 passes both tests.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pacing))]
    public void AnInterstitialShowsOnlyWhenCountAndTimeAllow(int startNum, int intervalNum, int intervalTime, double[] times, bool[] shows)
    {
        using var run = new GameRun(buildStartScene: false);
        var q = QuvControl.Instance;
        (q.interstStartNum, q.interstIntervalNum, q.interstIntervalTime) = (startNum, intervalNum, intervalTime);
        long now = 0;
        q.NowMillis = () => now;
        var result = new bool[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            // The row gives seconds; the control's clock counts milliseconds.
            now = 1_700_000_000_000 + (long)(times[i] * 1000);
            result[i] = q.showInterst();
        }
        Assert.Equal(shows, result);
        // Refused requests are counted as well, which is why the count interval follows the
        // request number and not the shows.
        Assert.Equal(times.Length, q.InStartNum);
    }

    [Theory]
    [InlineData(0, 500, 1500)]
    [InlineData(2, 500, 1500)]
    [InlineData(0, 800, 800)]
    [InlineData(0, 900, 400)]
    public void TheDelayIsDrawnWithoutDividingByZero(int ejectionInterval, int ejectionTime, int ejectionEndTime)
    {
        using var run = new GameRun(buildStartScene: false);
        var q = QuvControl.Instance;
        (q.delayedSwitch, q.ejectionInterval, q.ejectionTime, q.ejectionEndTime) = (true, ejectionInterval, ejectionTime, ejectionEndTime);
        long now = 1_700_000_000_000;
        // Each reading moves the clock on by a second, so repeated requests never share a time.
        q.NowMillis = () => now += 1000;
        for (int i = 0; i < 4; i++)
        {
            Assert.True(q.showInterst());
            // showInterst has already raised InStartNum, so one is taken off to get an index from
            // 0. With an interval of 2, requests 0 and 2 are delayed while 1 and 3 keep a delay of
            // 0; an interval of 0 delays them all.
            bool delayed = ejectionInterval == 0 || (q.InStartNum - 1) % ejectionInterval == 0;
            // The settings are in milliseconds and the delay in seconds. Min and Max are needed
            // for the row from 900 to 400, where the end lies before the start; 800 to 800 leaves
            // only 0.8.
            if (!delayed) Assert.Equal(0, q.delayedtime);
            else Assert.InRange(q.delayedtime, Math.Min(ejectionTime, ejectionEndTime) / 1000f, Math.Max(ejectionTime, ejectionEndTime) / 1000f);
        }
    }

    [Theory]
    [InlineData(100, 0, 0, 0, 0, "inters")]
    [InlineData(0, 0, 5, 0, 0, "intersVideo")]
    [InlineData(0, 0, 0, 0, 0, "inters")]
    [InlineData(0, -3, 0, 0, 7, "splashAdvert")]
    public void TheKindIsDrawnByWeightAndKindsBelowOneTakeNoPart(int inters, int native, int video, int incentive, int splash, string only)
    {
        using var run = new GameRun(buildStartScene: false);
        var q = QuvControl.Instance;
        (q.intersRatio, q.nativeIntersRatio, q.intersVideoRatio, q.incentiveVideoRatio, q.splashAdvertRatio) = (inters, native, video, incentive, splash);
        // The draw is random, so it is repeated. With all weights at 0 the answer is "inters", and
        // the weight of -3 neither wins nor disturbs the 7 for splash.
        for (int i = 0; i < 50; i++) Assert.Equal(only, q.getInterstControl());
    }

    [Fact]
    public void UnitsRotateThroughTheirIdsAndGiveUpAfterTenFailures()
    {
        using var run = new SdkRun("TiKTok");
        Assert.IsType<OrvMiniGameManager>(OrvSDKManager.Instance._orvSDKInterface);
        var platform = MiniGamePlatform.Current;
        var q = QuvControl.Instance;
        Assert.True(q.isAdSwitch);
        // The configured ids are swapped for two that fail to load before the unit is initialised,
        // as it takes its ids from this list.
        q.intersAdvertId.Clear();
        q.intersAdvertId.AddRange(["fail-a", "fail-b"]);
        var unit = new QuvAdInterface(platform, QuvAdType.Interst);
        unit.Init(QuvAdType.Interst);
        run.Seconds(80);
        // Filtered by prefix, because the run's other units may send load requests too.
        var tried = platform.LoadRequests.Where(id => id.StartsWith("fail-")).ToList();
        // The two ids alternate and the count stops at ten within the 80 seconds, so the unit does
        // not retry without end.
        Assert.Equal(10, tried.Count);
        Assert.Equal(["fail-a", "fail-b", "fail-a", "fail-b"], tried.Take(4));
        Assert.False(unit.isload);
    }

    [Fact]
    public void OnAMiniGameChannelEveryInterstitialRequestIsClosedOnceWhetherShownOrPaced()
    {
        // Shipped pacing: from the first request on, every second one, at most one per 30 s.
        using var run = new SdkRun("TiKTok");
        run.Seconds(1);
        var q = QuvControl.Instance;
        Assert.True(q.getIntersFlag());
        var closes = new int[3];
        for (int i = 0; i < closes.Length; i++)
        {
            // A for loop has one variable shared by its lambdas. The copy ties each close callback
            // to its own request even if it arrives later.
            int k = i;
            SdkHelper.ShowInters("MainView", () => closes[k]++);
            run.Seconds(3);
        }
        // The second request is held back by the count and the third by the time, about 6 s after
        // the first. Both still get their close callback, so callers waiting for it can go on.
        Assert.Equal([1, 1, 1], closes);
        Assert.Equal(3, q.InStartNum);
        Assert.Contains(DesktopHost.Current.Native.Analytics.Read(), e => (string?)e["kind"] == "ad_event");
    }

    [Fact]
    public void AdvertIdsAreSplitAndShuffledIntoTheirLists()
    {
        using var run = new GameRun(buildStartScene: false);
        var q = QuvControl.Instance;
        // A fixed seed makes the shuffle repeatable. The ids are still sorted before the
        // comparison, so their drawn order is not part of the test.
        q.Random = new Random(7);
        q.analysisQuvControlData("""{"advertSwitch": true, "advertIdMini": {"intersAdvertId": "a;b;c;d", "bannerAdvertId": "solo"}}""");
        Assert.Equal(["a", "b", "c", "d"], q.intersAdvertId.Order());
        Assert.Equal(["solo"], q.bannerAdvertId);
        // A separate instance keeps the first settings out. The main advertSwitch wins:
        // intersSwitch stays false although its own setting says true.
        var off = new QuvControl();
        off.analysisQuvControlData("""{"advertSwitch": false, "adSwitch": {"intersSwitch": true}}""");
        Assert.False(off.isAdSwitch);
        Assert.False(off.intersSwitch);
    }
}
