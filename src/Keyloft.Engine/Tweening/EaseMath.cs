/*
 * Turns a tween's progress into eased progress with pure functions that share no state. Evaluate
 * settles both ends, then picks a formula by ease. In shapes are the base for most curves: an Out
 * ease is its In shape turned round, 1 - In(1 - t), and an InOut ease plays each at half size,
 * meeting at 0.5. Bounce starts from the Out shape instead.
 */
namespace Keyloft.Engine.Tweening;

/// <summary>
/// Evaluates the standard easings on a progress from 0 to 1. The overshoot is the strength of
/// the Back easings (1.70158 by default) and the amplitude of the Elastic ones (1 by default);
/// the period is the length of one Elastic wave as a fraction of the tween (0.3 by default).
/// </summary>
public static class EaseMath
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        // Progress outside the range is held at the ends. This also makes the Expo curves land
        // exactly: 2^(10(t-1)) is still about 0.001 as t nears 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // At t = 0.25 this gives 0.125, and at 0.75 the mirrored 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f);
            case Ease.InElastic: return InElastic(t, overshoot, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshoot, period);
            case Ease.InOutElastic:
                return t < 0.5f ? 0.5f * InElastic(2f * t, overshoot, period) : 1f - 0.5f * InElastic(2f - 2f * t, overshoot, period);
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: return 1f - InBack(1f - t, overshoot);
            // Halving the curve would halve its dip too, so the overshoot is enlarged: at the
            // default both this and InBack dip by about 0.1.
            case Ease.InOutBack: return t < 0.5f ? 0.5f * InBack(2f * t, overshoot * 1.525f) : 1f - 0.5f * InBack(2f - 2f * t, overshoot * 1.525f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // Linear has no case of its own and ends here, as does any undefined value.
            default: return t;
        }
    }

    /// <summary>
    /// Repeated multiplication, for n of 1 or more; a smaller n would return x itself.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // A decaying sine wave that reaches the end at t = 1; amplitude below 1 behaves as 1.
    private static float InElastic(float t, float amplitude, float period)
    {
        // InOutElastic reaches the end case at t = 0.5, where both halves must meet at exactly
        // 0.5.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = DefaultPeriod;
        float a = amplitude < 1f ? 1f : amplitude;
        // The phase that makes the sine equal 1/a at t = 1, so the result is 1 for any amplitude.
        // Asin needs 1/a to be at most 1, hence the floor on a. With a = 1 the shift is a quarter
        // period.
        float shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        // Since n is d squared, the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Each later arc is the same parabola centred on its own low point and raised so that it
        // touches 1 at both edges: here 0.5/d from the centre adds 0.25 to 0.75.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
