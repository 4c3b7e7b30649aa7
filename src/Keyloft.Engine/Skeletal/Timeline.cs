namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Keys of one property over a clip's time. <see cref="Apply"/> poses the skeleton at a time;
/// <paramref name="lastTime"/> is the clip time of the previous apply of the same playback (below 0
/// when this is its first apply, above <paramref name="time"/> after a loop wrapped), for
/// timelines that act only when a key is passed.
/// </summary>
public abstract class Timeline
{
    protected Timeline(float[] times) => Times = times;

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }

    public abstract void Apply(Skeleton skeleton, float lastTime, float time);

    /// <summary>Index of the last key at or before <paramref name="time"/>, or -1 when time is before the first key.</summary>
    public static int KeyAt(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Fraction of the way from key <paramref name="key"/> to the next one at <paramref name="time"/> (0 for a stepped key).</summary>
    protected float Fraction(int key, float time, KeyCurve[] curves)
    {
        if (curves[key] == KeyCurve.Stepped) return 0;
        float t0 = Times[key], t1 = Times[key + 1];
        return t1 > t0 ? Math.Clamp((time - t0) / (t1 - t0), 0, 1) : 1;
    }
}
