/*
 * Checks AudioClock, which estimates the frame being heard from the times at which the device asks
 * for sound. Each test plays the device by hand: it calls OnRequest with the first frame, the
 * frame count and the wake-up time, then compares HeardFrame with the true position. No real time
 * passes, so the results repeat exactly.
 */
using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Tests.Audio;

public class AudioClockTests
{
    private const int Rate = 44100;
    private const int Period = 441;

    /// <summary>
    /// The ideal schedule: request 0 at 1 s and one every 10 ms after it.
    /// </summary>
    private static double Due(int request) => 1.0 + request * (double)Period / Rate;

    [Fact]
    public void LateWakeUpsDoNotPullTheScheduleLater()
    {
        var clock = new AudioClock(Rate);
        // Wake-ups are 0 to 4 ms late in turn. The expected frame below still counts from the
        // punctual schedule, to within one frame; following the average lateness of 2 ms would be
        // about 88 frames off.
        for (int r = 0; r < 50; r++) clock.OnRequest((long)r * Period, Period, Due(r) + (r % 5) * 0.001);
        double now = Due(49) + 0.004;
        Assert.Equal((now - 1.0) * Rate, clock.HeardFrame(now), 1.0);
    }

    [Fact]
    public void AStalledDeviceMovesTheScheduleAfterAFewRequests()
    {
        var clock = new AudioClock(Rate);
        for (int r = 0; r < 20; r++) clock.OnRequest((long)r * Period, Period, Due(r));
        const double stall = 0.05;
        // Lateness that lasts for StallRequests requests in a row is a real shift, not jitter, so
        // the estimate must move by the whole 50 ms.
        for (int r = 20; r < 20 + AudioClock.StallRequests; r++)
            clock.OnRequest((long)r * Period, Period, Due(r) + stall);
        double now = Due(30) + stall;
        for (int r = 24; r <= 30; r++) clock.OnRequest((long)r * Period, Period, Due(r) + stall);
        Assert.Equal((now - stall - 1.0) * Rate, clock.HeardFrame(now), 1.0);
    }

    // A sound card whose clock runs fast or slow against ours: the schedule follows it.
    [Theory]
    [InlineData(300e-6)]
    [InlineData(-300e-6)]
    public void TheScheduleFollowsASoundCardThatDrifts(double drift)
    {
        var clock = new AudioClock(Rate);
        var random = new Random(5);
        // A positive drift lengthens the period. Over 6000 requests, about a minute, 300
        // millionths add up to 18 ms, far beyond the 2 ms allowed, so a fixed schedule would fail.
        double period = Period / (double)Rate * (1 + drift), worst = 0;
        for (int r = 0; r < 6000; r++)
        {
            double due = 1.0 + r * period;
            clock.OnRequest((long)r * Period, Period, due + random.NextDouble() * 0.002);
            double now = due + period / 2;
            double truth = (now - 1.0) / (1 + drift) * Rate;
            // The first eleven requests are left out while the clock settles.
            if (r > 10) worst = Math.Max(worst, Math.Abs(clock.HeardFrame(now) - truth) / Rate);
        }
        Assert.True(worst < 0.002, $"worst {worst * 1000:F3} ms");
    }

    [Theory]
    [InlineData(0.0, 0.5)]   // before the device asked for anything
    [InlineData(0.03, 1.01)] // inside the latency of the first request
    public void NothingIsHeardBeforeTheFirstFramesArrive(double latency, double now)
    {
        var clock = new AudioClock(Rate) { OutputLatency = latency };
        if (now > 1.0) clock.OnRequest(0, Period, 1.0);
        Assert.Equal(0, clock.HeardFrame(now));
    }

    [Fact]
    public void TheHeardFrameNeverPassesWhatWasHandedOver()
    {
        var clock = new AudioClock(Rate);
        clock.OnRequest(0, Period, 1.0);
        // Almost 4 s have passed, but only one period was delivered, so the estimate stops at its
        // end.
        Assert.Equal(Period, clock.HeardFrame(5.0));
    }
}
