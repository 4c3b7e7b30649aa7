using System.Numerics;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// A tween along a path from the current position through the waypoints. The path is built
/// when the tween starts (from the position read then); speed-based duration is the path
/// length divided by the speed. Relative waypoints are offsets from the start.
/// </summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private readonly double _durationInput;
    private TweenPath? _path;
    private Vector3 _loopOffset;

    internal PathTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints,
        float duration, PathType type, int resolution)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _resolution = resolution;
        _durationInput = Math.Max(0, duration);
        Ease = TweenManager.DefaultEase;
    }

    public bool IsRelative { get; internal set; }

    /// <summary>The path in use, once the tween has started.</summary>
    public TweenPath? Path => _path;

    private protected override void Startup()
    {
        var start = _getter();
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        for (int i = 0; i < _waypoints.Length; i++) points[i + 1] = IsRelative ? start + _waypoints[i] : _waypoints[i];
        _path = new TweenPath(points, _type, _resolution);
        _loopOffset = points[^1] - start;
        if (IsSpeedBased) _duration = _durationInput > 0 ? _path.Length / _durationInput : 0;
    }

    private protected override void Render(double from, double to, bool fireCallbacks)
    {
        if (_path is null) return;
        var (loop, position) = Split(to);
        double time = IsBackwardLoop(loop) ? _duration - position : position;
        var point = _path.Evaluate(EaseAt(time));
        if (LoopType == LoopType.Incremental) point += _loopOffset * loop;
        _setter(point);
    }
}
