namespace Keyloft.Engine.Tweening;

/// <summary>How a rotation tween treats its end angles.</summary>
public enum RotateMode
{
    /// <summary>Turns the short way round (at most 180 degrees per axis).</summary>
    Fast,

    /// <summary>Turns by exactly the difference of the angles, full turns included.</summary>
    FastBeyond360,
}
