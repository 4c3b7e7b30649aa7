#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The panel over the play screen before a song: the level, its record, the energy balance and
/// cost, and the start button that checks the song and the energy and hands over to the play screen.
/// </summary>
public sealed class PianoPrepareView : UIView
{
    public const string ViewPath = ViewType.PianoPrepareView;
    public const string EventPrepareViewShow = "PrepareViewShow";
    public const string EventEnterNewLevel = "enter_new_level";
    public const string LastPlayedLevelKey = "LastPlayedLevel";
    public const string EnergyShortWord = "浮窗_体力不足";
    public const int EnergyId = 7001;
    public const float NameWidth = 500f;

    public static PianoPrepareView? Instance => RunScoped.Get<PianoPrepareView>();

    /// <summary>Top and bottom colours of the mark by the record's full-perfect value.</summary>
    public static readonly (Color Top, Color Bottom)[] comboColors =
    [
        (Color.white, Color.white),
        (new Color(1f, 0.408f, 0.224f, 1), new Color(0.961f, 0.702f, 0.294f, 1)),
        (new Color(0f, 0.965f, 1f, 1), new Color(0.882f, 1f, 0.992f, 1)),
    ];

    public const string StarOnSprite = "Settlement/星星_有色";
    public const string StarOffSprite = "Settlement/星星_无色";
    public const float LaunchFade = 0.5f;

