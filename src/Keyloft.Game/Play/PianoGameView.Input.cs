using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

public sealed partial class PianoGameView
{
    /// <summary>The desktop lane keys, lane 0 leftmost.</summary>
    public static readonly KeyCode[] LaneKeys = [KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F];

    /// <summary>Presses of this frame, each judged on the music at the real time it was made.</summary>
    private void HandleInput()
    {
        var events = GameHost.Current!.Input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    int lane = Array.IndexOf(LaneKeys, e.Key);
                    if (lane >= 0) PressLane(lane, 0, e.Time, e.Key);
                    break;
                case InputEventKind.KeyUp:
                    // Releasing F4 wins the running song, in developer builds only.
                    if (e.Key == KeyCode.F4 && Core.BuildInfo.IsDeveloperBuild) F4ToWin();
                    else ReleaseKey(e.Key, e.Time);
                    break;
                case InputEventKind.PointerDown:
                    PressAt(e.Position, e.Time);
                    break;
                case InputEventKind.PointerUp:
                    ReleaseKey(KeyCode.None, e.Time);
                    break;
            }
        }
    }

    /// <summary>A finger press: the lane under it, and how far above the tile's reference point it landed.</summary>
    private void PressAt(Vector2 screen, double realTime)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(_tileLayer, screen, out var local)) return;
        var rect = _tileLayer.Rect;
        float x = local.X - rect.X, y = local.Y - rect.Y;
        int lane = (int)(x / (rect.Width / 4));
        if (lane is < 0 or > 3) return;
        double songTime = SongTimeAt(realTime);
        var tile = LowestOpenTile(lane, songTime);
        if (tile is null) return;
        float tileY = scroll.TileY(tile.Spawn.note.time, songTime);
        float bottom = tileY - tile.Spawn.pivotY * tile.Spawn.height;
        // A finger must land on the tile; the hold's touch area reaches higher.
        float reach = tile.Spawn.kind == TileKind.Hold ? 300 : 0;
        if (y < bottom || y > bottom + tile.Spawn.height + reach) return;
        Press(tile, tileY, y - tileY, songTime, KeyCode.None);
    }

    /// <summary>A key press on a lane judges the lowest unjudged tile of that lane, as if pressed on its reference point.</summary>
    private void PressLane(int lane, float touch, double realTime, KeyCode key)
    {
        double songTime = SongTimeAt(realTime);
        var tile = LowestOpenTile(lane, songTime);
        if (tile is null) return;
        Press(tile, scroll.TileY(tile.Spawn.note.time, songTime), touch, songTime, key);
    }

    private PlayTile? LowestOpenTile(int lane, double songTime)
    {
        PlayTile? best = null;
        float bestY = float.MaxValue;
        foreach (var tile in _tiles)
        {
            // A missed tile has left its lane: a later press is for the next one.
            if (tile.Spawn.lane != lane || tile.State.clicked || tile.State.ifmiss) continue;
            float y = scroll.TileY(tile.Spawn.note.time, songTime);
            // Only tiles already on screen can be pressed.
            if (y - tile.Spawn.pivotY * tile.Spawn.height > field.height || y >= bestY) continue;
            best = tile;
            bestY = y;
        }
        return best;
    }

    private void Press(PlayTile tile, float calculatePos, float touch, double songTime, KeyCode key)
    {
        if (!tile.State.TryPress()) return;
        var result = TileJudge.Judge(tile.Spawn.kind, calculatePos, touch, field.Geometry);
        Judge(JudgementEvent.Press(result));
        tile.Show(true, false);
        if (tile.Spawn.kind != TileKind.Hold) return;
        tile.Hold = new HoldProgress(tile.Spawn.height, tile.Spawn.longtimeuse);
        tile.Hold.Press(touch, field.sliderWidth, result.Points);
        tile.HoldKey = key;
        tile.HoldClock = tile.PressSongTime = songTime;
    }

    /// <summary>Grows a held hold by the music time since its last advance and pays its ticks.</summary>
    private void AdvanceHold(PlayTile tile, double songTime)
    {
        if (tile.Hold is not { press: true } hold) return;
        int ticks = hold.Advance((float)(songTime - tile.HoldClock));
        tile.HoldClock = songTime;
        tile.ShowHeld(hold.height);
        if (ticks > 0) Judge(JudgementEvent.HoldTick(ticks * JudgementWindows.HoldTickPoints));
        if (hold.finished) Judge(JudgementEvent.HoldEnd());
    }

    private void ReleaseKey(KeyCode key, double realTime)
    {
        double songTime = SongTimeAt(realTime);
        foreach (var tile in _tiles)
        {
            if (tile.Hold is not { press: true } hold || tile.HoldKey != key) continue;
            AdvanceHold(tile, songTime);
            if (hold.press && hold.Release()) Judge(JudgementEvent.HoldBroken());
        }
    }
}
