namespace Keyloft.ContentGen.Songs;

/// <summary>
/// A song as the generator reads it from content/songs: its tempo, the silence before the first
/// note and every note, melody and accompaniment, in beats.
/// </summary>
public sealed class Score
{
    public required string Id { get; init; }
    public required string Title { get; init; }
    public required double Tempo { get; init; }
    public required int Meter { get; init; }
    public required double LeadBeats { get; init; }
    public required IReadOnlyList<ScoreNote> Notes { get; init; }

    /// <summary>Beats from the start to the end of the last note.</summary>
    public double TotalBeats => Notes.Count == 0 ? LeadBeats : Notes.Max(n => n.Beat + n.Beats);

    public double SecondsPerBeat => 60 / Tempo;

    /// <summary>Seconds from the start of the audio to a beat.</summary>
    public double SecondsAt(double beat) => beat * SecondsPerBeat;

    public IEnumerable<ScoreNote> Melody => Notes.Where(n => n.Voice == Voice.Melody);
}
