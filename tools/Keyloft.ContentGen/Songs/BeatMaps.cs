namespace Keyloft.ContentGen.Songs;

/// <summary>
/// The three beat maps of a song, all from its score so that every press falls on a struck note:
/// easy takes the melody notes on whole beats, thinned to a relaxed pace; normal the whole melody;
/// hard the melody with double taps on chords and phrase starts, holds on long notes, runs through
/// the accompaniment under other long notes, and a closing double hold.
/// </summary>
public static class BeatMaps
{
    public const double MinGapMs = 150;
    private const double EasyGapMs = 450;
    private const double HoldMinMs = 700;

    private sealed record Event(double Beat, double Ms, double EndMs, int Pitches);

    public static (List<BeatNote> E, List<BeatNote> N, List<BeatNote> H) Build(Score score, Func<double, double> msAtBeat)
    {
        var melody = Events(score, msAtBeat);
        var normal = Thin(melody, MinGapMs);
        var easy = Thin(normal.Where(e => IsWhole(e.Beat - score.LeadBeats)).ToList(), EasyGapMs);
        var accompaniment = score.Notes.Where(n => n.Voice != Voice.Melody).Select(n => msAtBeat(n.Beat)).Distinct().Order().ToArray();
        return (easy.Select(e => new BeatNote(e.Ms, "light")).ToList(),
            normal.Select(e => new BeatNote(e.Ms, "light")).ToList(),
            Hard(score, normal, accompaniment));
    }

    // Melody notes struck together make one event; its end is the next event's start.
    private static List<Event> Events(Score score, Func<double, double> msAtBeat)
    {
        var groups = score.Melody.GroupBy(n => n.Beat).OrderBy(g => g.Key).ToList();
        var events = new List<Event>();
        for (int i = 0; i < groups.Count; i++)
        {
            double beat = groups[i].Key;
            double end = Math.Min(beat + groups[i].Max(n => n.Beats), i + 1 < groups.Count ? groups[i + 1].Key : double.MaxValue);
            events.Add(new Event(beat, msAtBeat(beat), msAtBeat(end), groups[i].Count()));
        }
        return events;
    }

    private static List<Event> Thin(List<Event> events, double gapMs)
    {
        var kept = new List<Event>();
        foreach (var e in events)
            if (kept.Count == 0 || e.Ms - kept[^1].Ms >= gapMs) kept.Add(e);
        return kept;
    }

    private static List<BeatNote> Hard(Score score, List<Event> melody, double[] accompaniment)
    {
        var map = new List<BeatNote>();
        double barBeats = score.Meter;
        for (int i = 0; i < melody.Count; i++)
        {
            var e = melody[i];
            double nextMs = i + 1 < melody.Count ? melody[i + 1].Ms : double.MaxValue;
            double lengthMs = e.EndMs - e.Ms;
            double position = e.Beat - score.LeadBeats;
            int phrase = (int)Math.Floor(position / (2 * barBeats) + 1e-9);
            bool downbeat = IsWhole(position / barBeats);
            bool last = i == melody.Count - 1;
            double holdEnd = Math.Min(e.EndMs, nextMs - MinGapMs);

            if (last && lengthMs >= HoldMinMs)
            {
                map.Add(new BeatNote(e.Ms, "tag03"));
                map.Add(new BeatNote(e.EndMs, "tag04"));
            }
            else if (e.Pitches > 1 || last || (downbeat && phrase % 2 == 0 && IsWhole(position / (4 * barBeats))))
            {
                map.Add(new BeatNote(e.Ms, "heavy"));
            }
            else if (lengthMs >= HoldMinMs && phrase % 2 == 0 && holdEnd - e.Ms >= HoldMinMs * 0.8)
            {
                map.Add(new BeatNote(e.Ms, "tag01"));
                map.Add(new BeatNote(holdEnd, "tag02"));
            }
            else
            {
                map.Add(new BeatNote(e.Ms, "light"));
                if (phrase % 2 == 1 && lengthMs >= 2 * MinGapMs) Run(map, accompaniment, e.Ms, Math.Min(e.EndMs, nextMs));
            }
        }
        return map;
    }

    // Accompaniment notes struck during a melody note, each a fair gap from the last press and the next melody note.
    private static void Run(List<BeatNote> map, double[] accompaniment, double fromMs, double toMs)
    {
        double last = fromMs;
        foreach (double t in accompaniment)
        {
            if (t <= fromMs || t > toMs - MinGapMs) continue;
            if (t - last < MinGapMs) continue;
            map.Add(new BeatNote(t, "light"));
            last = t;
        }
    }

    private static bool IsWhole(double value) => Math.Abs(value - Math.Round(value)) < 1e-6;
}
