using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/> in <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration);

    /// <summary>Tweens an int; each value is rounded to the nearest whole number.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration);

    /// <summary>Tweens any value type with the given arithmetic (for example <see cref="TweenMaths.ShortestAngle"/>).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math) =>
        new(TweenManager.Current, getter, setter, end, duration, math);

    /// <summary>Moves a point from its current value through <paramref name="waypoints"/>.</summary>
    public static PathTweener ToPath(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10) =>
        new(TweenManager.Current, getter, setter, waypoints, duration, type, resolution);

    /// <summary>A new, empty sequence of the current game run; it plays once the frame loop runs.</summary>
    public static Sequence Sequence() => new(TweenManager.Current);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenManager.Current.Kill(targetOrId, complete);

    /// <summary>Completes the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Complete(object targetOrId) => TweenManager.Current.Complete(targetOrId);

    /// <summary>Kills every tween of the current game run.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    public static bool IsTweening(object targetOrId) => TweenManager.Current.IsTweening(targetOrId);
}
