namespace Keyloft.Game.Play;

/// <summary>The "pressKey" texts of a beat map.</summary>
public static class NoteKinds
{
    public const string Light = "light";
    public const string InsLight = "Inslight";
    public const string Heavy = "heavy";
    public const string SPHeavy = "SPheavy";
    public const string HoldStart = "tag01";
    public const string HoldEnd = "tag02";
    public const string DoubleHoldStart = "tag03";
    public const string DoubleHoldEnd = "tag04";
    public const string StartHigh = "startHigh";
    public const string EndHigh = "endHigh";
    public const string Marker = "tag06";

    public static bool IsTap(string kind) => kind is SPHeavy or Heavy or Light;

    /// <summary>The end kind that closes a hold start, or null for any other kind.</summary>
    public static string? EndOf(string kind) => kind switch
    {
        HoldStart => HoldEnd,
        DoubleHoldStart => DoubleHoldEnd,
        _ => null,
    };
}
