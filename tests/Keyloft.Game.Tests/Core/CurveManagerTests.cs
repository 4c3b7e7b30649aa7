/*
 * Checks the shape of the named press and release curves, where 1 is the rest scale. Each test
 * calls CurveManager.Init first, since the curves are read through its static inst.
 */
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class CurveManagerTests
{
    [Theory]
    [InlineData("clickDown", 0.9f)]
    [InlineData("clickDownSmall", 0.94f)]
    [InlineData("clickDownLiner", 0.9f)]
    public void PressCurvesDipFromRestWithinATenthOfASecond(string name, float low)
    {
        using var run = new GameRun(buildStartScene: false);
        CurveManager.Init();
        var curve = CurveManager.inst!.GetCurve(name)!;
        Assert.Equal(1f, curve.Evaluate(0), 3);
        Assert.Equal(low, curve.Evaluate(0.1f), 3);
    }

    [Theory]
    [InlineData("clickUp")]
    [InlineData("clickUpSmall")]
    [InlineData("scale")]
    [InlineData("littleScale")]
    [InlineData("furnitureCurve")]
    public void ReleaseCurvesOvershootAndSettleAtRest(string name)
    {
        using var run = new GameRun(buildStartScene: false);
        CurveManager.Init();
        var curve = CurveManager.inst!.GetCurve(name)!;
        // Samples 0 to 0.20 s in steps of 0.01. The peak must lie 1 to 12 percent above rest, so a
        // curve that only climbs back to 1 fails.
        float peak = Enumerable.Range(0, 21).Max(i => curve.Evaluate(i * 0.01f));
        Assert.InRange(peak, 1.01f, 1.12f);
        Assert.Equal(1f, curve.Evaluate(0.2f), 3);
    }

    [Fact]
    public void UnknownNamesGiveNoCurve()
    {
        using var run = new GameRun(buildStartScene: false);
        CurveManager.Init();
        // An unknown name gives null and does not throw, so callers have to check.
        Assert.Null(CurveManager.inst!.GetCurve("wobble"));
    }
}
