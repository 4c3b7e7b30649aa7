#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>The best score of a song, its tile count and its quota of bonus tiles.</summary>
public readonly record struct BestScore(int max_total_point, int totalTiles, int totalSpecialTiles)
{
    /// <summary>
    /// Walks the notes in order, pairing each hold start with the first unpaired end after it (marking
    /// <see cref="Rhythm.check"/> and the inserted taps' <see cref="Rhythm.haveInsert"/>). A bonus percentage
    /// above zero hands that share of the tiles out as bonus tiles, halves rounded to even.
    /// </summary>
    public static BestScore Calculate(IReadOnlyList<Rhythm> notes, float min_speed, PlayField field, float c, int bonusPercent = 0)
    {
        int points = 0, tiles = 0;
        float lead = 1.5f * field.sliderWidth / min_speed;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            switch (note.pressKey)
            {
                case NoteKinds.SPHeavy or NoteKinds.Heavy: points += 20; tiles += 2; break;
                case NoteKinds.Light or NoteKinds.InsLight: points += 10; tiles += 1; break;
                case NoteKinds.HoldStart:
                {
                    tiles += 1;
                    var end = PairEnd(notes, i, NoteKinds.HoldEnd, markInserts: true);
                    float f = (end.time - note.time) / 1000f;
                    if (note.haveInsert) f -= field.InsertOverlap(c) / min_speed;
                    points += f * min_speed <= field.sliderHeight ? 10 : f <= 0 ? 0 : (int)((f - lead) * 10) + 5;
                    break;
                }
                case NoteKinds.DoubleHoldStart:
                {
                    tiles += 2;
                    var end = PairEnd(notes, i, NoteKinds.DoubleHoldEnd, markInserts: false);
                    float f = (end.time - note.time) / 1000f;
                    points += f * min_speed <= field.sliderHeight ? 20 : f <= 0 ? 0 : 2 * (int)((f - lead) * 10) + 10;
                    break;
                }
            }
        }
        int special = bonusPercent > 0 ? (int)Math.Round(bonusPercent / 100.0 * tiles, MidpointRounding.ToEven) : 0;
        return new BestScore(points, tiles, special);
    }

    private static Rhythm PairEnd(IReadOnlyList<Rhythm> notes, int start, string endKind, bool markInserts)
    {
        var startNote = notes[start];
        for (int j = start + 1; j < notes.Count; j++)
        {
            var note = notes[j];
            if (note.pressKey == endKind && !note.check)
            {
                note.check = true;
                return note;
            }
            if (markInserts && note.pressKey == NoteKinds.InsLight) note.haveInsert = startNote.haveInsert = true;
        }
        return startNote;
    }
}
