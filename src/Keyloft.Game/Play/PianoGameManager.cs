#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The play state of the run: the level to play and the next one, the mode, the first-song teaching,
/// the decision line, the play background of the skin with its night mode, and the coins flown at the end of a song.
/// </summary>
public sealed partial class PianoGameManager
{
    public static readonly Color easyColor = new(0.427f, 0.816f, 0.494f, 1);
    public static readonly Color normalColor = new(0.318f, 0.651f, 0.992f, 1);
    public static readonly Color hardColor = new(0.886f, 0.325f, 0.188f, 1);

    /// <summary>The decision line's height when nothing (or nothing sane) is stored.</summary>
    public const float DefaultDecisionP = 0.29f;
    /// <summary>The range a stored or remote decision line is held to: lower and the tiles are judged off the bottom, higher and they leave no time to react.</summary>
    public const float MinDecisionP = 0.1f, MaxDecisionP = 0.5f;

    public static PianoGameManager? Instance => RunScoped.Get<PianoGameManager>();

    public PianoGameMode PianoGameMode = PianoGameMode.Main;
    public int _nextSong;
    private int nowSongLevelId = -1;
    public bool clickByMusicList;
    /// <summary>The background effect of skin 2001, when loaded.</summary>
    public GameObject? bgEffectTemplate;
    /// <summary>The night effect component of the skin's night background, when loaded.</summary>
    public NightEffect? nightEffect;
    public bool EffectOn;
    /// <summary>-1 not yet known, 0 off, 1 on.</summary>
    public int newPlayerMode = -1;

    private sealed class Statics
    {
        public RectTransform? parent;
        public CoinFlyEffectInfo[]? infos;
    }

    private static Statics S => RunScoped.GetOrCreate(static () => new Statics());

    /// <summary>The parent rectangle of the play screen's coin counter, found on the first coin show.</summary>
    public static RectTransform? parent { get => S.parent; set => S.parent = value; }

    /// <summary>The coins flown by the last coin show; the settlement takes them over and clears the field.</summary>
    public static CoinFlyEffectInfo[]? infos { get => S.infos; set => S.infos = value; }

    public static void Init()
    {
        RunScoped.Set(new PianoGameManager());
        SliderManager.Init();
        PianoGameViewTemplate.Register();
        PianoPrepareViewTemplate.Register();
        NewPlayerLeadingPanelTemplate.Register();
        // Every refresh of the play screen leaves the night mode off with the background effect shown.
        GameEventManager.AddListener("RefreshPianoGameView", static _ =>
        {
            if (Instance is not { } game) return;
            game.EffectOn = true;
            game.NightEffectSwitch(false);
        }, "PianoGameManager");
    }

    public int NowSongLevelId
    {
        get
        {
            if (nowSongLevelId == -1) nowSongLevelId = MusicManager.GetNewestSong(0, false);
            return nowSongLevelId;
        }
        set => nowSongLevelId = value;
    }

    public MusicInfo NowMusicInfo => MusicManager.Instance?.LevelIdToMusicInfo(NowSongLevelId) ?? new MusicInfo();

    public string NowSongMusicId =>
        MusicManager.Instance is { } music && music.MusicList.TryGetValue(NowSongLevelId, out var info) ? info.musicId : "";

    /// <summary>The level after the current one (recomputed on every read); -1 when there is none.</summary>
    public int FindNextSong
    {
        get
        {
            _nextSong = MusicManager.Instance?.GetNextSong(NowSongLevelId, false) ?? -1;
            return _nextSong;
        }
        set => _nextSong = value;
    }

    /// <summary>The teaching is on for level 101 before it has a score.</summary>
    public void CheckNewPlayer()
    {
        var info = NowMusicInfo;
        newPlayerMode = info.levelId == 101 && (info.modeInfo?.score ?? 0) <= 0 ? 1 : 0;
    }

    public bool NewPlayerModeOpen
    {
        get
        {
            if (newPlayerMode == -1) CheckNewPlayer();
            return newPlayerMode == 1;
        }
        set => newPlayerMode = value ? 1 : 0;
    }

    /// <summary>Height of the decision line as a fraction of the play area, held to a sane range.</summary>
    public float decisionP
    {
        get => ClampDecisionP(EncryptedPlayerPrefs.GetEncryptedFloat("decisionP", DefaultDecisionP));
        set => EncryptedPlayerPrefs.SetEncryptedFloat("decisionP", ClampDecisionP(value));
    }

    /// <summary>A decision line fraction within [<see cref="MinDecisionP"/>, <see cref="MaxDecisionP"/>]; a value that is not a number gives the default.</summary>
    public static float ClampDecisionP(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, MinDecisionP, MaxDecisionP) : DefaultDecisionP;

    /// <summary>Night mode on or off: the background effect hides while it is on, the night effect runs only then.</summary>
    public void NightEffectSwitch(bool on)
    {
        if (on == EffectOn) return;
        EffectOn = on;
        if (bgEffectTemplate is not null && GameObject.IsAlive(bgEffectTemplate)) bgEffectTemplate.SetActive(!on);
        if (nightEffect is not null) nightEffect.Enabled = on;
    }
}
