/*
 * Checks how energy comes back: one point for each 300 seconds, up to the cap of the current
 * chapter. While the game runs, a one-second tick raises tempSecond; after a restart, a Reset or a
 * return from the background, the time away is added in one step and turned into points and a
 * remainder. Most tests set the balance with SetEnergyBelowMax and the count by hand, let time
 * pass through frames or GameClock, and read both again. The rest cover the shown times, charging
 * and the cap per chapter.
 */
using System.Globalization;
using Keyloft.Engine.Storage;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Shop;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Shop;

[Collection(GameCollection.Name)]
public class HpRecoverTests
{
    private static readonly DateTime Noon = new(2031, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    private static int Energy => Currency.GetAmount(CurrencyID.Hp);

    /// <summary>Sets the balance to <paramref name="below"/> points under the cap (negative: above it).</summary>
    private static void SetEnergyBelowMax(int below)
    {
        int want = HpRecover.hpMax - below;
        // With a cap of 30, below = 5 asks for 25 and below = -2 for 32. Points above the target
        // are taken off and missing ones credited. The closing check proves that Credit did not
        // stop at the cap.
        if (Energy > want) Assert.True(Currency.SubAmount((int)CurrencyID.Hp, Energy - want));
        else HpRecover.Credit(want - Energy);
        Assert.Equal(want, Energy);
    }

    private static string Stamp(DateTime utc) => utc.ToString(LastPlayedStamp.Format, CultureInfo.InvariantCulture);

    [Fact]
    public void WhileRunningAPointComesEveryIntervalOfFrameTimeAndTheCountShowsIt()
    {
        // Four frames a second (a frame may not pass a third of a second).
        const int fps = 4;
        using var run = new GameRun(frameTime: 1.0 / fps);
        run.RunUntilLoaded();
        var recover = HpRecover.inst!;
        Assert.Equal(300, recover.recoverTime);
        SetEnergyBelowMax(2);
        int start = Energy;
        // Start-up frames have already ticked, so the count is set back to give the frame totals
        // below a known start.
        recover.tempSecond = 0;

        // The count must pass 300, so the first point needs 301 ticks; the tick phase adds up to a second.
        run.Host.RunFrames(fps * 299);
        Assert.Equal(start, Energy);
        run.Host.RunFrames(fps * 4);
        Assert.Equal(start + 1, Energy);
        // The point uses up 300 of the 301 ticks and leaves a count of 1. The frames left of the
        // 303 seconds add a little more, so slightly under 300 seconds remain.
        Assert.InRange(recover.GetNextRecoverTime(), 296, 299);
        // Only one point is missing now, so the next point is also the last.
        Assert.Equal(recover.GetNextRecoverTime(), recover.GetFullRecoverTime());

        run.Host.RunFrames(fps * 300);
        Assert.Equal(start + 2, Energy);
        // At the cap the count stands still and both times read 0.
        int count = recover.tempSecond;
        run.Host.RunFrames(fps * 100);
        Assert.Equal((start + 2, count, 0, 0), (Energy, recover.tempSecond, recover.GetNextRecoverTime(), recover.GetFullRecoverTime()));
    }

    /// <summary>
    /// The full time is the rest of the current interval plus 300 for each further missing point.
    /// With 3 missing and a count of 299 that is 1 + 2 × 300 = 601. With none missing, both times
    /// are 0 whatever the count.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 200, 200)]   // one below the cap: both times are the rest of the interval
    [InlineData(5, 0, 300, 1500)]    // 300 + 4 × 300
    [InlineData(3, 299, 1, 601)]
    [InlineData(0, 120, 0, 0)]       // at the cap
    [InlineData(-4, 120, 0, 0)]      // above it, from a reward
    public void ShownTimesFollowTheCountAndTheMissingPoints(int below, int count, int next, int full)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        SetEnergyBelowMax(below);
        var recover = HpRecover.inst!;
        recover.tempSecond = count;
        Assert.Equal((next, full), (recover.GetNextRecoverTime(), recover.GetFullRecoverTime()));
    }

