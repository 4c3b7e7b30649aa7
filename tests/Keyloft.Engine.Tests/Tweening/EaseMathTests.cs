/*
 * Pins down the easing curves as pure functions of progress from 0 to 1. The checks go from what
 * each curve shares, the exact end values and no jump beside them, to single values worked out
 * from the formulas, and then to the curves that leave the range on purpose.
 */
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class EaseMathTests
{
    /// <summary>
    /// Takes the values from the enum itself, so a newly added ease is tested without editing a
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The ends are compared exactly, so a formula that only comes near 0 or 1, as a bare
        // exponential does, needs its ends handled apart.
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f));
        // Just inside the ends the value is already close to them (no jump at the edges).
        Assert.InRange(EaseMath.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(EaseMath.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Midpoints_match_the_formulas(Ease ease, float t, float expected)
    {
        // Compared to five decimals. InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and InBounce at
        // 0.5 is the mirror of OutBounce, 1 - 0.765625 = 0.234375.
        Assert.Equal(expected, EaseMath.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InBack, true)]
    [InlineData(Ease.OutBack, false)]
    [InlineData(Ease.InElastic, true)]
    [InlineData(Ease.OutElastic, false)]
    public void Back_and_elastic_overshoot_past_the_range(Ease ease, bool belowZero)
    {
        // Starts at the far end of the float range, so the first sample always replaces it.
        float extreme = belowZero ? float.MaxValue : float.MinValue;
        // Samples from 0.01 to 0.99, leaving out the ends, which are fixed at 0 and 1 and say
        // nothing about overshoot.
        for (int i = 1; i < 100; i++)
        {
            float v = EaseMath.Evaluate(ease, i / 100f);
            extreme = belowZero ? Math.Min(extreme, v) : Math.Max(extreme, v);
        }
        if (belowZero) Assert.True(extreme < -0.05f, $"{ease} dips to {extreme}");
        else Assert.True(extreme > 1.05f, $"{ease} peaks at {extreme}");
    }

    [Fact]
    public void A_stronger_overshoot_goes_further()
    {
        // The third argument sets the overshoot strength, and the call without it uses the
        // default.
        Assert.True(EaseMath.Evaluate(Ease.OutBack, 0.6f, 3f) > EaseMath.Evaluate(Ease.OutBack, 0.6f));
    }
}
