using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Game.UI;

/// <summary>Keeps its object one unit above <see cref="Target"/>, late in each frame.</summary>
public sealed class PositionFollowing : Component
{
    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        Transform.Position = Target.Position + new Vector3(0, 1, 0);
    }
}
