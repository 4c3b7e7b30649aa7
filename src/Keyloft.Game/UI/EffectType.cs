namespace Keyloft.Game.UI;

/// <summary>The kinds of press feedback of <see cref="UIScale"/> and <see cref="UIScalePassivity"/>.</summary>
public enum EffectType
{
    /// <summary>A curve-driven scale in game time.</summary>
    Scale = 0,
    /// <summary>A push of 10 units in a direction.</summary>
    Position = 1,
    /// <summary>A curve-driven scale in real time.</summary>
    Scale_IgnoreTime = 2,
}