    public readonly List<Image> stars = [];
    public Label HpText = null!, startHpCostText = null!, startText = null!;
    public Label LevelNum = null!, DifficultyText = null!, MusicName = null!, SingerName = null!, HighestScore = null!, AllPerfect = null!;
    public UIButton startBtn = null!;
    public Image cover = null!;
    public Sequence? sq;
    public bool OpenControl;

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        HpText = Find<Label>("Hp/Text");
        startHpCostText = Find<Label>("StartSlider/StartText (1)");
        LevelNum = Find<Label>("Info/LevelNum");
        DifficultyText = Find<Label>("Info/DifficultyText");
        MusicName = Find<Label>("Info/MusicName");
        SingerName = Find<Label>("Info/SingerName");
        HighestScore = Find<Label>("Info/HighestScore");
        AllPerfect = Find<Label>("Info/AllPerfect");
        for (int i = 0; Transform.Find("Info/Stars/star" + i) is { } star; i++) stars.Add(star.GameObject.GetComponent<Image>()!);
        cover = Find<Image>("Cover");
        startText = Find<Label>("StartSlider/Text");
        startBtn = Find<UIButton>("StartSlider");
        startBtn.AddClick(OnClickStart);
        GameEventManager.AddListener(EventName.change_currency, ChangeCurrency, GameObject);
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        OnRefresh();
    }

    public override void OnRefresh()
    {
        RefreshEnergy();
        startText.Text = WordConfig.GetValue("SongList_Play");
        SetLevelInfo();
        GameEventManager.Dispatch(EventPrepareViewShow);
    }

    /// <summary>The level played: its catalogue entry and the record of the current mode.</summary>
    public static (MusicInfo Info, MusicModeInfo? Record) NowLevel()
    {
        var game = PianoGameManager.Instance;
        int levelId = game?.NowSongLevelId ?? 101;
        var info = MusicManager.Instance?.LevelIdToMusicInfo(levelId) ?? new MusicInfo();
        bool hard = game?.PianoGameMode == PianoGameMode.Hard;
        return (info, hard ? info.hardMode : info.modeInfo);
    }

    /// <summary>Energy cost of one play of the level's album.</summary>
    public static int EnergyCost(int levelId) => MusicManager.GetChapterInfo(levelId)?.OrderPowerConsume ?? 0;

    public void SetLevelInfo()
    {
        var (info, record) = NowLevel();
        int levelId = info.levelId;
        EncryptedPlayerPrefs.SetEncryptedInt(LastPlayedLevelKey, levelId);
        startHpCostText.Text = $"x{EnergyCost(levelId)}";
        LevelNum.Text = $"{levelId / 100}-{levelId % 100}";
        ShowCover(info);
        string difficulty = record?.difficulty ?? "";
        DifficultyText.Text = difficulty.Length > 0 && WordConfig.HasKey(difficulty) ? WordConfig.GetValue(difficulty) : "";
        DifficultyText.Color = difficulty.Contains('1') ? PianoGameManager.easyColor
            : difficulty.Contains('2') ? PianoGameManager.normalColor : PianoGameManager.hardColor;
        GameEventManager.Dispatch(EventEnterNewLevel, new StringArg($"{levelId}_{record?.mode ?? 0}"));
        MusicName.Text = TitleCut.Fit(info.musicName, NameWidth, text => Measure(MusicName, text));
        SingerName.Text = TitleCut.Fit(info.singerName, NameWidth, text => Measure(SingerName, text));
        int starCount = record?.stars ?? 0;
        for (int i = 0; i < stars.Count; i++) stars[i].Sprite = AssetManager.LoadSpriteResourcesByAtlas(i < starCount ? StarOnSprite : StarOffSprite);
        HighestScore.Text = $"{WordConfig.GetValue("最高分")}:  {record?.score ?? 0}";
        int mark = Math.Clamp(record?.fullperfect ?? 0, 0, comboColors.Length - 1);
        AllPerfect.GameObject.SetActive(mark > 0);
        AllPerfect.Text = mark == 2 ? "All Perfect" : "All Combo";
        AllPerfect.Color = comboColors[mark].Top;
    }

    private void ShowCover(MusicInfo info)
    {
        var catalogue = MusicManager.Instance;
        if (catalogue?.CoverLoader.GetTexture(info.musicId) is { } loaded) SetCover(loaded);
        else if (catalogue is not null && catalogue._covers.TryGetValue(info.musicId, out var file)) catalogue.CoverLoader.LoadTextureAsync(file, SetCover, null);
    }

    /// <summary>A cover has loaded: shown when the panel still shows that song.</summary>
    public void SetCover(Sprite texture)
    {
        if (!Keyloft.Engine.Core.GameObject.IsAlive(GameObject) || texture.Name != NowLevel().Info.musicId) return;
        cover.Sprite = texture;
        cover.Color = Color.white;
    }

    public void ChangeCurrency(IArg? arg)
    {
        if (arg is StringArg s && Currency.NameToID(s.value) == EnergyId) RefreshEnergy();
    }

    /// <summary>
    /// The start: the play screen must say the song can start (both halves loaded) and the energy
    /// must cover the cost; energy is not spent here (the settlement of a won song takes it).
    /// </summary>
    public void OnClickStart()
    {
        if (sq is not null) return; // a launch is under way; a second one would start the song twice
        var starter = IPlayStarter.Current;
        if (!SongHalvesLoaded())
        {
            ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue("Tips_downloading")));
            return;
        }
        if (starter is not null && !starter.CheckCouldStart()) return; // the play screen shows its own alert
        var (info, _) = NowLevel();
        if (Currency.GetAmount(EnergyId) < EnergyCost(info.levelId))
        {
            // The energy top-up popup belongs to the shop; until it exists the player gets a toast.
            ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(EnergyShortWord)));
            return;
        }
        var group = GetComponent<CanvasGroup>()!;
        sq = Tween.Sequence().Append(group.DOFade(0, LaunchFade).OnComplete(() =>
        {
            // Hidden, not destroyed: the next song opens it again at full alpha.
            group.Alpha = 1;
            ViewManager.HideView(ViewPath);
            sq = null;
            IPlayStarter.Current?.StartGame();
        }));
    }

    /// <summary>True when the beat map and the clip of the level of the current mode are in memory.</summary>
    public static bool SongHalvesLoaded()
    {
        var catalogue = MusicManager.Instance;
        if (catalogue is null) return false;
        var (info, _) = NowLevel();
        bool hard = PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard;
        string jsonKey = hard ? info.levelId + "_hard" : info.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return catalogue._jsonInfos.TryGetValue(jsonKey, out var json) && catalogue.MusicJsonLoader.HasJson(json.FileName)
            && catalogue.ClipLoader.HasClip(info.musicId);
    }

    private void RefreshEnergy() => HpText.Text = $"{Currency.GetAmount(EnergyId)}/{HpMax}";

    /// <summary>Energy cap shown after the balance; the energy recovery owns the real cap.</summary>
    public static int HpMax { get; set; } = 30;

    private static float Measure(Label label, string text)
    {
        label.Text = text;
        return label.PreferredWidth;
    }

    private T Find<T>(string path) where T : Keyloft.Engine.Core.Component =>
        Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{ViewPath} has no {typeof(T).Name} at {path}");
}
