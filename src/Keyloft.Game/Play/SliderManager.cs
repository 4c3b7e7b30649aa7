#pragma warning disable IDE1006
using Keyloft.Game.Core;

namespace Keyloft.Game.Play;

/// <summary>The tile factory: turns notes into tiles on the four lanes.</summary>
public sealed partial class SliderManager
{
    public static SliderManager? Instance => RunScoped.Get<SliderManager>();

    /// <summary>The total height of the coin rows laid.</summary>
    public float coinheight;
    /// <summary>Bonus tiles still to hand out; 0 outside hard mode.</summary>
    public int totalSpecialTiles;
    /// <summary>Tiles still to make.</summary>
    public int totalTiles;
    /// <summary>The current map holds inserted taps, so every hold is drawn shorter.</summary>
    public bool insertTile;

    public static void Init() => RunScoped.Set(new SliderManager());

    /// <summary>Shortest gap in milliseconds from a tap to the next note that needs its own tile; 100000 when none.</summary>
    public static float CalculateMinTime(IReadOnlyList<Rhythm> notes)
    {
        float result = 100000f;
        int count = notes.Count, i = 0;
        while (i < count - 1)
        {
            while (i < count - 1 && !NoteKinds.IsTap(notes[i].pressKey)) i++;
            if (i >= count - 1) return result;
            int j = i + 1;
            while (j < count && notes[j].pressKey is NoteKinds.StartHigh or NoteKinds.EndHigh or NoteKinds.HoldEnd
                       or NoteKinds.Marker or NoteKinds.InsLight) j++;
            if (j < count)
            {
                float gap = notes[j].time - notes[i].time;
                if (MathF.Abs(gap) >= 0.001f && gap > 1 && gap <= result) result = gap;
            }
            i = j;
        }
        return result;
    }

    /// <summary>One tap tile for the note; inserted taps alternate between the two lanes of the hold's far half.</summary>
    public void CreatingLight(Rhythm note, bool changecolor, bool if_double, in SpawnContext ctx, List<TileSpawn> output)
    {
        int lane;
        if (note.haveInsert)
        {
            lane = raceLineIndex;
            lastIndex = lane;
            raceLineIndex = lane % 2 == 0 ? lane + 1 : lane - 1;
            switchLessRL = switchLessLR = 0;
        }
        else lane = CalculatePos(if_double, false);
        output.Add(new TileSpawn(TileKind.Tap, note, lane, ctx.min_speed * note.time / 1000f, ctx.field.sliderHeight,
            0.5f, 0f, changecolor, ctx.if_high));
        totalTiles--;
    }

    /// <summary>One hold tile from the note to the end time (ms), or a tap tile when it would be no taller than one.</summary>
    public void CreatingLong(Rhythm note, float end, bool if_double, in SpawnContext ctx, List<TileSpawn> output)
    {
        float a = (end - note.time) / 1000f;
        if (insertTile) a -= ctx.field.InsertOverlap(ctx.c) / ctx.min_speed;
        float b = a * ctx.min_speed;
        if (ctx.field.sliderHeight >= b)
        {
            CreatingLight(note, false, if_double, ctx, output);
            return;
        }
        int lane = CalculatePos(if_double, false);
        if (note.haveInsert)
        {
            // Taps inserted into this hold go to the other half of the screen.
            raceLineIndex = lastIndex < 2 ? 3 : 0;
            switchLessRL = switchLessLR = 0;
        }
        // The reference point lies one lane width above the bottom edge.
        output.Add(new TileSpawn(TileKind.Hold, note, lane, ctx.min_speed * note.time / 1000f, b,
            ctx.field.sliderWidth / b, a, false, ctx.if_high));
        totalTiles--;
    }
}
