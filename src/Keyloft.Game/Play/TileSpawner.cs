#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>
/// The play screen's note queue: hands the first note to the tile factory once it comes within the look-ahead
/// of the music position, and tracks the highlight sections. The caller places the returned tiles.
/// </summary>
public sealed class TileSpawner(List<Rhythm> rhythms, PlayTiming timing, PlayField field, float c, SliderManager sliders)
{
    public List<Rhythm> rhythms { get; } = rhythms;
    public Rhythm? nowRhythm { get; private set; }
    /// <summary>Tiles made now carry the highlight mark.</summary>
    public bool if_high { get; private set; }

    /// <summary>
    /// When the first note is within the look-ahead of the music time (seconds), turns it into tiles added to
    /// <paramref name="output"/> and returns true. One note per call, as the play screen takes one a frame.
    /// </summary>
    public bool SpawnDue(double musicTime, List<TileSpawn> output)
    {
        if (rhythms.Count == 0 || !timing.IsDue(rhythms[0], musicTime)) return false;
        CreatingSliders(output);
        return true;
    }

    /// <summary>Turns the first note into tiles (or a highlight mark) and removes it, with its end note.</summary>
    public void CreatingSliders(List<TileSpawn> output)
    {
        var note = rhythms[0];
        nowRhythm = note;
        rhythms.RemoveAt(0);
        var ctx = new SpawnContext(timing.min_speed, field, c, if_high);
        switch (note.pressKey)
        {
            case NoteKinds.Light or NoteKinds.InsLight:
                sliders.CreatingLight(note, false, false, ctx, output);
                break;
            case NoteKinds.Heavy or NoteKinds.SPHeavy:
                sliders.CreatingLight(note, note.pressKey == NoteKinds.SPHeavy, true, ctx, output);
                sliders.CreatingLight(note, false, false, ctx, output);
                break;
            case NoteKinds.HoldStart:
                sliders.CreatingLong(note, TakeEnd(NoteKinds.HoldEnd), false, ctx, output);
                break;
            case NoteKinds.DoubleHoldStart:
            {
                float end = TakeEnd(NoteKinds.DoubleHoldEnd);
                sliders.CreatingLong(note, end, true, ctx, output);
                sliders.CreatingLong(note, end, false, ctx, output);
                break;
            }
            case NoteKinds.StartHigh: if_high = true; break;
            case NoteKinds.EndHigh: if_high = false; break;
        }
    }

    /// <summary>Removes the first end note of the kind left and returns its time; else the next note's time, which stays.</summary>
    private float TakeEnd(string endKind)
    {
        int i = 0;
        while (i < rhythms.Count && rhythms[i].pressKey != endKind) i++;
        if (i == rhythms.Count) return rhythms.Count > 0 ? rhythms[0].time : nowRhythm!.time;
        float end = rhythms[i].time;
        rhythms.RemoveAt(i);
        return end;
    }
}
