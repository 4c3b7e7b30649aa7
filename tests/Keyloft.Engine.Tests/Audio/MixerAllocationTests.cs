/*
 * Proves that mixing and reading a playing source create no garbage once warmed up. The test loads
 * the mixer with a looping pitched sine and twenty mono and stereo one-shots, runs the same work
 * twice and counts the bytes allocated in the second round. All of it runs on the test's own
 * thread, because the counter covers the current thread only.
 */
using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Tests.Audio;

[Collection(AudioRunCollection.Name)]
public class MixerAllocationTests
{
    [Fact]
    public void RenderingAndReadingTheClockAllocateNothing()
    {
        // No capture buffer is needed, since the blocks are rendered directly and no frames are
        // run.
        using var rig = new AudioTestRig(captureSeconds: 0);
        rig.Source.Clip = TestClips.Sine(440, 3);
        rig.Source.Loop = true;
        rig.Source.Pitch = 1.3f;
        rig.Source.Play();
        var stereo = AudioClip.Create("stereo", new float[22050 * 2 * 20], 2, 22050);
        for (int i = 0; i < 20; i++) rig.Source.PlayOneShot(i % 2 == 0 ? stereo : TestClips.Constant(0.01f, 20));
        var spectrum = new float[64];
        var block = new float[512 * 2];
        var mixer = rig.Device.Mixer;
        void SteadyState(int round)
        {
            // The round offset keeps time rising between rounds: the second starts at 2 s. At
            // 44100 Hz, both rounds mix under 5 s of sound, so the 20 s shots outlast them.
            for (int i = 0; i < 200; i++) mixer.Render(block, rig.Now + (round * 200 + i) * 0.01);
            for (int i = 0; i < 100; i++)
            {
                _ = rig.Source.Time;
                _ = rig.Source.IsPlaying;
                rig.Source.Volume = 0.5f + i * 0.001f;
                rig.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
            }
        }
        SteadyState(0); // first calls (and the window table) are set-up, not steady state

        long before = GC.GetAllocatedBytesForCurrentThread();
        SteadyState(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated");
        // The looping clip and the twenty one-shots.
        Assert.Equal(21, mixer.ActiveVoices); // everything was still sounding while measured
    }
}
