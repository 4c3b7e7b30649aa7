#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.Timing;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.UI;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Play;

// The start and resume of a song, the music start, the per-frame work and the win shortcut.
public sealed partial class PianoGameView
{
    /// <summary>The feature that shows the pause button.</summary>
    public const string PauseFeature = "game_pause";

    private Rhythm? lastRhythm;
    private bool _scrollEnded;
    private int _shieldToken;

    /// <summary>
    /// A negative <paramref name="continueTime"/> starts the song (ignored while one runs); 0 or more resumes it
    /// after a revive or a teaching stop, with the music wound back so that it meets the tiles again.
    /// </summary>
    public void OnPlaying(float continueTime)
    {
        if_miss = false;
        _music.Pitch = 1;
        if (continueTime >= 0) ResumeAfterStop();
        else
        {
            if (StartPlay || !loaded) return;
            var game = PianoGameManager.Instance!;
            var info = game.NowMusicInfo;
            SdkHelper.Track("level", "level_id", levelId, "level_name", info.musicName, "level_status", "开始", "level_seat", pos[posIdx]);
            posIdx++;
            if ((Hard ? info.hardMode : info.modeInfo) is { } record) record.played = true;
            missAnim?.Kill();
            BeginSong();
            if (Hard)
            {
                int album = levelId / 100 + 100;
                AddEncryptedInt(album + "_ChallengeTime");
                AddEncryptedInt(album + "_ChallengeWeekTime");
            }
            _ = game.DownloadNextSong();
        }
        StartPlay = true;
        // A new song fills the bar and starts its drain; a resumed one drains on.
        if (continueTime < 0) HardModePlay.OnSongStart();
        else if (Hard) EnergyPanel.StartGame();
        IfStopByNewplayer = false;
    }

    private static void AddEncryptedInt(string key) => EncryptedPlayerPrefs.SetEncryptedInt(key, EncryptedPlayerPrefs.GetEncryptedInt(key, 0) + 1);

    /// <summary>Sets a fresh song up: tiles cleared, a new plan (the spawner uses its notes up), the clock counting down to the music.</summary>
    private void BeginSong()
    {
        ClearTiles();
        var fresh = MakePlan(_json!);
        plan = fresh;
        lastRhythm = fresh.rhythms[^1];
        var sliders = SliderManager.Instance!;
        fresh.Apply(sliders);
        spawner = new TileSpawner(fresh.rhythms, fresh.timing, field, fresh.insertOverlap, sliders);
        scroll = ScrollPosition.For(fresh.timing, field);
        decisionLine.AnchoredPosition = decisionLine.AnchoredPosition with { Y = field.decisionLinePosY };
        starLinePanel.OnRefresh(fresh.best.max_total_point);
        starLinePanel.Keeper.mode = PianoGameManager.Instance!.PianoGameMode;
        if (InGameUI.Alpha < 1) InGameUI.DOFade(1, 0.3f);
        _music.Stop();
        _music.Clip = clip;
        _music.Time = 0;
        StartClock(fresh.timing.audio_delay_time);
        _scrollEnded = false;
    }

    /// <summary>The resume of a stopped song: the music goes back by the scroll the tile group was slid, and the revive shield lasts 3 s.</summary>
    private void ResumeAfterStop()
    {
        var timing = plan!.timing;
        float back = IfStopByNewplayer ? sliderWidth / timing.min_speed : timing.backtime;
        ResumeClock(back);
        if (!Hard && !IfStopByNewplayer && RevivePanel.ActiveSelf)
        {
            int token = ++_shieldToken;
            RoutineManager.DelayInvoke(() => { if (token == _shieldToken) RevivePanel.SetActive(false); }, 3);
        }
    }

    /// <summary>The music starts (or joins the clock again after a stop): the pause button fades in where the feature is open.</summary>
    private void DelayPlay()
    {
        if (!Stopbtn.GameObject.ActiveSelf && Home.FeatureManager.GetFeatureUnlock(PauseFeature, false))
        {
            Stopbtn.GameObject.SetActive(true);
            Stopbtn.DOFade(1, 0.5f);
        }
        StartMusicAtClock();
    }

