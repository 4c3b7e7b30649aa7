using Keyloft.Engine.Animation;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    /// <summary>Makes the curve straight between its keys: each tangent becomes the slope to its neighbouring key (0 at the ends).</summary>
    public static void BothLiner(AnimationCurve curve)
    {
        for (int i = 0; i < curve.length; i++)
        {
            var key = curve[i];
            float inTangent = i > 0 ? Slope(curve[i - 1], key) : 0f;
            float outTangent = i < curve.length - 1 ? Slope(key, curve[i + 1]) : 0f;
            curve.MoveKey(i, key with { inTangent = inTangent, outTangent = outTangent });
        }
    }

    private static float Slope(Keyframe from, Keyframe to) => (to.value - from.value) / (to.time - from.time);
}
