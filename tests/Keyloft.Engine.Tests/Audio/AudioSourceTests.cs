/*
 * Checks AudioSource against what a listener would hear from the virtual device. The samples of a
 * ramp clip encode their own position, so the rig can read the heard position back from the
 * captured output and the tests compare it with Source.Time. Each test makes its own rig, sets a
 * clip, plays it and advances simulated time with Run, which goes in whole frames and so can
 * overshoot slightly. Ranges allow for that, for the output latency and for the wait until the
 * device next asks for sound.
 */
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Tests.Audio;

[Collection(AudioRunCollection.Name)]
public class AudioSourceTests
{
    private const double Ms = 0.001;

    [Fact]
    public void TimeHoldsAtTheStartUntilHeardThenFollowsTheSound()
    {
        using var rig = new AudioTestRig(latency: 0.05, startDelay: 1.0);
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Source.Play();
        Assert.True(rig.Source.IsPlaying);
        rig.Run(1.0);
        Assert.Equal(0f, rig.Source.Time); // the device has not asked for a frame yet
        rig.Run(0.04);
        Assert.Equal(0f, rig.Source.Time); // asked, but still inside the output latency
        rig.Run(1.0);
        // Just over 2 s have run; the 1 s start delay and the 50 ms latency come off, which leaves
        // about 1 s.
        Assert.InRange(rig.Source.Time, 0.95, 1.0);
        Assert.Equal(rig.HeardRampSeconds(), rig.Source.Time, 2 * Ms);
    }

    [Theory]
    [InlineData(441, 0.03, 0.0, 1.0 / 60)]
    [InlineData(1024, 0.05, 0.004, 0.023)]
    [InlineData(256, 0.02, 0.002, 0.009)]
    public void APlayIsFirstHeardAtTheStartHeardTimeItWasToldBefore(int period, double latency, double jitter, double frameTime)
    {
        using var rig = new AudioTestRig(frameTime, period, latency, jitter: jitter);
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Run(1.0);
        // Must be read before Play, since it foretells when a sound started now would be heard.
        double heardAt = rig.Source.StartHeardTime;
        // The sound waits for the latency at least, and at most for one more period, the jitter
        // and 1 ms of margin. In the first row that is 30 to 41 ms from now.
        Assert.InRange(heardAt, rig.Now + latency, rig.Now + latency + period / 44100.0 + jitter + 0.001);
        rig.Source.Play();
        rig.Run(0.5);
        // The source's clock counts from that moment, and so does what the listener hears (within what the
        // clock's estimate of a late-waking device moves in the meantime).
        Assert.Equal(rig.Now - heardAt, rig.Source.Time, 1 * Ms);
        Assert.Equal(rig.Now - heardAt, rig.HeardRampSeconds(), 1 * Ms);
    }

    [Fact]
    public void SeekReadsItsTargetAtOnceAndTheSoundJumpsThere()
    {
        using var rig = new AudioTestRig();
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Source.Play();
        rig.Run(1);
        rig.Source.Time = 5f;
        // No frame has run since the seek, so the new position must be readable straight away.
        Assert.Equal(5f, rig.Source.Time, 4);
        rig.Run(0.02);
        Assert.Equal(5f, rig.Source.Time, 4); // not heard yet: held at the target, not the old position
        rig.Run(0.5);
        // The clock moves only once the new sound is heard, so it trails the time since the seek
        // by the latency and stays just under 5.5.
        Assert.InRange(rig.Source.Time, 5.45, 5.5);
        Assert.Equal(rig.HeardRampSeconds(), rig.Source.Time, 2 * Ms);
    }

    [Fact]
    public void PauseHoldsTimeAndSilenceAndUnPauseGoesOnFromThere()
    {
        using var rig = new AudioTestRig();
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Source.Play();
        rig.Run(1);
        rig.Source.Pause();
        Assert.False(rig.Source.IsPlaying);
        rig.Run(0.1); // what was already handed to the device is still heard
        float paused = rig.Source.Time;
        rig.Run(1);
        // Exact equality: a paused clock must not creep, even over a full second.
        Assert.Equal(paused, rig.Source.Time);
        Assert.Equal(0f, rig.HeardSample());
        rig.Source.UnPause();
        Assert.True(rig.Source.IsPlaying);
        rig.Run(0.5);
        // The resumed sound needs the latency to arrive, so a little less than the half second is
        // gained.
        Assert.InRange(rig.Source.Time, paused + 0.45, paused + 0.5);
        Assert.Equal(rig.HeardRampSeconds(), rig.Source.Time, 2 * Ms);
    }

    [Fact]
    public void ALoopingClipWrapsAndKeepsPlaying()
    {
        using var rig = new AudioTestRig();
        rig.Source.Clip = TestClips.Ramp(1);
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Run(3.5);
        Assert.True(rig.Source.IsPlaying);
        // The reported time wraps with the clip: after 3.5 s of a 1 s loop it is just under 0.5,
        // not 3.5.
        Assert.InRange(rig.Source.Time, 0.4, 0.5);
        Assert.Equal(rig.HeardRampSeconds(), rig.Source.Time, 2 * Ms);
    }

