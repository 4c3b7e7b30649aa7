using System.Numerics;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// A path through waypoints, read by the fraction of its length so a tween along it moves at
/// an even speed. A Catmull-Rom path is sampled into straight pieces (a number per segment).
/// </summary>
public sealed class TweenPath
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>();

    /// <summary>Builds the path; the first point is where it starts.</summary>
    public TweenPath(ReadOnlySpan<Vector3> waypoints, PathType type = PathType.Linear, int resolution = 10)
    {
        Build(waypoints, type, resolution);
    }

    /// <summary>Length of the path in units.</summary>
    public float Length => _lengths.Length == 0 ? 0 : _lengths[^1];

    /// <summary>The point at <paramref name="fraction"/> of the length (0 start, 1 end, clamped).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (fraction <= 0 || _points.Length == 1) return _points[0];
        if (fraction >= 1) return _points[^1];
        float distance = fraction * Length;
        int hi = Array.BinarySearch(_lengths, distance);
        if (hi < 0) hi = ~hi;
        if (hi == 0) return _points[0];
        float piece = _lengths[hi] - _lengths[hi - 1];
        float t = piece > 0 ? (distance - _lengths[hi - 1]) / piece : 1;
        return Vector3.Lerp(_points[hi - 1], _points[hi], t);
    }

    private void Build(ReadOnlySpan<Vector3> waypoints, PathType type, int resolution)
    {
        int n = waypoints.Length;
        if (n == 0) return;
        if (type == PathType.Linear || n < 2)
        {
            _points = waypoints.ToArray();
        }
        else
        {
            resolution = Math.Max(1, resolution);
            _points = new Vector3[(n - 1) * resolution + 1];
            for (int s = 0; s < n - 1; s++)
            {
                // End points are mirrored so the spline leaves and arrives along its first and last legs.
                var p0 = s > 0 ? waypoints[s - 1] : 2 * waypoints[0] - waypoints[1];
                var p1 = waypoints[s];
                var p2 = waypoints[s + 1];
                var p3 = s + 2 < n ? waypoints[s + 2] : 2 * waypoints[n - 1] - waypoints[n - 2];
                for (int i = 0; i < resolution; i++)
                    _points[s * resolution + i] = CatmullRom(p0, p1, p2, p3, (float)i / resolution);
            }
            _points[^1] = waypoints[n - 1];
        }
        _lengths = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    /// <summary>The uniform Catmull-Rom point between p1 (t = 0) and p2 (t = 1).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
