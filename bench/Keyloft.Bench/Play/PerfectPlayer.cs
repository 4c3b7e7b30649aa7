using Keyloft.Engine.Input;
using Keyloft.Engine.Platform;
using Keyloft.Game.Play;

namespace Keyloft.Bench.Play;

/// <summary>
/// Presses every new tile on its lane key a quarter tile above the decision line and holds holds to
/// their end, as a perfect player would. Call <see cref="Script"/> once before each frame; once warm it
/// allocates nothing, so a frame's bytes are the game's own.
/// </summary>
public sealed class PerfectPlayer
{
    private readonly PianoGameView _view;
    private readonly HeadlessPlatform _platform;
    // Tile records are reused with their pooled objects: each remembers the note it was scripted for.
    private readonly Dictionary<PlayTile, Rhythm> _scripted = new(256);

    public PerfectPlayer(PianoGameView view, HeadlessPlatform platform)
    {
        _view = view;
        _platform = platform;
    }

    public int Presses { get; private set; }

    public void Script()
    {
        var tiles = _view.tiles;
        double offset = _platform.RealTime - _view.SongTime;
        float aim = _view.field.decisionLinePosY + 0.25f * _view.field.sliderHeight;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.State.clicked || _scripted.TryGetValue(tile, out var done) && done == tile.Spawn.note) continue;
            _scripted[tile] = tile.Spawn.note;
            double at = Math.Max(_platform.RealTime + 0.001, _view.TimeAtY(tile, aim) + offset);
            double hold = tile.Spawn.kind == TileKind.Hold ? tile.Spawn.longtimeuse + 0.2 : 0.03;
            var key = PianoGameView.LaneKeys[tile.Spawn.lane];
            _platform.Script(InputEvent.KeyDown(at, key));
            _platform.Script(InputEvent.KeyUp(at + hold, key));
            Presses++;
        }
    }
}
