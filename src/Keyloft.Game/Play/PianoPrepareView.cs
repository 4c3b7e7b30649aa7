#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.Shop;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The panel over the play screen before a song: the level, its record, the energy balance and
/// cost, and the start button that checks the song and the energy and hands over to the play
/// screen; with the return, skin-shop and energy buttons. Made once, shown on every open.
/// </summary>
public sealed partial class PianoPrepareView : UIView
{
    public const string ViewPath = ViewType.PianoPrepareView;
    public const string EventPrepareViewShow = "PrepareViewShow";
    public const string EventEnterNewLevel = "enter_new_level";
    public const string LastPlayedLevelKey = "LastPlayedLevel";
    public const string EnergyShortWord = "浮窗_体力不足";
    public const int EnergyId = (int)CurrencyID.Hp;
    public const float NameWidth = 500f;
    /// <summary>Start, skin button and difficulty badge stand at this fraction of the play screen's height.</summary>
    public const float ButtonRowFraction = 0.29f;
    public const float HardWarningDelay = 0.5f;
    public const string HardestGrade = "difficulty_grade3";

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

    public readonly List<Image> stars = [];
    public Label HpText = null!;
    public Sequence? sq;
    public RectTransform startBtn = null!;
    public Keyloft.Engine.Core.GameObject startBtnParticles = null!;
    public Image startCircle = null!;
    public Label startHpCostText = null!, startText = null!;
    public UIButton HpBtn = null!, ReturnBtn = null!, SkinBtn = null!, ControlBtn = null!;
    public Label LevelNum = null!, DifficultyText = null!, MusicName = null!, SingerName = null!, HighestScore = null!, AllPerfect = null!;
    public bool OpenControl;
    public Image cover = null!;
    private Vector2 returnBtnPlace;

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        HpBtn = Find<UIButton>("Top/HpBtn");
        HpText = Find<Label>("Top/HpBtn/Text");
        ReturnBtn = Find<UIButton>("Top/ReturnBtn");
        SkinBtn = Find<UIButton>("SkinBtn");
        ControlBtn = Find<UIButton>("ControlBtn");
        LevelNum = Find<Label>("Info/LevelNum");
        DifficultyText = Find<Label>("Difficulty/DifficultyText");
        MusicName = Find<Label>("Info/MusicName");
        SingerName = Find<Label>("Info/SingerName");
        HighestScore = Find<Label>("Info/HighestScore");
        AllPerfect = Find<Label>("Info/AllPerfect");
        for (int i = 0; Transform.Find("Info/Stars/star" + i) is { } star; i++) stars.Add(star.GameObject.GetComponent<Image>()!);
        cover = Find<Image>("Cover");
        startBtn = (RectTransform)Transform.Find("StartSlider")!;
        startText = Find<Label>("StartSlider/Text");

        returnBtnPlace = ReturnBtn.rect.AnchoredPosition;
        HpBtn.AddClick(OnClickHp);
        ReturnBtn.AddClick(OnClickReturn);
        SkinBtn.AddClick(OnClickSkinShop);
        SkinBtn.AddBothBtnDownAndUp(false);
        if (SkinBtn.Transform.Find("label")?.GameObject.GetComponent<Label>() is { } skinLabel) skinLabel.Text = WordConfig.GetValue("feature_skin_shop");
        LayOutOnPlayScreen();

        startBtnParticles = Transform.Find("StartSlider/particles")!.GameObject;
        startCircle = Find<Image>("StartSlider/startCircle");
        startHpCostText = Find<Label>("StartSlider/StartText (1)");
        InitStartBtn();
        ControlBtn.GameObject.SetActive(false);

