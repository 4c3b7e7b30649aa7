namespace Keyloft.Engine.Particles;

/// <summary>How a <see cref="MinMaxCurve"/> gives its value.</summary>
public enum MinMaxCurveMode
{
    Constant,
    TwoConstants,
    Curve,
    TwoCurves,
}
