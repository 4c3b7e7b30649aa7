namespace Keyloft.Engine.Storage;

/// <summary>The kind of a saved preference; a key holds one value of one kind.</summary>
public enum PrefKind : byte
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One saved preference as held in memory: its kind and its value.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int IntValue, float FloatValue, string? TextValue)
{
    public static PrefValue OfInt(int value) => new(PrefKind.Int, value, 0, null);
    public static PrefValue OfFloat(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue OfText(string value) => new(PrefKind.Text, 0, 0, value);
}
