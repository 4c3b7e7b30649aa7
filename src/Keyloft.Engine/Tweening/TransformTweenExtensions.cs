using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>: world and local position, scale and rotation, paths.
/// Each tween targets the transform, so <see cref="DOKill"/> on it (or a destroyed object) ends it.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.Position, v => t.Position = v, end, duration);

    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Make(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Make(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Scales x, y and z to the same value.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) =>
        t.DOScale(new Vector3(end), duration);

    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration);

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration);

    /// <summary>Turns to world Euler angles in degrees (the sum of the local angles up the hierarchy).</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, () => WorldEuler(t), v => t.LocalEulerAngles = v - ParentEuler(t), end, duration, EulerMath(mode));

    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, end, duration, EulerMath(mode));

    /// <summary>Turns about the screen axis to <paramref name="end"/> degrees (local).</summary>
    public static Tweener<float> DOLocalRotateZ(this Transform t, float end, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, () => t.LocalRotationZ, v => t.LocalRotationZ = v, end, duration,
            mode == RotateMode.Fast ? TweenMaths.ShortestAngle : TweenMaths.Float);

    /// <summary>Moves in world space from the current position through <paramref name="waypoints"/>.</summary>
    public static PathTweener DOPath(this Transform t, Vector3[] waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10)
    {
        var tween = new PathTweener(TweenManager.Of(t.Host), () => t.Position, v => t.Position = v, waypoints, duration, type, resolution);
        tween.Target = t;
        return tween;
    }

    public static PathTweener DOLocalPath(this Transform t, Vector3[] waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10)
    {
        var tween = new PathTweener(TweenManager.Of(t.Host), () => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, type, resolution);
        tween.Target = t;
        return tween;
    }

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and springs back to where it was, swinging
    /// <paramref name="vibrato"/> times per second while the swing dies out.
    /// </summary>
    public static Tweener<float> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10)
    {
        var rest = t.LocalScale;
        float waves = Math.Max(1, vibrato) * Math.Max(duration, 0.01f);
        return Make(t, () => 0f, p => t.LocalScale = rest + punch * MathF.Sin(p * waves * 2f * MathF.PI) * (1f - p), 1f, duration)
            .SetEase(Ease.Linear);
    }

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) => TweenManager.Of(c.Host).Kill(c, complete);

    /// <summary>Completes the tweens that target this component; returns how many.</summary>
    public static int DOComplete(this Component c) => TweenManager.Of(c.Host).Complete(c);

    private static Tweener<T> Make<T>(Component target, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T>? math = null)
    {
        var tween = new Tweener<T>(TweenManager.Of(target.Host), getter, setter, end, duration, math);
        tween.Target = target;
        return tween;
    }

    private static TweenMath<Vector3>? EulerMath(RotateMode mode) => mode == RotateMode.Fast ? TweenMaths.ShortestEuler : null;

    private static Vector3 ParentEuler(Transform t)
    {
        var sum = Vector3.Zero;
        for (var p = t.Parent; p is not null; p = p.Parent) sum += p.LocalEulerAngles;
        return sum;
    }

    private static Vector3 WorldEuler(Transform t) => t.LocalEulerAngles + ParentEuler(t);
}
