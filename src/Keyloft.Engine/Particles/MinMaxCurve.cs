namespace Keyloft.Engine.Particles;

/// <summary>
/// A particle setting that is a constant, a random pick between two constants, a curve over the
/// effect's (or the particle's) normalised time, or a random pick between two curves. A value type:
/// read it, change it, and assign it back.
/// </summary>
public struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        Constant = constant;
        ConstantMin = constant;
        ConstantMax = constant;
        CurveMultiplier = 1;
    }

    public MinMaxCurve(float min, float max) : this(min)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        ConstantMax = max;
    }

    public MinMaxCurve(float multiplier, ParticleCurve curve) : this(0)
    {
        Mode = MinMaxCurveMode.Curve;
        CurveMultiplier = multiplier;
        CurveMax = curve;
    }

    public MinMaxCurve(float multiplier, ParticleCurve min, ParticleCurve max) : this(multiplier, max)
    {
        Mode = MinMaxCurveMode.TwoCurves;
        CurveMin = min;
    }

    public MinMaxCurveMode Mode { get; set; }
    public float Constant { get; set; }
    public float ConstantMin { get; set; }
    public float ConstantMax { get; set; }
    public float CurveMultiplier { get; set; }
    public ParticleCurve? CurveMin { get; set; }
    public ParticleCurve? CurveMax { get; set; }

    /// <summary>The value at normalised time <paramref name="t"/> for a random pick <paramref name="random01"/> in [0, 1].</summary>
    public readonly float Evaluate(float t, float random01) => Mode switch
    {
        MinMaxCurveMode.Constant => Constant,
        MinMaxCurveMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * random01,
        MinMaxCurveMode.Curve => CurveMultiplier * (CurveMax?.Evaluate(t) ?? 0),
        _ => CurveMultiplier * Lerp(CurveMin?.Evaluate(t) ?? 0, CurveMax?.Evaluate(t) ?? 0, random01),
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
