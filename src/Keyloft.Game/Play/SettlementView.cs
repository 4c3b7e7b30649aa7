#pragma warning disable IDE1006 // the view keeps the field names its template and callers use
using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;
using Color = Keyloft.Engine.Rendering.Color;

namespace Keyloft.Game.Play;

/// <summary>
/// The result of a song: the stars, the score against the best, for a win the rewards and the
/// coins of the shower, and the new-song progress. A win is booked the moment the view shows
/// (<see cref="SettlementManager.BookWin"/>); what follows only shows what is already saved.
/// </summary>
public sealed partial class SettlementView : UIView
{
    public const string ViewPath = ViewType.SettlementView;
    public const string StarOn = "Settlement/星星_有色";
    public const string StarOff = "Settlement/星星_无色";
    public const string WinWord = "Settlement_Win", LoseWord = "Settlement_Lose";
    public const string WinRibbon = "Common/title_ribbon", LoseRibbon = "Common/button_blue";
    public const string NewSongWord = "Settlement_NewSong";
    public const string ScoreWord = "Settlement_Score", BestWord = "Settlement_Best", NewBestWord = "Settlement_NewBest";
    public static readonly Color WinTitleColor = new(0.494f, 0.318f, 0.114f, 1);
    public static readonly Color LoseTitleColor = new(0.275f, 0.31f, 0.612f, 1);

    public static SettlementView? Instance { get; private set; }

    public readonly List<Label> CountTitles = [];
    public RectTransform GameInfos = null!;
    public RectTransform DecoBg = null!;
    public readonly List<Image> Star = [];
    public RectTransform Itemgroup = null!;
    public readonly List<Image> ItemgroupImgs = [];
    public GameObject effect = null!;
    public RectTransform returnBtn = null!;
    public bool canClick;
    public bool clickReward;
    public string _nowStatus = "";
    public MusicInfo levelInfo = new();
    public readonly List<GameObject> awardObjs = [];
    public RectTransform awardParent = null!;
    public Award[] awards = [];
    public SongAwardPanel songAwardPanel = null!;
    public Sequence? sq;
    public GameObject? role;

    public Label title = null!, scoreText = null!, bestText = null!, markText = null!, levelText = null!, songText = null!;
    public GameObject newBest = null!;
    public GameObject bglight = null!;
    public UIButton nextBtn = null!, againBtn = null!, listBtn = null!, homeBtn = null!, rankBtn = null!;

    /// <summary>The score keeper of the play shown (the play screen's; its numbers stay until the next song starts).</summary>
    public ScoreKeeper? keeper { get; private set; }

    /// <summary>The level the next button leads to (set when a win is booked).</summary>
    public int nextLevel { get; private set; } = 101;

    /// <summary>The stored best score before this play (shown as the best when not beaten).</summary>
    public int bestBefore { get; private set; }

    private int _shows;

    public bool IsWin => _nowStatus == SettlementMassage.Won;