    /// <summary>
    /// The saved count and the rounded seconds away are added, then divided by 300: 299 + 2 = 301
    /// gives one point and leaves 1. The cap limits only the points, not the remainder, so 17 +
    /// 3000 with 3 missing gives 3 points and still leaves 17. A negative sum credits nothing and
    /// keeps its sign: 100 - 86400 = -86300 leaves -200.
    /// </summary>
    public static TheoryData<string, int, float, double?, int, int> CatchUps => new()
    {
        // case, below the cap, saved count, seconds away (null: no stamp), points gained, count after
        { "2 s away with 299 saved", 5, 299, 2, 1, 1 },
        { "10 intervals away, 3 below", 3, 17, 3000, 3, 17 },
        { "above the cap", -2, 40, 3000, 0, 40 },
        { "at the cap", 0, 250, 100, 0, 50 },
        { "a day back", 5, 100, -86400, 0, -200 },
        { "no stamp: the saved count still applies", 5, 350, null, 1, 50 },
        { "2.5 s rounds to even", 5, 0, 2.5, 0, 2 },
        { "3.5 s rounds to even", 5, 0, 3.5, 0, 4 },
        { "a year away fills to the cap", 7, 0, 365 * 86400.0, 7, 0 },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void TheCatchUpCreditsWholeIntervalsUpToTheCapAndKeepsTheRemainder(string what, int below, float saved, double? away, int gained, int countAfter)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        SetEnergyBelowMax(below);
        int before = Energy;
        EncryptedPlayerPrefs.SetEncryptedFloat(HpRecover.TempSecondKey, saved);
        // Start-up may have stored something under this key. Without it, each case rests only on
        // the stamp, the device time and the saved count set here.
        PlayerPrefs.DeleteKey(LastPlayedStamp.ClockKey);
        if (away is { } seconds)
        {
            PlayerPrefs.SetString(LastPlayedStamp.Key, Stamp(Noon));
            GameClock.For(run.Host).SetDeviceNow(Noon.AddSeconds(seconds));
        }
        else PlayerPrefs.DeleteKey(LastPlayedStamp.Key);

        // Runs the catch-up again on the values just stored, so it has to come after all of them.
        HpRecover.Reset();
        Assert.True((before + gained, countAfter) == (Energy, HpRecover.inst!.tempSecond), $"{what}: energy {Energy - before:+0;-0}, count {HpRecover.inst.tempSecond}");
    }

    /// <summary>
    /// 700 seconds are two intervals and a remainder of 100, and a constant clock error must not
    /// change that. In the first row, comparing the stamp with the raw device time would give 700 +
    /// 3600 = 4300 seconds and fill all 5 missing points. Only a device clock that is moved while
    /// away, with no network time at either end, gives a wrong span: 700 - 86400 = -85700, no
    /// points and -200 left.
    /// </summary>
    public static TheoryData<string, bool, bool, int, int, int, int> ClockMixes => new()
    {
        // The player is away for 700 real seconds. Case, network time known at the quit and at the
        // return, the device clock's error then and now (seconds), points gained, count after.
        { "network stamp, device reading, device an hour ahead", true, false, 3600, 3600, 2, 100 },
        { "network stamp, device reading, device an hour behind", true, false, -3600, -3600, 2, 100 },
        { "device stamp, network reading, device an hour ahead", false, true, 3600, 3600, 2, 100 },
        { "device stamp, network reading, device two hours behind", false, true, -7200, -7200, 2, 100 },
        { "network both times, device set a day ahead while away", true, true, 0, 86400, 2, 100 },
        { "device both times", false, false, 0, 0, 2, 100 },
        { "device both times, set a day back while away", false, false, 0, -86400, 0, -200 },
    };

    [Theory]
    [MemberData(nameof(ClockMixes))]
    public void StampAndReadingAreComparedOnOneClockAcrossARestart(string what, bool networkAtQuit, bool networkNow, int deviceErrorAtQuit, int deviceErrorNow, int gained, int countAfter)
    {
        var quitAt = Noon;
        using var first = new GameRun();
        first.RunUntilLoaded();
        var clock = GameClock.For(first.Host);
        clock.SetDeviceNow(quitAt.AddSeconds(deviceErrorAtQuit));
        // The network time is the true time, so applying it after the device time tells the clock
        // how far the device is off.
        if (networkAtQuit) clock.ApplyNetworkTime(quitAt);
        SetEnergyBelowMax(5);
        int before = Energy;
        HpRecover.inst!.tempSecond = 0;

        // The restart quits the first run, which leaves the stamp and the count for the second
        // one.
        using var second = first.Restart();
        var returnAt = quitAt.AddSeconds(700);
        var later = GameClock.For(second.Host);
        // The clock has to be set before loading goes on, because the catch-up takes place during
        // the load.
        later.SetDeviceNow(returnAt.AddSeconds(deviceErrorNow));
        if (networkNow) later.ApplyNetworkTime(returnAt);
        second.RunUntilLoaded();
        Assert.True(before + gained == Energy, $"{what}: energy {Energy - before:+0;-0}");
        // The tick goes on counting through the rest of the start-up.
        Assert.InRange(HpRecover.inst!.tempSecond - countAfter, 0, (int)second.Host.Time.RealtimeSinceStartup + 1);
    }

    [Fact]
    public void TimeInTheBackgroundIsCreditedOnReturnEvenWhenTheNetworkTimeArrivedMeanwhile()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var clock = GameClock.For(run.Host);
        clock.SetDeviceNow(Noon);
        SetEnergyBelowMax(5);
        int before = Energy;
        HpRecover.inst!.tempSecond = 250;

