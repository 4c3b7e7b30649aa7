#pragma warning disable IDE1006
using Keyloft.Engine.Tweening;
namespace Keyloft.Game.Play;

// The song clock and the tile group's height on it.
public sealed partial class PianoGameView
{
    private bool _musicStarted;
    // When the music's first frame reaches the listener; the song clock counts real time until then.
    private double _musicHeardRealTime = double.PositiveInfinity;
    private bool _frozen;
    private double _frozenSongTime;
    private float _groupOffset;
    private float _stopGroupY;

    /// <summary>Real time at which the music starts (or started).</summary>
    public double musicStartRealTime { get; private set; }
    /// <summary>The song is stopped (miss, pause, teaching): the clock holds and the tile group stands or is slid.</summary>
    public bool frozen => _frozen;
    /// <summary>The tile group's height now: where the clock puts it, or where a stop holds or slides it.</summary>
    public float sliderGroupY => GroupY(SongTime);

    /// <summary>The platform's real time, the clock input events carry.</summary>
    private double Now => Host.Platform.RealTime;

    /// <summary>Song time (seconds of music) at a real time: the heard music once it is heard, before that the real time since its start.</summary>
    public double SongTimeAt(double realTime) =>
        _frozen ? _frozenSongTime : realTime < _musicHeardRealTime ? realTime - musicStartRealTime : _music.TimeAt(realTime);

    /// <summary>The song time now.</summary>
    public double SongTime =>
        _frozen ? _frozenSongTime : Now < _musicHeardRealTime ? Now - musicStartRealTime : _music.Time;

    /// <summary>The tile group's height at a song time.</summary>
    public float GroupY(double songTime) => _frozen ? _stopGroupY : scroll.GroupY(songTime) + _groupOffset;

    /// <summary>A tile's reference point above the screen's bottom at a song time.</summary>
    public float TileY(PlayTile tile, double songTime) => GroupY(songTime) + tile.Spawn.y;

    /// <summary>The song time at which a tile meets the height <paramref name="y"/> while the song runs on from now.</summary>
    public double TimeAtY(PlayTile tile, float y) => scroll.TimeAtY(tile.Spawn.note.time, y - _groupOffset);

    private void StartClock(float delay)
    {
        _frozen = false;
        _musicStarted = false;
        _musicHeardRealTime = double.PositiveInfinity;
        _groupOffset = 0;
        musicStartRealTime = Now + delay;
    }

    /// <summary>Stops the clock and the music where they are; the tile group stays until slid.</summary>
    private void FreezeClock()
    {
        if (_frozen) return;
        _frozenSongTime = SongTime;
        _stopGroupY = GroupY(_frozenSongTime);
        _frozen = true;
        _music.Pause();
    }

    /// <summary>
    /// Runs the clock again <paramref name="rewind"/> seconds before where it stopped; the tile group goes on
    /// from where it stands, so tiles and music keep the distance the stop gave them.
    /// </summary>
    private void ResumeClock(float rewind)
    {
        if (!_frozen) return;
        double t = _frozenSongTime - rewind;
        _frozen = false;
        // The clock runs on from t in real time and the music joins it where its first frame is heard,
        // as at the song's start (before the music's start it simply waits for the clock to reach it).
        _musicStarted = false;
        _musicHeardRealTime = double.PositiveInfinity;
        musicStartRealTime = Now - t;
        _groupOffset = _stopGroupY - scroll.GroupY(t);
    }

    /// <summary>Slides the stopped tile group to <paramref name="y"/> in <paramref name="seconds"/>.</summary>
    private Engine.Tweening.Tweener<float> SlideGroup(float y, float seconds) =>
        Engine.Tweening.Tween.To(() => _stopGroupY, v => _stopGroupY = v, y, seconds).SetEase(Engine.Tweening.Ease.Linear);

    /// <summary>
    /// Plays the music from the position the song clock will have reached when its first frame is heard (the
    /// device's buffer away), so the clocks join without a step.
    /// </summary>
    private void StartMusicAtClock()
    {
        _musicStarted = true;
        _musicHeardRealTime = _music.StartHeardTime;
        _music.Loop = false;
        _music.Volume = 0.8f;
        _music.Time = (float)(_musicHeardRealTime - musicStartRealTime);
        _music.Play();
    }

    private void StopSong()
    {
        StartPlay = false;
        _frozen = false;
        _music?.Pause();
    }
}