    public override void OnInit()
    {
        base.OnInit();
        Instance = this;
        GameInfos = (RectTransform)Transform.Find("GameInfos")!;
        DecoBg = (RectTransform)Transform.Find("DecoBg")!;
        for (int i = 1; Transform.Find("Stars/star" + i) is { } star; i++) Star.Add(star.GetComponent<Image>()!);
        foreach (var label in GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            if (label.GameObject.Name.Contains("countTitle", StringComparison.Ordinal)) CountTitles.Add(label);
        Itemgroup = (RectTransform)Transform.Find("GameInfos/Itemgroup")!;
        foreach (var image in Itemgroup.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.GameObject.Name.Contains('1')) ItemgroupImgs.Add(image);
        awardParent = (RectTransform)Transform.Find("GameInfos/awards")!;
        effect = Transform.Find("effect")!.GameObject;
        bglight = Transform.Find("bglight")!.GameObject;
        title = Transform.Find("Title/Text")!.GetComponent<Label>()!;
        scoreText = Transform.Find("GameInfos/score")!.GetComponent<Label>()!;
        bestText = Transform.Find("GameInfos/best")!.GetComponent<Label>()!;
        markText = Transform.Find("GameInfos/mark/Text")!.GetComponent<Label>()!;
        newBest = Transform.Find("GameInfos/newBest")!.GameObject;
        levelText = Transform.Find("DecoBg/countTitle_level")!.GetComponent<Label>()!;
        songText = Transform.Find("DecoBg/song")!.GetComponent<Label>()!;
        nextBtn = Button("BottomBtn/nextlevel", PlayNextLevel);
        againBtn = Button("BottomBtn/again", PlayAgain);
        listBtn = Button("BottomBtn/list", ReturnToList);
        homeBtn = Button("BottomBtn/home", ReturnToHall);
        rankBtn = Button("DecoBg/rank", OpenRankingPage);
        returnBtn = homeBtn.rect;
        songAwardPanel = GameObject.GetComponentInChildren<SongAwardPanel>(includeInactive: true)!;
        songAwardPanel.Init();
    }

    public override void OnShow(IArg? arg)
    {
        // Asked again while it shows: the same play is not booked twice.
        bool showing = ViewManager.IsOpenView(ViewPath);
        base.OnShow(arg);
        if (showing) return;
        ReturnCells();
        if (arg is not SettlementMassage message) return;
        _shows++;
        _nowStatus = message.status;
        levelInfo = MusicManager.Instance?.LevelIdToMusicInfo(PianoGameManager.Instance?.NowSongLevelId ?? 101) ?? new MusicInfo();
        keeper = StarLinePanel.Instance?.Keeper;
        bestBefore = levelInfo.modeInfo?.score ?? 0;
        PianoGameManager.Instance?.NightEffectSwitch(false);
        canClick = false;
        CreateRole();
        Book(message);
        OnRefresh();
        if (VemkoSdk.Instance.GetIntersFlag()) SdkHelper.ShowInters("settlement", () => StartCoroutine(SettlementRewards()));
        else StartCoroutine(SettlementRewards());
    }

    /// <summary>
    /// Books the play: a win builds its rewards from the record as it stood, then charges, opens,
    /// records and credits in one commit; any settlement moves the new-song step.
    /// </summary>
    private void Book(SettlementMassage message)
    {
        var progress = new SongAwardProgress();
        if (IsWin && keeper is not null)
        {
            awards = BuildAwards(levelInfo, keeper);
            nextLevel = SettlementManager.BookWin(levelInfo, keeper, message.PianoGameMode, awards, progress);
            GameEventManager.Dispatch(SettlementManager.FinishLevelEvent, new StringArg(levelInfo.levelId.ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            awards = [];
            SettlementManager.BookLoss(progress);
        }
        songAwardPanel.SetAward(progress);
    }

    /// <summary>The rewards of a win: first-clear or drops by the record's grade, plus the coins of the shower.</summary>
    public static Award[] BuildAwards(MusicInfo level, ScoreKeeper keeper)
    {
        if (DropDownManager.Instance is not { } drops || level.modeInfo is not { } record) return [];
        return drops.LevelAwards(level.levelId, record.mode, record.score <= 0, level.clear, keeper.coin);
    }

    /// <summary>Fills the texts and colours and sets the starting layout of the entry.</summary>
    public override void OnRefresh() => SetSettlementInfos();

    public void SetSettlementInfos()
    {
        int point = keeper?.point ?? 0;
        int max = keeper?.max_total_point ?? 0;
        SdkHelper.Track("UE", "view_show", _nowStatus);
        SdkHelper.Track("level", "level_name", levelInfo.musicName, "level_id", levelInfo.levelId, "level_time", PianoGameView.Instance?.level_time ?? 0,
            "level_score", max > 0 ? (int)Math.Round(point * 100.0 / max, MidpointRounding.ToEven) : 0, "level_status", _nowStatus);
        bool hard = PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard;
        Itemgroup.GameObject.SetActive(hard);
        if (hard)
        {
            // The boosters used in the song light up; the others stay dim.
            var boosters = PianoGameBoosterManager.Instance;
            foreach (var image in ItemgroupImgs)
            {
                bool used = int.TryParse(image.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && boosters.CheckWhetherUsedInGame(id);
                image.Color = used ? Color.white : new Color(1, 1, 1, 0.3f);
            }
        }
        foreach (var label in CountTitles) label.Color = IsWin ? WinTitleColor : LoseTitleColor;

        title.Text = WordConfig.GetValue(IsWin ? WinWord : LoseWord);
        // A loss wears a ribbon in the cool colour of its titles.
        if (title.Transform.Parent!.GetComponent<Image>() is { } ribbon) ribbon.Sprite = AssetManager.LoadSpriteResourcesByAtlas(IsWin ? WinRibbon : LoseRibbon);
        levelText.Text = string.Create(CultureInfo.InvariantCulture, $"{levelInfo.levelId / 100}-{levelInfo.levelId % 100}");
        songText.Text = TitleCut.Fit(levelInfo.musicName, 480, t => Measure(songText, t));
        scoreText.Text = point.ToString(CultureInfo.InvariantCulture);
        bestText.Text = Math.Max(bestBefore, IsWin ? point : 0).ToString(CultureInfo.InvariantCulture);
        newBest.SetActive(IsWin && point > bestBefore && bestBefore > 0);
        int mark = IsWin && keeper is not null ? SettlementManager.ComboStatus(keeper) : 0;
        markText.Transform.Parent!.GameObject.SetActive(mark > 0);
        markText.Text = mark == 2 ? "All Perfect" : "Full Combo";

        nextBtn.GameObject.SetActive(IsWin);
        listBtn.GameObject.SetActive(IsWin);
        againBtn.GameObject.SetActive(!IsWin);
        rankBtn.GameObject.SetActive(Rankings.RankingManager.Instance is not null);
        effect.SetActive(IsWin);
        if (IsWin) AudioManager.inst?.PlayOneShot(SoundEffectName.打开页面音效);

        DecoBg.AnchoredPosition = DecoBg.AnchoredPosition with { X = 200 };
        GameInfos.AnchoredPosition = GameInfos.AnchoredPosition with { X = -200 };
        songAwardPanel.GetOrAddComponent<CanvasGroup>().Alpha = 0;
        awardParent.GetOrAddComponent<CanvasGroup>().Alpha = 0;
        // The entry fades the view in itself, not the opening fade of the base.
        groupTweener?.Kill();
        groupTweener = null;
        group.Alpha = 0;
        awardParent.AnchoredPosition = awardParent.AnchoredPosition with { Y = -50 };
    }

    /// <summary>A back tap, once the entry has finished: the view hides and fades out.</summary>
    public override void OnClickBack()
    {
        if (!canClick) return;
        base.OnClickBack();
        ViewManager.HideView(ViewPath, false, true);
    }

    private UIButton Button(string path, Action click)
    {
        var button = Transform.Find(path)!.GetComponent<UIButton>()!;
        button.AddClick(click);
        return button;
    }

    private static float Measure(Label label, string text)
    {
        label.Text = text;
        return label.PreferredWidth;
    }

    private void ReturnCells()
    {
        foreach (var cell in awardObjs)
            if (GameObject.IsAlive(cell)) ObjectPool.Recycle(cell);
        awardObjs.Clear();
    }

    protected override void OnDestroy()
    {
        sq?.Kill();
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }
}
