#pragma warning disable IDE1006 // fields keep the names the decoration uses
using System.Numerics;

namespace Keyloft.Game.UI;

/// <summary>
/// Turns points about their own centres by <see cref="angle"/> degrees, one work item per point.
/// Each item reads the two shared buffers and writes only its own entry of <see cref="Positions"/>.
/// </summary>
public sealed class PositionUpdateJob
{
    public Vector3[] CenterArray = [];
    public Vector3[] AxisArray = [];
    public Vector3[] Positions = [];
    public float angle;

    public void Execute(int i)
    {
        var axis = AxisArray[i];
        if (axis.LengthSquared() == 0) return;
        var r = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        Positions[i] = CenterArray[i] + Vector3.Transform(Positions[i] - CenterArray[i], r);
    }
}
