namespace Keyloft.ContentGen.Songs;

/// <summary>One entry of a beat map: milliseconds from the start of the music and the note kind ("light", "heavy", "tag01" ...).</summary>
public sealed record BeatNote(double Ms, string PressKey)
{
    /// <summary>True for kinds the player presses; the ends of holds are not presses.</summary>
    public bool IsPress => PressKey is not ("tag02" or "tag04");
}
