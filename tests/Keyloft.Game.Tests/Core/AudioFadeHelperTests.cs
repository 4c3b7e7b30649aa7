/*
 * Runs each of the three volume fades on a bare AudioSource and checks its start, end and
 * completion callback. The volume is changed right after the call to show that the fade keeps the
 * start value it read when it was created.
 */
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class AudioFadeHelperTests
{
    [Theory]
    [InlineData("in", 0.3f, 1f)]
    [InlineData("out", 0.3f, 0f)]
    [InlineData("plain", 0.8f, 0f)]
    public void VolumeFadesRunFromTheVolumeAtTheCall(string which, float start, float end)
    {
        using var run = new GameRun(buildStartScene: false, frameTime: 0.05);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Volume = start;
        bool done = false;
        var tween = which switch
        {
            "in" => source.GraduallyIn(complete: () => done = true),
            "out" => source.GraduallyOut(complete: () => done = true),
            _ => source.Gradually(complete: () => done = true),
        };
        source.Volume = 0.6f; // later changes do not move the start
        // At 0.05 s a frame this is 0.25 s, partway through the fade; the six frames below bring
        // it to 0.55 s, by which time it must have ended.
        run.Host.RunFrames(5);
        Assert.InRange(source.Volume, Math.Min(start, end) - 0.01f, Math.Max(start, end) + 0.01f);
        run.Host.RunFrames(6);
        Assert.Equal(end, source.Volume, 3);
        Assert.True(done);
        Assert.NotNull(tween);
    }
}