    [Fact]
    public void ANonLoopingClipEndsWhenItsEndIsHeardAndPlaysAgainFromTheStart()
    {
        using var rig = new AudioTestRig(latency: 0.05);
        rig.Source.Clip = TestClips.Ramp(1);
        rig.Source.Play();
        rig.Run(1.0);
        Assert.True(rig.Source.IsPlaying); // the last 50 ms are still on their way
        float last = rig.Source.Time;
        // The clock runs the 50 ms latency behind, so it reads about 0.95 when the device has
        // already been given nearly the whole clip.
        Assert.InRange(last, 0.93, 1.0);
        rig.Run(0.1);
        Assert.False(rig.Source.IsPlaying);
        // The end rewinds the source, which is why the next Play starts from the beginning without
        // a seek.
        Assert.Equal(0f, rig.Source.Time);
        Assert.Equal(0f, rig.HeardSample());
        rig.Source.Play();
        rig.Run(0.3);
        Assert.True(rig.Source.IsPlaying);
        Assert.InRange(rig.Source.Time, 0.2, 0.3);
    }

    [Fact]
    public void TimeAtPlacesAnEarlierMomentOnTheMusic()
    {
        using var rig = new AudioTestRig(frameTime: 0.05);
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Source.Play();
        rig.Run(2);
        // The 37 ms lie inside the 50 ms frame, so the moment falls between two updates of the
        // game.
        double pressedAt = rig.Now - 0.037; // polled during the last frame
        float now = rig.Source.Time;
        Assert.Equal(now - 0.037, rig.Source.TimeAt(pressedAt), 2 * Ms);
        Assert.Equal(now, rig.Source.Time); // reading the past leaves the clock alone
    }

    [Fact]
    public void StopRewindsAndSilences()
    {
        using var rig = new AudioTestRig();
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Source.Play();
        rig.Run(1);
        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time);
        // The position rewinds at once, but sound already handed over needs this run to play out
        // before silence can be checked.
        rig.Run(0.2);
        Assert.Equal(0f, rig.HeardSample());
    }

    [Theory]
    [InlineData(0.5f, 2.0)]
    [InlineData(1.5f, 2.0)]
    [InlineData(2.0f, 1.0)]
    public void PitchChangesTheSpeedOfTheClock(float pitch, double seconds)
    {
        using var rig = new AudioTestRig();
        rig.Source.Clip = TestClips.Ramp(10);
        rig.Source.Pitch = pitch;
        rig.Source.Play();
        rig.Run(0.5);
        // Measured from a point where the sound is already running, so the start latency cancels
        // out. At pitch 0.5, 2 s move the clock by 1 s.
        float before = rig.Source.Time;
        rig.Run(seconds);
        Assert.Equal(seconds * pitch, rig.Source.Time - before, 0.01);
        Assert.Equal(rig.HeardRampSeconds(), rig.Source.Time, 2 * Ms);
    }

    [Fact]
    public void OneShotsOverlapAndFollowTheSourceVolume()
    {
        using var rig = new AudioTestRig(frameTime: 0.01, latency: 0);
        // Each shot lasts 0.5 s and they start 0.1 s apart, so all three still sound at 0.3 s, and
        // at 0.35 s after the volume change.
        var dc = TestClips.Constant(0.1f, 0.5);
        rig.Source.PlayOneShot(dc);
        rig.Run(0.1);
        rig.Source.PlayOneShot(dc);
        rig.Run(0.1);
        rig.Source.PlayOneShot(dc, 2f);
        rig.Run(0.1);
        Assert.Equal(3, rig.Device.Mixer.ActiveVoices);
        Assert.Equal(0.4f, rig.HeardSample(), 3); // 0.1 + 0.1 + 0.2
        // The source has no clip of its own here; one-shots alone make it count as playing.
        Assert.True(rig.Source.IsPlaying);
        // Volume reaches shots that are already sounding: 0.4 falls to 0.2.
        rig.Source.Volume = 0.5f;
        rig.Run(0.05);
        Assert.Equal(0.2f, rig.HeardSample(), 3);
        rig.Run(1);
        Assert.Equal(0, rig.Device.Mixer.ActiveVoices);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void OneShotsBeyondTheVoiceCountTakeTheOldestAndStopEndsThemAll()
    {
        using var rig = new AudioTestRig();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = TestClips.Ramp(5);
        music.Play();
        var dc = TestClips.Constant(0.01f, 2);
        // Ten more than there are voices, while the music holds one already, so older shots have
        // to give way.
        for (int i = 0; i < AudioMixer.VoiceCount + 10; i++) rig.Source.PlayOneShot(dc);
        rig.Run(0.1);
        Assert.Equal(AudioMixer.VoiceCount, rig.Device.Mixer.ActiveVoices);
        Assert.True(music.IsPlaying); // a source's own voice is never taken
        rig.Source.Stop();
        // The one voice left is the music: Stop ends the shots of its own source only.
        Assert.Equal(1, rig.Device.Mixer.ActiveVoices);
    }

    [Fact]
    public void DisablingTheObjectStopsItsSound()
    {
        using var rig = new AudioTestRig();
        rig.Source.Clip = TestClips.Ramp(5);
        rig.Source.Play();
        rig.Source.PlayOneShot(TestClips.Constant(0.1f, 2));
        rig.Run(0.2);
        rig.Source.GameObject.SetActive(false);
        // Checked without running a frame, so both the clip and the one-shot must end within
        // SetActive itself.
        Assert.Equal(0, rig.Device.Mixer.ActiveVoices);
    }
}
