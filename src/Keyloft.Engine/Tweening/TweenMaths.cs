/*
 * Supplies the arithmetic that lets a tween run on a value without knowing its type.
 * `TweenMath<T>.Default` calls `For` to pick an implementation by exact type. A tweener then uses
 * it at startup to adjust the end value and take the change, and on each tick to scale that change
 * and add it to the start. The shortest-turn forms share the types float and Vector3 with the
 * plain ones, so `For` does not pick them and a caller must pass them to the tweener. The
 * implementations hold no state, so one instance can serve many tweens.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Tweening;

/// <summary>The <see cref="TweenMath{T}"/> of each tweenable type, and the angle forms for rotations.</summary>
public static class TweenMaths
{
    public static TweenMath<float> Float { get; } = new FloatMath();
    public static TweenMath<Vector3> ShortestEuler { get; } = new ShortestEulerMath();
    public static TweenMath<float> ShortestAngle { get; } = new ShortestAngleMath();

    internal static TweenMath<T> For<T>()
    {
        // Typed as object because the arms yield unrelated generic types.
        object math = typeof(T) switch
        {
            var t when t == typeof(float) => Float,
            var t when t == typeof(double) => new DoubleMath(),
            var t when t == typeof(int) => new IntMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Color) => new ColorMath(),
            _ => throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}"),
        };
        // Holds only while each arm returns the arithmetic of the type it tests; a mismatched arm
        // compiles and fails here at run time.
        return (TweenMath<T>)math;
    }

    /// <summary>The signed difference from angle a to angle b in degrees, within [-180, 180).</summary>
    public static float DeltaAngle(float a, float b)
    {
        // The remainder keeps the sign of b - a, so it lies between -360 and 360 and one
        // correction is enough. From 350 to 10: -340, then +360 gives 20. An exact half turn from
        // 0 to 180 gives -180.
        float d = (b - a) % 360f;
        if (d < -180f) d += 360f;
        else if (d >= 180f) d -= 360f;
        return d;
    }

    private class FloatMath : TweenMath<float>
    {
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float value, float factor) => value * factor;
        public override float Distance(float a, float b) => MathF.Abs(b - a);
    }

    private sealed class ShortestAngleMath : FloatMath
    {
        /// <summary>
        /// The end may leave the 0 to 360 range: from 350 to 10 it becomes 370, so the change is
        /// +20 rather than -340.
        /// </summary>
        public override float PrepareEnd(float start, float end) => start + DeltaAngle(start, end);
    }

    private sealed class DoubleMath : TweenMath<double>
    {
        public override double Add(double a, double b) => a + b;
        public override double Subtract(double a, double b) => a - b;
        public override double Scale(double value, float factor) => value * factor;
        public override float Distance(double a, double b) => (float)Math.Abs(b - a);
    }

    // Rounded to the nearest whole number at each step, so an int tween lands on its end exactly.
    private sealed class IntMath : TweenMath<int>
    {
        public override int Add(int a, int b) => a + b;
        public override int Subtract(int a, int b) => a - b;
        /// <summary>
        /// Midpoints go to the even number: a change of 5 at factor 0.5 is 2.5 and gives 2.
        /// </summary>
        public override int Scale(int value, float factor) => (int)MathF.Round(value * factor);
        public override float Distance(int a, int b) => Math.Abs(b - a);
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 value, float factor) => value * factor;
        public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    }

    private class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 value, float factor) => value * factor;
        public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    }

    private sealed class ShortestEulerMath : Vector3Math
    {
        /// <summary>
        /// Each axis takes its own short way, independent of the others.
        /// </summary>
        public override Vector3 PrepareEnd(Vector3 start, Vector3 end) =>
            start + new Vector3(DeltaAngle(start.X, end.X), DeltaAngle(start.Y, end.Y), DeltaAngle(start.Z, end.Z));
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        public override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
        public override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
        public override Color Scale(Color value, float factor) => value * factor;
        public override float Distance(Color a, Color b) => Vector4.Distance(a.ToVector4(), b.ToVector4());
    }
}
