using Keyloft.Engine.Animation;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, each returning the tween itself. Settings that shape the
/// timeline (delay, loops, speed base, relative, From) take effect only before the tween
/// starts; callbacks and easing may change at any time.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>Waits <paramref name="seconds"/> before the first loop (later loops do not wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted) tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!tween.HasStarted && (tween.Parent is null || loops >= 0)) tween.ApplyLoops(loops, loopType);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        tween.EaseOvershoot = EaseMath.DefaultOvershoot;
        tween.EasePeriod = EaseMath.DefaultPeriod;
        return tween;
    }

    /// <summary>Easing with a Back overshoot or an Elastic amplitude (and period).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = EaseMath.DefaultPeriod) where T : Tween
    {
        tween.SetEase(ease);
        tween.EaseOvershoot = overshootOrAmplitude;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Eases along <paramref name="curve"/>: its keyed time range maps to the tween's progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>With true, ticks on unscaled (real) time, so it plays while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        tween.IsUnscaled = isIndependentUpdate;
        return tween;
    }

    /// <summary>Same as <see cref="SetUpdate{T}"/>.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween => tween.SetUpdate(unscaled);

    /// <summary>Reads the duration given at creation as a speed in units per second.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (!tween.HasStarted && tween is not Sequence) tween.IsSpeedBased = speedBased;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStartCallback = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnUpdateCallback = action;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStepCompleteCallback = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteCallback = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillCallback = action;
        return tween;
    }

    /// <summary>The end value is added to the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true)
    {
        if (!tween.HasStarted) tween.IsRelative = relative;
        return tween;
    }

    /// <summary>The waypoints are offsets from the start position.</summary>
    public static PathTweener SetRelative(this PathTweener tween, bool relative = true)
    {
        if (!tween.HasStarted) tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Plays from the end value to the current value, showing the end value at once.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, bool relative = false)
    {
        tween.SetFrom(relative);
        return tween;
    }

    /// <summary>Plays from <paramref name="from"/> to the current value, showing <paramref name="from"/> at once.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue from, bool relative = false)
    {
        tween.SetFrom(from, relative);
        return tween;
    }
}
