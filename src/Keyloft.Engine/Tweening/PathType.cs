namespace Keyloft.Engine.Tweening;

/// <summary>The shape of a path tween between its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines between the waypoints.</summary>
    Linear,

    /// <summary>A Catmull-Rom spline passing through every waypoint.</summary>
    CatmullRom,
}