        run.Host.NotifyPause(true);
        // 400 s later by the device; the network answer (the device runs two hours slow) came in between.
        clock.SetDeviceNow(Noon.AddSeconds(400));
        // The clock jumps two hours ahead while the game is paused. Only the 400 real seconds may
        // count: 250 + 400 = 650 gives 2 points and leaves 50, whereas counting the jump would
        // fill the balance to the cap.
        clock.ApplyNetworkTime(Noon.AddSeconds(400 + 7200));
        run.Host.NotifyPause(false);
        Assert.Equal((before + 2, 50), (Energy, HpRecover.inst.tempSecond));
    }

    [Fact]
    public void TimeInTheBackgroundIsCreditedOnceThoughFramesGoOnMeanwhile()
    {
        const int fps = 4;
        using var run = new GameRun(frameTime: 1.0 / fps);
        run.RunUntilLoaded();
        SetEnergyBelowMax(5);
        int before = Energy;
        HpRecover.inst!.tempSecond = 0;

        // The window loses focus for 700 s; the desktop keeps running frames all the while.
        run.Platform.IsFocused = false;
        run.Host.RunFrames(fps * 700);
        // Frames worth 700 seconds have run, yet no point has come: without focus the tick must
        // not pay out time that the return will credit.
        Assert.Equal(before, Energy);
        run.Platform.IsFocused = true;
        run.Host.RunFrame();
        Assert.Equal(before + 2, Energy);
        // 700 seconds leave 100 after two points, and the frame just run may add one tick. Time
        // counted by both the tick and the catch-up would show here or in the balance.
        Assert.InRange(HpRecover.inst.tempSecond, 100, 101);
    }

    [Fact]
    public void TheTickAllocatesNothingBetweenPoints()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        SetEnergyBelowMax(3);
        var recover = HpRecover.inst!;
        recover.tempSecond = 0;
        // One call before measuring keeps first-use costs out of the result. With the 250 measured
        // calls the count ends at 251, below the 300 that must be passed, so no point is credited
        // in between.
        recover.SecondUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 250; i++) recover.SecondUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(251, recover.tempSecond);
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Hours do not roll over into days, so 90000 shows as 25 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0:0:0")]
    [InlineData(247, "0:4:7")]
    [InlineData(3725, "1:2:5")]
    [InlineData(90000, "25:0:0")]
    public void TimesShowAsHoursMinutesAndSecondsWithoutLeadingZeros(int seconds, string shown) =>
        Assert.Equal(shown, HpRecover.FormatTime(seconds));

    [Fact]
    public void TheSongListCountsEnergyAgainstTheCapAndItsTipShowsBothTimes()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        ViewManager.OpenView(ViewType.MusicListView);
        var list = MusicListView.Instance!;
        Assert.Equal("30/30", list.hp.Text);
        Assert.True(HpRecover.TryCharge(3));
        // No frame has run since the charge, so the label is updated by the change of the balance
        // itself.
        Assert.Equal("27/30", list.hp.Text);

        HpRecover.inst!.tempSecond = 53;
        // Calls the button's handler directly, without a tap, so the tip must open within this
        // call.
        list.Transform.Find("ApplyScreenFit/hp")!.GameObject.GetComponent<UIButton>()!.buttonMsg!.Invoke();
        var tip = list.Transform.Find("ApplyScreenFit/hp_recover")!;
        Assert.True(tip.GameObject.ActiveSelf);
        string Shown(string label) => tip.Find(label)!.GameObject.GetComponent<Label>()!.Text;
        // 247 s to the next point, then two more intervals of 300.
        Assert.Equal(("0:4:7", "0:14:7"), (Shown("next_time"), Shown("full_time")));
    }

    /// <summary>
    /// The balance may be used up completely, and a cost of 0 is covered even by an empty balance.
    /// CanAfford and TryCharge must agree, and a refused charge leaves the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 6, false, 5)]
    [InlineData(0, 0, true, 0)]
    public void ChargingTakesEnergyOnlyWhenTheBalanceCoversIt(int balance, int cost, bool charged, int left)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        SetEnergyBelowMax(HpRecover.hpMax - balance);
        Assert.Equal(charged, HpRecover.CanAfford(cost));
        Assert.Equal(charged, HpRecover.TryCharge(cost));
        Assert.Equal(left, Energy);
    }

    [Fact]
    public void TheCapIsTheChaptersRowAndAMissingRowTakesTheNearestEarlierOne()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        Assert.Equal((30, 35, 40), (HpRecover.MaxForChapter(101), HpRecover.MaxForChapter(102), HpRecover.MaxForChapter(103)));
        Assert.Equal(40, HpRecover.MaxForChapter(110));
        // Chapter 50 has no earlier row to fall back on, so it takes the default cap.
        Assert.Equal(HpRecover.DefaultHpMax, HpRecover.MaxForChapter(50));
        EncryptedPlayerPrefs.SetEncryptedInt("taskChapter", 102);
        // Storing the chapter is not enough for this check; Init takes it up, and the cap then
        // follows chapter 102.
        Keyloft.Game.Rooms.MainTask.Init();
        Assert.Equal(35, HpRecover.hpMax);
    }
}