        var screen = Host.Platform;
        if ((float)screen.ScreenHeight / screen.ScreenWidth > 1.778f && ReturnBtn.Transform.Parent is RectTransform bar)
            bar.AnchoredPosition -= new Vector2(0, 55);
        GameEventManager.AddListener(EventName.change_currency, ChangeCurrency, GameObject);
    }

    /// <summary>The button row stands on the play screen's decision line, the start button over the third lane.</summary>
    private void LayOutOnPlayScreen()
    {
        var play = PianoGameView.Instance;
        var rect = ((RectTransform?)play?.Transform ?? (RectTransform)Transform).Rect;
        float height = play is { height: > 0 } ? play.height : rect.Height;
        float laneX = play is { raceLine.Count: > 2 } ? play.raceLine[2].X : LaneX(rect.Width, 2);
        float y = ButtonRowFraction * height;
        SkinBtn.rect.AnchoredPosition = new Vector2(SkinBtn.rect.AnchoredPosition.X, y);
        startBtn.AnchoredPosition = new Vector2(laneX, y);
        if (DifficultyText.Transform.Parent is RectTransform badge) badge.AnchoredPosition = new Vector2(badge.AnchoredPosition.X, y);
    }

    /// <summary>The centre of a lane (0 leftmost) measured from the middle of a play screen <paramref name="width"/> wide.</summary>
    public static float LaneX(float width, int lane) => (lane * 2 - 3) * width * 0.125f;

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        SkinBtn.GameObject.SetActive(FeatureOpen("skin_shop"));
        var first = MusicManager.Instance?.LevelIdToMusicInfo(101).modeInfo;
        HpBtn.GameObject.SetActive(FeatureOpen("shop") && first is { score: > 0 });
        OnRefresh();
        AudioManager.inst?.PauseBackMusic();

        bool newPlayer = NewPlayerModeOpen();
        ReturnBtn.GameObject.SetActive(!newPlayer);
        ReturnBtn.rect.AnchoredPosition = returnBtnPlace; // back from the slide of the last return
        if (newPlayer && RoutineManager.inst is not null) RoutineManager.DelayFrameInvoke(StartTeaching, 2);
        if (AppManager.inst?.ClickEffect is { } tap) tap.enable = false;
        SdkHelper.ShowBanner();
    }

    /// <summary>The first song's teaching and the new-player gift (posted once, whatever the number of tries).</summary>
    private static void StartTeaching()
    {
        if (Engine.Assets.TemplateLibrary.Exists(ViewType.NewPlayerLeadingPanel)) ViewManager.OpenView(ViewType.NewPlayerLeadingPanel);
        if (MailManager.Instance is not null) MailManager.NewPlayerMail();
    }

    public override void OnHide()
    {
        HardWarningView.Remove();
        base.OnHide();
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
        if (difficulty == HardestGrade) RoutineManager.DelayInvoke(OpenHardWarning, HardWarningDelay);
    }

    /// <summary>The warning banner, unless the panel has been left (or the song launched) in the meantime.</summary>
    private void OpenHardWarning()
    {
        if (Engine.Core.GameObject.IsAlive(GameObject) && ViewManager.IsOpenView(ViewPath) && sq is null)
            ViewManager.OpenView(HardWarningView.ViewPath);
    }

    private void ShowCover(MusicInfo info)
    {
        // The album's art stands in until the song's own cover has loaded.
        if (AssetManager.LoadSpriteResourcesByAtlas($"Cover/album_{info.levelId / 100 + 100}") is { } album)
        {
            cover.Sprite = album;
            cover.Color = Color.white;
        }
        var catalogue = MusicManager.Instance;
        if (catalogue?.CoverLoader.GetTexture(info.musicId) is { } loaded) SetCover(loaded);
        else if (catalogue is not null && catalogue._covers.TryGetValue(info.musicId, out var file)) catalogue.CoverLoader.LoadTextureAsync(file, SetCover, null);
    }

    /// <summary>A cover has loaded: shown when the panel still shows that song.</summary>
    public void SetCover(Sprite texture)
    {
        if (!Engine.Core.GameObject.IsAlive(GameObject) || texture.Name != NowLevel().Info.musicId) return;
        cover.Sprite = texture;
        cover.Color = Color.white;
    }

    /// <summary>Energy changed: the energy button is re-fitted to its text while the panel is open, and the balance rewritten.</summary>
    public void ChangeCurrency(IArg? arg)
    {
        if (arg is not StringArg s || Currency.NameToID(s.value) != EnergyId) return;
        if (ViewManager.IsOpenView(ViewPath) && HpBtn.GameObject.GetComponent<SizeFitter>() is { } fitter) StartCoroutine(fitter.CheckForChanges());
        RefreshEnergy();
    }

    private void RefreshEnergy() => HpText.Text = $"{Currency.GetAmount(EnergyId)}/{HpMax}";

    private static float Measure(Label label, string text)
    {
        label.Text = text;
        return label.PreferredWidth;
    }
}
