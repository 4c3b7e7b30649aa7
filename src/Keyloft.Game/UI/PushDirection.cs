namespace Keyloft.Game.UI;

/// <summary>Where a <see cref="EffectType.Position"/> press feedback pushes the control.</summary>
public enum PushDirection
{
    left = 0,
    up = 1,
    right = 2,
    down = 3,
    none = 4,
}
