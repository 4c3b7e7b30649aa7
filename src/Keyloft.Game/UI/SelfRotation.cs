#pragma warning disable IDE1006 // fields keep the names the view templates use
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;

namespace Keyloft.Game.UI;

/// <summary>
/// A spinner: turns about z at <see cref="speed"/> degrees a second while switched on. With a
/// <see cref="limit"/> it swings between −limit and +limit instead, turning round at the limit.
/// </summary>
public sealed class SelfRotation : Component
{
    public float speed = 100;
    public Vector3 angle;
    public bool rotate_switch = true;

    /// <summary>Swing amplitude in degrees; 0 turns for ever in one direction.</summary>
    public float limit;
    public Vector3 initAngle;

    protected override void Start()
    {
        angle = Transform.LocalEulerAngles;
        initAngle = angle;
    }

    protected override void Update()
    {
        if (!rotate_switch) return;
        angle.Z += Time.deltaTime * speed;
        if (limit > 0 && MathF.Abs(angle.Z) >= limit)
        {
            // Held at the limit: a long frame must not carry the spinner past it, where it would
            // turn round every frame and jitter instead of swinging back.
            angle.Z = Math.Clamp(angle.Z, -limit, limit);
            speed = angle.Z > 0 ? -MathF.Abs(speed) : MathF.Abs(speed);
        }
        Transform.LocalEulerAngles = angle;
    }

    public void SetRotate(bool value) => rotate_switch = value;

    /// <summary>Stops and goes back to the starting angle, turning forward again next time.</summary>
    public void ResetRotate()
    {
        rotate_switch = false;
        Transform.LocalEulerAngles = initAngle;
        angle = initAngle;
        speed = MathF.Abs(speed);
    }
}
