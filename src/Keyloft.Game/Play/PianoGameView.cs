#pragma warning disable IDE1006
using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The play screen: loads the level's beat map and clip, then on <see cref="StartGame"/> scrolls pooled tiles
/// down four lanes. Tiles stand where the music clock says (before the music starts, the real-time clock
/// counted back from the music's start), never on summed frame times.
/// </summary>
public sealed partial class PianoGameView : UIView, IPlayScreenCheats, IPlayStarter
{
    public const string ViewPath = ViewType.PianoGameView;

    public static PianoGameView? Instance => RunScoped.Get<PianoGameView>();

    private readonly List<TileSpawn> _spawned = new();
    private readonly List<PlayTile> _tiles = new();
    private RectTransform _tileLayer = null!;
    private RectTransform _decisionLine = null!;
    private AudioSource _music = null!;
    private int _request;
    private string? _json;
    private bool _musicStarted;

    public StarLinePanel starLinePanel { get; private set; } = null!;
    public SongPlan? plan { get; private set; }
    public AudioClip? clip { get; private set; }
    public TileSpawner? spawner { get; private set; }
    public ScrollPosition scroll { get; private set; }
    public PlayField field { get; private set; }
    public int levelId { get; private set; }
    /// <summary>The beat map and clip of the level are loaded.</summary>
    public bool loaded => plan is not null && clip is not null;
    public bool isPlaying { get; private set; }
    public bool isEnd { get; private set; }
    /// <summary>The failure of the last load, shown to the player; null when it did not fail.</summary>
    public string? loadError { get; private set; }
    /// <summary>Real time at which the music starts (or started).</summary>
    public double musicStartRealTime { get; private set; }
    public IReadOnlyList<PlayTile> tiles => _tiles;

