namespace Keyloft.Engine.Animation;

/// <summary>How a curve is read before its first key or after its last key.</summary>
public enum WrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the keyed range from its start.</summary>
    Loop,

    /// <summary>Plays the keyed range forwards, then backwards, and so on.</summary>
    PingPong,
}
