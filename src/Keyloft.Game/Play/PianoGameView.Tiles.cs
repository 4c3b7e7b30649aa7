#pragma warning disable IDE1006
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Play;

// Tiles taken from the pools, placed on the clock each frame, missed at the bottom and returned.
public sealed partial class PianoGameView
{
    private int _poolSkin;
    private string _lightPool = "", _longPool = "";

    private void Place(in TileSpawn s)
    {
        int skin = SkinManager.Instance?.usingSkin ?? SkinManager.DefaultSkin;
        if (skin != _poolSkin || _lightPool.Length == 0)
        {
            // The pool paths of the skin in use, made once rather than per tile.
            _poolSkin = skin;
            _lightPool = SkinTemplates.LightPath(skin);
            _longPool = SkinTemplates.LongPath(skin);
        }
        string pool = s.kind == TileKind.Hold ? _longPool : _lightPool;
        var obj = ObjectPool.GetObject(pool, false)!;
        obj.Transform.SetParent(sliderGroup, worldPositionStays: false);
        obj.SetActive(true);
        var tile = TakeTile(obj, pool, s);
        tile.State.Reset(s.kind);
        HardModePlay.MarkBonus(tile.State);
        tile.Show(false, false);
        tile.SetAlpha(1);
        if (s.kind == TileKind.Hold) tile.ShowHeld(field.sliderWidth * 0.5f);
        var rt = tile.Rect;
        rt.AnchorMin = rt.AnchorMax = new Vector2((s.lane + 0.5f) * 0.25f, 0);
        rt.Pivot = new Vector2(0.5f, s.pivotY);
        // The templates are drawn for a 180-wide lane: scale them to ours so their parts keep their proportions.
        float scale = field.sliderWidth / SkinTemplates.LaneWidth;
        rt.SizeDelta = new Vector2(SkinTemplates.LaneWidth, s.height / scale);
        rt.LocalScale = new Vector3(scale, scale, 1);
        rt.AnchoredPosition = new Vector2(0, TileY(tile, SongTime));
        _tiles.Add(tile);
        if (ControlByKeyboard.On) SlidersDictionary[s.lane].Add(tile);
    }

    // Tile records are reused with their pooled objects, so steady play makes none.
    private readonly Dictionary<GameObject, PlayTile> _records = new();

    private PlayTile TakeTile(GameObject obj, string pool, in TileSpawn s)
    {
        if (_records.TryGetValue(obj, out var tile) && tile.Pool == pool)
        {
            tile.Reuse(s);
            return tile;
        }
        tile = new PlayTile(obj, pool, s);
        _records[obj] = tile;
        return tile;
    }

    private void Scroll(double songTime)
    {
        bool teaching = PianoGameManager.Instance!.NewPlayerModeOpen;
        for (int i = _tiles.Count - 1; i >= 0; i--)
        {
            var tile = _tiles[i];
            float y = TileY(tile, songTime);
            tile.Rect.AnchoredPosition = new Vector2(0, y);
            AdvanceHold(tile, songTime);
            if (!tile.State.clicked && !_frozen)
            {
                if (teaching && !tile.is_miss_template && !tile.State.ifmiss && y <= decisionLinePosY - sliderWidth)
                    NewPlayerTeaching(tile);
                else if (y <= 0 && tile.State.ReachBottom()) SliderMiss(tile);
            }
            if (y <= -tile.Spawn.height && tile.Hold is not { press: true } && (!tile.is_miss_template || tile.State.clicked))
            {
                RemoveFromLane(tile);
                ObjectPool.Recycle(tile.Object);
                _tiles.RemoveAt(i);
            }
        }
    }

    /// <summary>A tile leaves its lane's list (keyboard play), always from the front.</summary>
    private void RemoveFromLane(PlayTile tile)
    {
        if (SlidersDictionary.TryGetValue(tile.Spawn.lane, out var list) && list.Count > 0 && list[0] == tile) list.RemoveAt(0);
    }

    private void ClearTiles()
    {
        _blink?.Kill();
        foreach (var tile in _tiles) ObjectPool.Recycle(tile.Object);
        _tiles.Clear();
        foreach (var list in SlidersDictionary.Values) list.Clear();
    }

    private void Judge(in JudgementEvent e) => starLinePanel.Apply(e);
}
