namespace Keyloft.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time (seconds or any unit the curve
/// is read in) with the slopes (value per time unit) arriving at and leaving the key. An infinite
/// tangent makes the curve hold the previous key's value up to the next key (a step).
/// </summary>
public record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
