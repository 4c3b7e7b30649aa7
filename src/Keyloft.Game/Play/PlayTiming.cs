#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>
/// The timing a song is played with, derived from its notes before it starts: scroll speed (units per
/// second), revive back time, first-note lift, music delay and spawn look-ahead (seconds).
/// </summary>
public sealed record PlayTiming(
    bool insertTile, float mintime, float min_speed, float backtime, float liftY, float audio_delay_time, float initMinTime)
{
    /// <summary>Seconds between the start of the scroll and the start of the music before any lift.</summary>
    public const float BaseAudioDelay = 2f;

    /// <summary>Times for the notes on the given field, with c the overlap fraction of inserted taps.</summary>
    public static PlayTiming Create(IReadOnlyList<Rhythm> rhythms, PlayField field, float c)
    {
        if (rhythms.Count == 0) throw new ArgumentException("a song needs at least one note", nameof(rhythms));
        bool insertTile = rhythms.Any(r => r.pressKey == NoteKinds.InsLight);
        float mintime = SliderManager.CalculateMinTime(rhythms) / 1000f;
        float overlap = insertTile ? field.InsertOverlap(c) : 0f;
        // The shortest gap scrolls by exactly one tap tile (plus the overlap of inserted taps).
        float speed = (overlap + field.sliderHeight) / mintime;
        float backtime = field.decisionLinePosY / speed;

        // Raise the tile group when the first tile would start below the top edge, and delay the music to match.
        float firstTop = speed * rhythms[0].time / 1000f - field.sliderWidth;
        float toTop = field.height - field.decisionLinePosY;
        float lift = firstTop < toTop ? toTop - firstTop : 0f;
        float delay = BaseAudioDelay + lift / speed;
        return new PlayTiming(insertTile, mintime, speed, backtime, lift, delay, field.height / speed + delay);
    }

    /// <summary>Whether a note is close enough to the music position (seconds) to become tiles.</summary>
    public bool IsDue(Rhythm note, double musicTime) => Math.Abs(note.time / 1000.0 - musicTime) <= initMinTime;
}
