/*
 * Carries one score through synthesis, MP3 encoding, map building and a final check, and throws
 * rather than return a song that fails a limit. The encoded file is measured against the
 * synthesised audio to find its lag, and map times are shifted by that lag. Attack frames gathered
 * while striking the notes serve both the measurement and the check of the presses.
 */
namespace Keyloft.ContentGen.Songs;

/// <summary>Everything made for one song: its audio, its three maps and its cover, checked against each other.</summary>
public sealed record SongRender(Score Score, double Seconds, byte[] Mp3, IReadOnlyList<BeatNote> E, IReadOnlyList<BeatNote> N, IReadOnlyList<BeatNote> H, byte[] Cover, double CodecDelayMs)
{
    public const double MinSeconds = 60, MaxSeconds = 150;
    private const double TailSeconds = 1.6;
    private const double MaxPressErrorMs = 5;

    public static SongRender Make(Score score, string workFolder)
    {
        // The tail leaves room after the last note: 150 beats at tempo 100 give 90 s, plus 1.6
        // makes 91.6 s, inside the limits.
        double seconds = score.SecondsAt(score.TotalBeats) + TailSeconds;
        if (seconds is < MinSeconds or > MaxSeconds) throw new InvalidOperationException($"{score.Id}: {seconds:0.0} s long, not {MinSeconds}-{MaxSeconds} s");

        var synth = new PianoSynth(seconds);
        var attacks = new List<int>();
        foreach (var note in score.Notes)
        {
            int frame = FrameAt(score, note.Beat);
            synth.Strike(frame, note.Midi, note.Velocity, score.SecondsAt(note.Beats));
            attacks.Add(frame);
        }
        // CheckPresses does a binary search on these times, so they must be ascending; adding the
        // same lag to each keeps the order.
        attacks.Sort();
        synth.AddRoom(0.16f);
        synth.Normalise(0.89f);

        byte[] mp3 = Mp3File.Encode(synth.Left, synth.Right, PianoSynth.Rate, workFolder);
        var (clip, lag) = AudioAlignment.Measure(score.Id, mp3, synth.Left, synth.Right, attacks);
        // Up to 0.05 s may be missing from the decoded clip before the song is refused.
        if (clip.Length < seconds - 0.05) throw new InvalidOperationException($"{score.Id}: decodes to {clip.Length:0.00} s of {seconds:0.00} s");

        // The maps follow the music as the player hears it: the decoded file, codec delay included.
        double MsAt(double beat) => (FrameAt(score, beat) + lag) * 1000.0 / PianoSynth.Rate;
        var (e, n, h) = BeatMaps.Build(score, MsAt);
        var heard = attacks.Select(a => (a + lag) * 1000.0 / PianoSynth.Rate).ToArray();
        foreach (var (grade, map) in new[] { ("E", e), ("N", n), ("H", h) })
            CheckPresses(score.Id + "_" + grade, map, heard, clip.Length * 1000);
        return new SongRender(score, clip.Length, mp3, e, n, h, CoverArt.Jpeg(score.Id, workFolder), lag * 1000.0 / PianoSynth.Rate);
    }

    /// <summary>
    /// Strikes and map times share this rounding, so a press and its note fall on the same frame.
    /// </summary>
    private static int FrameAt(Score score, double beat) => (int)Math.Round(score.SecondsAt(beat) * PianoSynth.Rate);

    // Every press sits on a struck note of the decoded audio, in order, a playable gap apart, inside the song.
    private static void CheckPresses(string name, IReadOnlyList<BeatNote> map, double[] heardAttacksMs, double lengthMs)
    {
        // Negative infinity lets the first press pass the gap test.
        double last = double.NegativeInfinity;
        foreach (var note in map)
        {
            if (note.Ms < 0 || note.Ms > lengthMs) throw new InvalidOperationException($"{name}: a note at {note.Ms:0.0} ms lies outside the song");
            if (!note.IsPress) continue;
            int at = Array.BinarySearch(heardAttacksMs, note.Ms);
            // On a miss the complement is the index of the first later attack, so only that one
            // and the one before can be nearest. With attacks at 100, 200 and 300 ms, a press at
            // 204 gives index 2; 200 and 300 are compared, and the 4 ms distance passes. With no
            // attacks at all, nearest keeps its maximum and the press is refused.
            if (at < 0) at = ~at;
            double nearest = double.MaxValue;
            for (int i = Math.Max(0, at - 1); i <= Math.Min(heardAttacksMs.Length - 1, at); i++) nearest = Math.Min(nearest, Math.Abs(heardAttacksMs[i] - note.Ms));
            if (nearest > MaxPressErrorMs) throw new InvalidOperationException($"{name}: the press at {note.Ms:0.0} ms is {nearest:0.0} ms from any note");
            if (note.Ms - last < BeatMaps.MinGapMs) throw new InvalidOperationException($"{name}: presses at {last:0.0} and {note.Ms:0.0} ms are too close");
            last = note.Ms;
        }
    }
}