    protected override void Update()
    {
        if (startCountLevelTime) level_time += Time.deltaTime;
        if (!StartPlay)
        {
            // Without a prepare screen over it, Space or Enter starts the song.
            if (loaded && !isEnd && !ViewManager.IsOpenView(ViewType.PianoPrepareView)
                && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)))
                OnPlaying(-1);
            return;
        }
        MeasureFps();
        if (!_musicStarted && !_frozen && !_scrollEnded && _music.StartHeardTime >= musicStartRealTime) DelayPlay();
        double songTime = SongTime;
        HandleInput();
        ReportProgress();
        if (_music.Clip is not null && spawner!.SpawnDue(songTime, _spawned))
        {
            for (int i = 0; i < _spawned.Count; i++) Place(_spawned[i]);
            _spawned.Clear();
        }
        songTime = SongTime;
        Scroll(songTime);
        if (!_scrollEnded && !_frozen && spawner!.rhythms.Count == 0 && lastRhythm is not null
            && GroupY(songTime) <= -(scroll.NoteY(lastRhythm.time) + field.sliderHeight))
            EndScroll();
    }

    private void MeasureFps()
    {
        if (realtimeFPS >= 1) return;
        frameCount++;
        passedTime += Time.deltaTime;
        if (passedTime < fpsByDeltatime) return;
        realtimeFPS = MathF.Round(frameCount / passedTime, 1, MidpointRounding.ToEven);
        frameCount = 0;
        passedTime = 0;
    }

    /// <summary>One progress mark a frame: the share of the clip played has reached it; the quarter mark carries the frame rate.</summary>
    private void ReportProgress()
    {
        if (posIdx >= pos.Length || clip is null || clip.Length <= 0) return;
        // The last frame heard is a hair short of the clip's length: a clip heard to its end has been played whole.
        float played = _musicStarted && !_frozen && !_music.IsPlaying ? 1 : _music.Time / clip.Length;
        if (pos[posIdx] > played) return;
        var info = PianoGameManager.Instance!.NowMusicInfo;
        if (posIdx == 1)
        {
            if (realtimeFPS < 1 && passedTime > 0) realtimeFPS = MathF.Round(frameCount / passedTime, 1, MidpointRounding.ToEven);
            fps = (int)MathF.Round(realtimeFPS, MidpointRounding.ToEven);
            SdkHelper.Track("level", "level_id", levelId, "level_name", info.musicName, "level_seat", pos[posIdx], "level_fps", fps);
        }
        else SdkHelper.Track("level", "level_id", levelId, "level_name", info.musicName, "level_seat", pos[posIdx]);
        posIdx++;
    }

    /// <summary>The last tile has passed: the pause button goes, night mode ends and the coin shower begins.</summary>
    private void EndScroll()
    {
        _scrollEnded = true;
        Stopbtn.GameObject.SetActive(false);
        EnergyPanel.Stop();
        PianoGameManager.Instance!.NightEffectSwitch(false);
        StartCoroutine(DropCoin());
    }

    /// <summary>The flash of the side decorations on every press: a running flash ends at its end state and a new one starts.</summary>
    public void TapEffect()
    {
        // One sequence kept for the screen's life and replayed, so presses make no garbage.
        if (tapEffect is { IsActive: true })
        {
            tapEffect.Complete();
            tapEffect.Restart();
            return;
        }
        tapEffect = Tween.Sequence()
            .Append(leftDeco.DOFade(1, 0.2f))
            .Append(leftDeco.DOFade(0, 0.2f))
            .Insert(0, rightDeco.DOFade(1, 0.2f))
            .Insert(0.2f, rightDeco.DOFade(0, 0.2f))
            .Insert(0, leftDeco.Transform.DOScaleY(1, 0.2f))
            .Insert(0, rightDeco.Transform.DOScaleY(1, 0.2f))
            .Insert(0.4f, leftDeco.Transform.DOScaleY(0.3f, 0.01f))
            .Insert(0.4f, rightDeco.Transform.DOScaleY(0.3f, 0.01f))
            .SetAutoKill(false);
    }

    /// <summary>Ends the running song at once as a win with made-up results (developer builds).</summary>
    public void F4ToWin()
    {
        if (if_success) return;
        if_success = true;
        StartPlay = false;
        PianoPrepareView.Instance?.sq?.Kill(true);
        EnergyPanel.Stop();
        InGameUI.Alpha = 0;
        var keeper = starLinePanel.Keeper;
        keeper.AddCoin(0);
        if (keeper.point == 0) keeper.point = Random.Shared.Next(700, 800);
        keeper.FakeResults();
        if (coinFlyEffect is not null) PianoGameManager.infos = coinFlyEffect.ShowStepOne(coincount.Position, 8, null, false, false);
        StopSong();
        if (coincount.Parent is Engine.UI.RectTransform bar) bar.AnchoredPosition = bar.AnchoredPosition with { X = 0 };
        SettlementManager.OpenSettlement(new SettlementMassage(PianoGameManager.Instance!.PianoGameMode, SettlementMassage.Won));
    }
}
