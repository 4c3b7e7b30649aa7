/*
 * Wraps event payloads as IArg so that one listener signature, Action<IArg?>, can receive
 * different kinds of data, which the listener has to cast to the type the sender chose, such as
 * the StringArg that Currency sends.
 */
#pragma warning disable IDE1006 // the records keep the field names the game's code reads
namespace Keyloft.Game.Core.Events;

public sealed class IntArg(int value) : IArg { public readonly int value = value; }

public sealed class FloatArg(float value) : IArg { public readonly float value = value; }

public sealed class BoolArg(bool value) : IArg { public readonly bool value = value; }

public sealed class StringArg(string value) : IArg { public readonly string value = value; }

/// <summary>
/// Holds the caller's array itself, not a copy, so a later write to its elements shows through the
/// readonly field.
/// </summary>
public sealed class IntArrayArg(int[] value) : IArg { public readonly int[] value = value; }

public sealed class StringArrayArg(string[] value) : IArg { public readonly string[] value = value; }

public sealed class ActionArg(Action action) : IArg { public readonly Action action = action; }

/// <summary>The common reward popup's argument: its title, the awards and the action run on close.</summary>
public sealed class AwardArrayArg(string title, Award[] value, Action? action) : IArg
{
    public readonly string title = title;
    public readonly Award[] value = value;
    public readonly Action? action = action;
}
