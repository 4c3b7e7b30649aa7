/*
 * Checks small scene helpers within a bare game run: setting tags, reseeding the shared random
 * state and capturing the screen.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class SceneUtilityTests
{
    [Fact]
    public void TagsAndTheSharedRandomState()
    {
        using var run = new GameRun(buildStartScene: false);
        var obj = new GameObject("thing");
        Assert.Equal("Untagged", obj.Tag);
        StaticUtlis.SetTag(obj, "Player");
        Assert.Equal("Player", obj.Tag);

        RandomState.InitState(42);
        var first = Enumerable.Range(0, 5).Select(_ => RandomState.Range(0, 1000)).ToArray();
        // The same seed must repeat the same five numbers.
        RandomState.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => RandomState.Range(0, 1000)));
        StaticUtlis.ResetRandomState();
        // After the reset no sequence is expected, only a value in range.
        Assert.InRange(RandomState.Value, 0f, 1f);
    }

    [Fact]
    public void AScreenCaptureIsATextureOfTheScreensSize()
    {
        using var run = new GameRun(buildStartScene: false);
        var texture = Utility.CaptureScreen();
        Assert.Equal((540, 960), (texture.Width, texture.Height));
        run.Host.RunFrame();
    }
}
