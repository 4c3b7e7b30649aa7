namespace Keyloft.Engine.Tests.Audio;

[Collection(AudioRunCollection.Name)]
public class MusicClockTests
{
    // Three minutes of a ramp clip on the virtual device, read each frame against what the listener
    // hears (taken from the device's own output). Frames last 8 to 25 ms with a 100 ms hitch every
    // 3 s; the device starts late and its requests wake late by up to the jitter.
    [Theory]
    [InlineData(441, 0.0, 0.0, 0.0, 0)]
    [InlineData(256, 0.02, 0.0015, 0.0, 0)]
    [InlineData(1024, 0.08, 0.0015, 0.0, 0)]
    [InlineData(2048, 0.05, 0.004, 0.5, 0)] // wakes later than the bound: held once the schedule is learnt
    [InlineData(441, 0.03, 0.0015, 0.0, 200)] // a sound card whose clock runs 200 ppm fast
    [InlineData(441, 0.03, 0.0015, 0.0, -200)] // and 200 ppm slow
    public void TheClockStaysWithinTwoMillisecondsOfTheHeardSound(int period, double latency, double jitter, double settleSeconds, double ppm)
    {
        const double length = 180;
        using var rig = new AudioTestRig(periodFrames: period, latency: latency, startDelay: 1.7, jitter: jitter, captureSeconds: length + 4);
        rig.Device.ClockSkew = ppm * 1e-6;
        rig.Source.Clip = TestClips.Ramp(length);
        rig.Source.Play();
        var random = new Random(7);
        double worst = 0, lastTime = 0, nextHitch = 3;
        int checkedFrames = 0;
        // A fast sound card reaches the clip's end sooner.
        while (rig.Now < length / (1 + rig.Device.ClockSkew) + 1.7)
        {
            bool hitch = rig.Now >= nextHitch;
            if (hitch) nextHitch += 3;
            rig.Platform.FrameTime = hitch ? 0.1 : 0.008 + random.NextDouble() * 0.017;
            rig.Host.RunFrame();
            double time = rig.Source.Time;
            Assert.True(time >= lastTime, $"the clock went back from {lastTime} to {time}");
            lastTime = time;
            double truth = rig.HeardRampSeconds();
            if (truth < settleSeconds) continue;
            worst = Math.Max(worst, Math.Abs(time - truth));
            checkedFrames++;
        }
        Assert.True(checkedFrames > 7000);
        Assert.True(worst < 0.002, $"worst error {worst * 1000:F3} ms");
        Assert.InRange(lastTime, length - 2, length);
    }
}
