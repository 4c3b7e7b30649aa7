using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

// Presses and releases: the pointer presses the tile under it as a finger would, the lane keys the first live tile of their lane.
public sealed partial class PianoGameView
{
    /// <summary>The desktop lane keys, lane 0 leftmost.</summary>
    public static readonly KeyCode[] LaneKeys = [KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F];

    /// <summary>Presses of this frame, each judged on the music at the real time it was made.</summary>
    private void HandleInput()
    {
        var events = GameHost.Current!.Input.Events;
        bool keys = ControlByKeyboard.On;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    int lane = Array.IndexOf(LaneKeys, e.Key);
                    if (lane >= 0 && keys) KeyDown(lane, e.Time, e.Key);
                    break;
                case InputEventKind.KeyUp:
                    // Releasing F4 wins the running song, in developer builds only.
                    if (e.Key == KeyCode.F4 && Core.BuildInfo.IsDeveloperBuild) F4ToWin();
                    else if (keys) ReleaseKey(e.Key, e.Time);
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

    /// <summary>A lane key: on the revive offer it presses the offer; otherwise it presses the first live tile of its lane.</summary>
    internal void KeyDown(int lane, double realTime, KeyCode key)
    {
        if (if_miss && !if_continue)
        {
            if (misspanel.ActiveSelf) misspanel.GetComponent<MissPanel>()!.Press(null);
            return;
        }
        double songTime = SongTimeAt(realTime);
        var tile = if_continue ? StoppedTile(lane) : FirstOfLane(lane, songTime);
        if (tile is null) return;
        Press(tile, TileY(tile, songTime), 0, songTime, key);
    }

    /// <summary>The first tile of the lane's list once it is on screen.</summary>
    private PlayTile? FirstOfLane(int lane, double songTime)
    {
        if (!SlidersDictionary.TryGetValue(lane, out var list) || list.Count == 0) return null;
        var tile = list[0];
        return OnScreen(tile, songTime) ? tile : null;
    }

    private bool OnScreen(PlayTile tile, double songTime) => TileY(tile, songTime) - tile.Spawn.pivotY * tile.Spawn.height <= field.height;

    /// <summary>The tile the song stopped on, when it is in the lane.</summary>
    private PlayTile? StoppedTile(int lane)
    {
        foreach (var tile in _tiles)
            if (tile.is_miss_template && !tile.State.clicked && tile.Spawn.lane == lane) return tile;
        return null;
    }

    /// <summary>A finger press: the lane under it, and how far above the tile's reference point it landed.</summary>
    private void PressAt(Vector2 screen, double realTime)
    {
        if (if_miss && !if_continue) return; // the revive offer takes this press itself
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(sliderGroup, screen, out var local)) return;
        var rect = sliderGroup.Rect;
        float x = local.X - rect.X, y = local.Y - rect.Y;
        int lane = (int)(x / (rect.Width / 4));
        if (lane is < 0 or > 3) return;
        double songTime = SongTimeAt(realTime);
        var tile = if_continue ? StoppedTile(lane) : LowestOpenTile(lane, songTime);
        if (tile is null) return;
        float tileY = TileY(tile, songTime);
        float bottom = tileY - tile.Spawn.pivotY * tile.Spawn.height;
        // A finger must land on the tile; the hold's touch area reaches higher.
        float reach = tile.Spawn.kind == TileKind.Hold ? 300 : 0;
        if (y < bottom || y > bottom + tile.Spawn.height + reach) return;
        Press(tile, tileY, y - tileY, songTime, KeyCode.None);
    }

    private PlayTile? LowestOpenTile(int lane, double songTime)
    {
        PlayTile? best = null;
        float bestY = float.MaxValue;
        foreach (var tile in _tiles)
        {
            // A missed tile has left its lane: a later press is for the next one.
            if (tile.Spawn.lane != lane || tile.State.clicked || tile.State.ifmiss) continue;
            float y = TileY(tile, songTime);
            // Only tiles already on screen can be pressed.
            if (!OnScreen(tile, songTime) || y >= bestY) continue;
            best = tile;
            bestY = y;
        }
        return best;
    }

    private void Press(PlayTile tile, float calculatePos, float touch, double songTime, KeyCode key)
    {
        if (tile.State.clicked) return;
        if (if_continue && tile.is_miss_template)
        {
            ClickToRevive(tile.startTime);
            // The song runs again from here: the press is judged where the tile now stands.
            songTime = SongTime;
            calculatePos = TileY(tile, songTime);
        }
        else if (if_miss) return;
        if (!tile.State.TryPress()) return;
        PianoGameManager.Instance!.NightEffectSwitch(tile.Spawn.highlighteffect);
        var result = TileJudge.Judge(tile.Spawn.kind, calculatePos, touch, field.Geometry, HardModePlay.TakeBonus(tile.State), HardModePlay.Shield);
        Judge(JudgementEvent.Press(result));
        tile.Show(true, false);
        TapEffect();
        PianoGameManager.Instance.nightEffect?.TapEffect();
        if (tile.Spawn.kind != TileKind.Hold)
        {
            RemoveFromLane(tile);
            return;
        }
        tile.StartHold().Press(touch, field.sliderWidth, result.Points);
        tile.HoldKey = key;
        tile.HoldClock = tile.PressSongTime = songTime;
    }

    /// <summary>Grows a held hold by the music time since its last advance and pays its ticks.</summary>
    private void AdvanceHold(PlayTile tile, double songTime)
    {
        if (tile.Hold is not { press: true } hold || _frozen) return;
        int ticks = hold.Advance((float)(songTime - tile.HoldClock));
        tile.HoldClock = songTime;
        tile.ShowHeld(hold.height);
        if (ticks > 0) Judge(JudgementEvent.HoldTick(ticks * JudgementWindows.HoldTickPoints));
        if (!hold.finished) return;
        Judge(JudgementEvent.HoldEnd());
        RemoveFromLane(tile);
    }

    internal void ReleaseKey(KeyCode key, double realTime)
    {
        if (if_miss) return;
        double songTime = SongTimeAt(realTime);
        foreach (var tile in _tiles)
        {
            if (tile.Hold is not { press: true } hold || tile.HoldKey != key) continue;
            AdvanceHold(tile, songTime);
            if (!hold.press) continue;
            if (hold.Release()) Judge(JudgementEvent.HoldBroken());
            Judge(JudgementEvent.HoldEnd());
            RemoveFromLane(tile);
        }
    }
}
