#pragma warning disable IDE1006 // the entries keep the field names the game's code reads
using Keyloft.Engine.Core;

namespace Keyloft.Game.Core.Timers;

/// <summary>One entry of a tick list: an action owned by a scene object, which it dies with.</summary>
public abstract class TickEntry(GameObject? obj, Action action)
{
    public GameObject? obj = obj;
    public readonly Action action = action;
}

public sealed class SecondUpdate(GameObject? obj, Action action) : TickEntry(obj, action);
public sealed class MinuteUpdate(GameObject? obj, Action action) : TickEntry(obj, action);
public sealed class HourUpdate(GameObject? obj, Action action) : TickEntry(obj, action);
public sealed class EachHourUpdate(GameObject? obj, Action action) : TickEntry(obj, action);
