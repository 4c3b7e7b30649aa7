namespace Keyloft.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs on its value type: the change from start to end, a
/// fraction of it, and a distance for speed-based tweens. <see cref="Default"/> serves the
/// types the engine tweens (float, double, int, Vector2, Vector3, Color).
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>The arithmetic of <typeparamref name="T"/>; throws for a type without one.</summary>
    public static TweenMath<T> Default { get; } = TweenMaths.For<T>();

    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);
    public abstract T Scale(T value, float factor);

    /// <summary>How far apart two values are (units for speed-based tweens).</summary>
    public abstract float Distance(T a, T b);

    /// <summary>The end value actually used for a start (rotations turn the short way).</summary>
    public virtual T PrepareEnd(T start, T end) => end;
}
