#pragma warning disable IDE1006
using System.Numerics;

namespace Keyloft.Game.Play;

/// <summary>One note of a beat map; <see cref="time"/> is in milliseconds and already holds the lead-in.</summary>
public sealed class Rhythm
{
    public float time;
    public string pressKey = "";
    public int index;
    public int style;
    public int line;
    public Vector2 pos;
    /// <summary>A hold start that has taps inserted into it, and each of those taps.</summary>
    public bool haveInsert;
    /// <summary>An end note already paired with a start while counting the best score.</summary>
    public bool check;

    public override string ToString() => $"{pressKey}@{time}";
}
