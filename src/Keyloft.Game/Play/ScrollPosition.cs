#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>
/// Where the scrolling tiles stand as a pure function of song time (the music's play position in seconds,
/// negative before the music starts). The tile group starts at the decision line plus the lift, moves down
/// at the song's speed, and the music starts <see cref="PlayTiming.audio_delay_time"/> after the scroll.
/// </summary>
public readonly record struct ScrollPosition(float min_speed, float startY, float audio_delay_time)
{
    public static ScrollPosition For(PlayTiming timing, PlayField field) =>
        new(timing.min_speed, field.decisionLinePosY + timing.liftY, timing.audio_delay_time);

    /// <summary>Height of a note's tile inside the tile group.</summary>
    public float NoteY(float noteTime) => min_speed * noteTime / 1000f;

    /// <summary>Anchored y of the tile group at a song time.</summary>
    public float GroupY(double songTime) => (float)(startY - min_speed * (songTime + audio_delay_time));

    /// <summary>Height above the screen's bottom of a note's tile reference point at a song time.</summary>
    public float TileY(float noteTime, double songTime) =>
        (float)(startY + min_speed * (noteTime / 1000.0 - songTime - audio_delay_time));

    /// <summary>The song time at which a note's tile meets a line at height y (the decision line by default).</summary>
    public double TimeAtY(float noteTime, float y) =>
        noteTime / 1000.0 - audio_delay_time + (startY - y) / min_speed;
}