    public bool IsOpen => GameObject.ActiveSelf && !IsClosing;

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        _tileLayer = (RectTransform)Transform.Find("Tiles")!;
        _decisionLine = (RectTransform)Transform.Find("DecisionLine")!;
        starLinePanel = Transform.Find("StarLinePanel")!.GameObject.GetComponent<StarLinePanel>()!;
        starLinePanel.OnInit();
        _music = GameObject.AddComponent<AudioSource>();
        DeveloperCheats.PlayScreen = this;
        IPlayStarter.Register(this);
    }

    /// <summary>The prepare screen's check: both halves of the song are loaded and nothing failed.</summary>
    public bool CheckCouldStart()
    {
        if (loaded && loadError is null && !isPlaying) return true;
        ViewManager.OpenView(ViewType.AlertView, new StringArg(Data.WordConfig.GetValue("Tips_downloading")));
        return false;
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        LoadLevel();
    }

    protected override void OnDestroy()
    {
        if (DeveloperCheats.PlayScreen == this) DeveloperCheats.PlayScreen = null;
        base.OnDestroy();
    }

    public override void OnHide()
    {
        StopPlay();
        ClearTiles();
        base.OnHide();
    }

    /// <summary>Loads the current level's beat map ("{0}" or "{0}_hard" by mode) and clip; results of an older request are dropped.</summary>
    public void LoadLevel()
    {
        var game = PianoGameManager.Instance!;
        var music = MusicManager.Instance!;
        StopPlay();
        ClearTiles();
        int request = ++_request;
        levelId = game.NowSongLevelId;
        plan = null;
        clip = null;
        _json = null;
        loadError = null;
        var info = music.LevelIdToMusicInfo(levelId);
        string key = game.PianoGameMode == PianoGameMode.Hard ? levelId + "_hard" : levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!music._jsonInfos.TryGetValue(key, out var jsonInfo) || !music._clipInfos.TryGetValue(info.musicId, out var clipInfo))
        {
            loadError = "no song for level " + levelId;
            return;
        }
        music.MusicJsonLoader.LoadJsonAsync(jsonInfo, text => { if (request == _request) OnJson(text); },
            () => { if (request == _request) loadError = "beat map of level " + levelId + " failed to load"; });
        music.ClipLoader.LoadClipAsync(clipInfo, c => { if (request == _request) clip = c; }, null, 0,
            () => { if (request == _request) loadError = "music of level " + levelId + " failed to load"; });
    }

    private void OnJson(string text)
    {
        _json = text;
        try
        {
            plan = MakePlan(text);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // A broken or empty map: the level cannot start.
            loadError = e.Message;
        }
    }

    private SongPlan MakePlan(string text)
    {
        var rect = ((RectTransform)Transform).Rect;
        var geometry = PlayGeometry.FromScreen(rect.Width, rect.Height, PianoGameManager.Instance!.decisionP);
        field = PlayField.From(geometry, rect.Height);
        return SongPlan.FromJson(text, field, PianoGameManager.Instance.PianoGameMode);
    }

    /// <summary>Starts the song: the tiles begin to scroll and the music follows after the plan's delay.</summary>
    public void StartGame()
    {
        if (!loaded || isPlaying) return;
        ClearTiles();
        // A fresh plan each start: the spawner uses its notes up.
        var fresh = MakePlan(_json!);
        plan = fresh;
        var sliders = SliderManager.Instance!;
        sliders.ResetCalculate();
        fresh.Apply(sliders);
        spawner = new TileSpawner(fresh.rhythms, fresh.timing, field, fresh.insertOverlap, sliders);
        scroll = ScrollPosition.For(fresh.timing, field);
        _decisionLine.AnchoredPosition = new Vector2(0, field.decisionLinePosY);
        starLinePanel.OnRefresh(fresh.best.max_total_point);
        starLinePanel.Keeper.mode = PianoGameManager.Instance!.PianoGameMode;
        _music.Stop();
        _music.Clip = clip;
        _music.Time = 0;
        musicStartRealTime = Now + fresh.timing.audio_delay_time;
        _musicStarted = false;
        isPlaying = true;
        isEnd = false;
    }

    /// <summary>Song time (seconds of music) at a real time: the music clock once it plays, before that the time to its start.</summary>
    public double SongTimeAt(double realTime) =>
        realTime < musicStartRealTime || !_musicStarted ? Math.Min(0, realTime - musicStartRealTime) : _music.TimeAt(realTime);

    /// <summary>The song time now.</summary>
    public double SongTime =>
        _musicStarted ? _music.Time : Math.Min(0, Now - musicStartRealTime);

    /// <summary>The platform's real time, the clock input events carry.</summary>
    private double Now => Host.Platform.RealTime;

    public void F4ToWin()
    {
        if (!isPlaying) return;
        isEnd = true;
        StopPlay();
    }

    private void StopPlay()
    {
        isPlaying = false;
        _music?.Pause();
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            if (loaded && !isEnd && !ViewManager.IsOpenView(ViewType.PianoPrepareView)
                && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)))
                StartGame();
            return;
        }
        if (!_musicStarted && Now >= musicStartRealTime)
        {
            // Start where the clock already is, so the song time runs on without a step.
            _musicStarted = true;
            _music.Time = (float)(Now - musicStartRealTime);
            _music.Play();
        }
        double songTime = SongTime;
        HandleInput();
        while (spawner!.SpawnDue(songTime, _spawned))
        {
            foreach (var s in _spawned) Place(s);
            _spawned.Clear();
        }
        Scroll(songTime);
        if (spawner.rhythms.Count == 0 && _tiles.Count == 0) isPlaying = false;
    }

    private void Place(in TileSpawn s)
    {
        int skin = SkinManager.Instance?.usingSkin ?? SkinManager.DefaultSkin;
        string pool = s.kind == TileKind.Hold ? SkinTemplates.LongPath(skin) : SkinTemplates.LightPath(skin);
        var obj = ObjectPool.GetObject(pool, false)!;
        obj.Transform.SetParent(_tileLayer, worldPositionStays: false);
        var tile = new PlayTile(obj, pool, s);
        tile.State.Reset(s.kind);
        tile.Show(false, false);
        if (s.kind == TileKind.Hold) tile.ShowHeld(field.sliderWidth * 0.5f);
        var rt = tile.Rect;
        rt.AnchorMin = rt.AnchorMax = new Vector2((s.lane + 0.5f) * 0.25f, 0);
        rt.Pivot = new Vector2(0.5f, s.pivotY);
        // The templates are drawn for a 180-wide lane: scale them to ours so their parts keep their proportions.
        float scale = field.sliderWidth / SkinTemplates.LaneWidth;
        rt.SizeDelta = new Vector2(SkinTemplates.LaneWidth, s.height / scale);
        rt.LocalScale = new Vector3(scale, scale, 1);
        _tiles.Add(tile);
    }

    private void Scroll(double songTime)
    {
        for (int i = _tiles.Count - 1; i >= 0; i--)
        {
            var tile = _tiles[i];
            float y = scroll.TileY(tile.Spawn.note.time, songTime);
            tile.Rect.AnchoredPosition = new Vector2(0, y);
            AdvanceHold(tile, songTime);
            if (y <= 0 && tile.State.ReachBottom())
            {
                tile.Show(false, true);
                Judge(JudgementEvent.Miss(tile.Spawn.kind));
            }
            if (y <= -tile.Spawn.height && tile.Hold is not { press: true })
            {
                ObjectPool.Recycle(tile.Object);
                _tiles.RemoveAt(i);
            }
        }
    }

    private void ClearTiles()
    {
        foreach (var tile in _tiles) ObjectPool.Recycle(tile.Object);
        _tiles.Clear();
    }

    private void Judge(in JudgementEvent e) => starLinePanel.Apply(e);
}
