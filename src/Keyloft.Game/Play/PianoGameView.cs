/*
 * Sets the play screen up once, then readies it for a song each time it is shown. OnInit measures
 * the screen and finds the parts, since lane width, tile height, hit zones and separator lines are
 * worked out from that size. OnShow puts the per-run values back and calls OnRefresh, which stops
 * the old song, clears its tiles and panels and starts loading the next. The song itself begins
 * later, when the launch sequence of the start panel calls OnPlaying. The tile list, lane lists
 * and state flags kept here are shared with the pause and tile-scrolling code of the same class.
 */
#pragma warning disable IDE1006
using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The play screen: loads the level's beat map and clip, and on <see cref="OnPlaying"/> scrolls pooled tiles
/// down four lanes. Tiles stand where the song clock says (the music's position once it plays, before that
/// the real-time clock counted back from the music's start), never on summed frame times; a stop (miss,
/// pause, teaching) freezes that clock and the tile group is slid by tweens until the song goes on.
/// </summary>
public sealed partial class PianoGameView : UIView, IPlayScreenCheats, IPlayStarter
{
    public const string ViewPath = ViewType.PianoGameView;
    public const string EventShow = "ShowPianoGameView";
    public const string EventRefresh = "RefreshPianoGameView";
    public const string LifeSprite = "Main/生命爱心";
    public const string LostLifeSprite = "InGame/灰色爱心";

    /// <summary>
    /// OnInit puts the view into RunScoped, so callers must allow for null until the screen has
    /// been built.
    /// </summary>
    public static PianoGameView? Instance => RunScoped.Get<PianoGameView>();

    private readonly List<TileSpawn> _spawned = new();
    /// <summary>
    /// Place appends to this list and Scroll walks it from the end, so removing a tile does not
    /// shift those still to be visited.
    /// </summary>
    private readonly List<PlayTile> _tiles = new();
    private AudioSource _music = null!;

    public StarLinePanel starLinePanel { get; private set; } = null!;
    public StarLinePanel StarLinePanel => starLinePanel;
    public EnergyPanel EnergyPanel = null!;
    public Image leftDeco = null!, rightDeco = null!;
    public GameObject itemGroups = null!;
    public Image Stopbtn = null!;
    public RectTransform decisionLine = null!;
    public RectTransform sliderGroup = null!;
    public RectTransform coinGroup = null!;
    public RectTransform coincount = null!;
    public readonly List<RectTransform> raceLineRt = new();
    public GameObject misspanel = null!;
    public GameObject RevivePanel = null!;
    public GameObject perfectLine = null!;
    public GameObject stopPanel = null!;
    public CanvasGroup InGameUI = null!;
    public readonly List<Vector3> raceLine = new();
    /// <summary>The live tiles of each lane in order of creation, kept while keyboard play is on.</summary>
    public readonly Dictionary<int, List<PlayTile>> SlidersDictionary = new();
    /// <summary>
    /// Only sliderWidth has a value before OnInit measures the screen, and its 180 is replaced
    /// there by a quarter of the real width.
    /// </summary>
    public float width, height, sliderWidth = 180, sliderHeight, lightPerfectZone, longPerfectZone, decisionLinePosY;
    public bool if_success;
    public readonly List<Image> lifeItems = new();
    /// <summary>
    /// OnShow sets this back to 3; OnRefresh alone leaves it as it is.
    /// </summary>
    public int life = 3;
    public bool StartPlay;
    public Tween? missAnim;
    public GameObject countObj = null!;
    public float level_time;
    public bool startCountLevelTime;
    public LeadingHand newPlayerLeading = null!;
    public RectTransform circleTransform = null!;
    public Image bgImage = null!;
    public ViewCoinFlyEffect? coinFlyEffect;
    public float loadingTime;
    public readonly float[] pos = [0, 0.25f, 0.5f, 0.75f, 1];
    public int posIdx;
    public float passedTime, realtimeFPS, fpsByDeltatime = 1;
    public int frameCount, fps;
    public Engine.UI.Sprite? lifeSprite;
    public Sequence? tapEffect;

    public SongPlan? plan { get; private set; }
    public AudioClip? clip { get; private set; }
    public TileSpawner? spawner { get; private set; }
    public ScrollPosition scroll { get; private set; }
    public PlayField field { get; private set; }
    public int levelId { get; private set; }
    /// <summary>The beat map and clip of the level are loaded.</summary>
    public bool loaded => plan is not null && clip is not null;
    /// <summary>The song runs: started and neither ended nor won.</summary>
    public bool isPlaying => StartPlay && !isEnd;
    /// <summary>The scroll has passed the last tile, or the song was won.</summary>
    public bool isEnd => _scrollEnded || if_success;
    public IReadOnlyList<PlayTile> tiles => _tiles;
    /// <summary>
    /// A view that is closing still has an active object, so both conditions are needed to count it
    /// as closed at once.
    /// </summary>
    public bool IsOpen => GameObject.ActiveSelf && !IsClosing;
    /// <summary>Lives are counted only in the normal mode.</summary>
    private bool Hard => PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard;

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        InGameUI = Find<CanvasGroup>("InGameUI");
        Stopbtn = Find<Image>("InGameUI/Stop");
        stopPanel = Transform.Find("StopPanel")!.GameObject;
        Stopbtn.GameObject.GetComponent<UIButton>()!.AddClick(() => stopPanel.SetActive(true));
        var rect = ((RectTransform)Transform).Rect;
        width = rect.Width;
        height = rect.Height;
        // On a 1080 by 1920 screen a lane is 270 wide and a light tile 540 high, which gives zones
        // of 270 for light and 405 for long tiles.
        sliderWidth = width * 0.25f;
        sliderHeight = 2 * sliderWidth;
        lightPerfectZone = 0.5f * sliderHeight;
        longPerfectZone = 0.75f * sliderHeight;
        // This is where the line ends up, not where it starts: OnShow places it at the default
        // height and the launch tween moves it here.
        decisionLinePosY = PianoGameManager.Instance!.decisionP * height;
        bgImage = Find<Image>("bgImage");
        circleTransform = (RectTransform)Transform.Find("guideCircle")!;
        newPlayerLeading = circleTransform.GameObject.GetComponentInChildren<LeadingHand>(true)!;
        lifeSprite = AssetManager.LoadSpriteResourcesByAtlas(LifeSprite);
        itemGroups = Transform.Find(HardModePlay.BoosterRowPath)!.GameObject;
        coinFlyEffect = GetComponentInChildren<ViewCoinFlyEffect>(true);
        // Must come before the calls below: starLinePanel would still be null, and SetBgLine would
        // find no separator lines to place.
        FindParts();
        StartCoroutine(InitTemplateNextFrame());
        RoutineManager.DelayFrameInvoke(() =>
        {
            // Tall screens: the in-song interface comes down out of the notch.
            if (height / width > 1.778f)
            {
                // The limit sits just above 16:9: 1920 / 1080 is about 1.7778 and stays put, while
                // 2340 / 1080 is about 2.17 and moves. The shift is relative, so running it twice
                // would lower the interface by 110.
                var ui = (RectTransform)InGameUI.Transform;
                ui.AnchoredPosition = ui.AnchoredPosition with { Y = ui.AnchoredPosition.Y - 55 };
            }
        }, 1);
        starLinePanel.OnInit();
        PianoGameManager.Instance.SetGameSkin();
        CalculatingRaceline();
        SetBgLine();
        _music = GameObject.AddComponent<AudioSource>();
        DeveloperCheats.PlayScreen = this;
        // The start panel reaches this screen through IPlayStarter, asking CheckCouldStart before
        // the launch and calling OnPlaying at its end.
        IPlayStarter.Register(this);
    }

    /// <summary>
    /// The paths must match the names given in PianoGameViewTemplate. A renamed part either throws
    /// here or leaves a null field that fails at its first use.
    /// </summary>
    private void FindParts()
    {
        sliderGroup = (RectTransform)Transform.Find("Tiles")!;
        coinGroup = (RectTransform)Transform.Find("CoinGroup")!;
        coincount = (RectTransform)Transform.Find("CoinBar/CoinCount")!;
        decisionLine = (RectTransform)Transform.Find("DecisionLine")!;
        perfectLine = Transform.Find("DecisionLine/perfectLine")!.GameObject;
        starLinePanel = Find<StarLinePanel>("InGameUI/StarLinePanel");
        EnergyPanel = Transform.Find(HardModePlay.EnergyPath)!.GameObject.GetComponent<EnergyPanel>()!;
        leftDeco = Find<Image>("leftDeco");
        rightDeco = Find<Image>("rightDeco");
        misspanel = Transform.Find("MissPanel")!.GameObject;
        RevivePanel = Transform.Find("RevivePanel")!.GameObject;
        countObj = Transform.Find("CountDown")!.GameObject;
        // Counts up from 0 and stops at the first missing number, so names must run without a gap:
        // with Line0 and Line2 only, just Line0 is found. The hearts below follow the same rule.
        for (int i = 0; Transform.Find("raceLines/Line" + i) is RectTransform line; i++) raceLineRt.Add(line);
        for (int i = 0; Transform.Find("InGameUI/Life/heart" + i) is { } heart; i++) lifeItems.Add(heart.GameObject.GetComponent<Image>()!);
    }

    private System.Collections.IEnumerator InitTemplateNextFrame()
    {
        yield return null;
        InitTemplate();
    }

    /// <summary>The tile pools of the selected skin, and its decision-line effect under the perfect line.</summary>
    public void InitTemplate()
    {
        int id = SkinManager.selectedSkinId;
        ObjectPool.AddNewPool(SkinTemplates.LightPath(id));
        ObjectPool.AddNewPool(SkinTemplates.LongPath(id));
        string linePool = string.Format(System.Globalization.CultureInfo.InvariantCulture, SkinManager.DecisionLinePool, id);
        // The effect is optional: a skin with no template for it, or a pool that gives no object,
        // leaves the perfect line plain.
        if (Engine.Assets.TemplateLibrary.Exists(linePool) && ObjectPool.AddNewPool(linePool) is not null && ObjectPool.GetObject(linePool, false) is { } effect)
        {
            effect.Transform.SetParent(perfectLine.Transform, false);
            effect.SetActive(true);
        }
    }

    /// <summary>The four lane points, lane 0 leftmost, measured from the middle of the screen.</summary>
    public void CalculatingRaceline()
    {
        // Emptied first so a repeated call still leaves four points. With w as half a lane, a 1080
        // by 1920 screen gives x of -405, -135, 135 and 405, and y of 960 + 270 = 1230, one lane
        // width above the top edge.
        raceLine.Clear();
        float w = width * 0.125f, y = height * 0.5f + sliderWidth;
        raceLine.Add(new Vector3(-3 * w, y, 0));
        raceLine.Add(new Vector3(-w, y, 0));
        raceLine.Add(new Vector3(w, y, 0));
        raceLine.Add(new Vector3(3 * w, y, 0));
    }

    /// <summary>The lane separator lines at each lane's right edge, the screen's height.</summary>
    public void SetBgLine()
    {
        for (int i = 0; i < raceLineRt.Count; i++)
        {
            // Line i stands at the right edge of lane i, so 270-wide lanes put the three lines at
            // 270, 540 and 810 from the left.
            raceLineRt[i].AnchoredPosition = raceLineRt[i].AnchoredPosition with { X = sliderWidth * (i + 1) };
            raceLineRt[i].SizeDelta = raceLineRt[i].SizeDelta with { Y = height };
        }
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        SdkHelper.Track("UE", "view_show", "关卡");
        Stopbtn.Color = new Engine.Rendering.Color(1, 1, 1, 0);
        Stopbtn.GameObject.SetActive(false);
        decisionLine.AnchoredPosition = decisionLine.AnchoredPosition with { Y = PianoGameManager.DefaultDecisionP * height };
        // The group hangs from its bottom edge, so a Y equal to the screen height puts it just
        // above the top.
        coinGroup.AnchoredPosition = coinGroup.AnchoredPosition with { Y = height };
        countObj.SetActive(false);
        // CanPause and ResumeFromPause read the first two flags, so values left from the last song
        // would block the pause or skip the resume count.
        if_continue = if_miss = has_shown_revive = false;
        life = 3;
        // Runs before EventShow is sent, so listeners hear EventRefresh first and find the old
        // song already cleared.
        OnRefresh();
        GameEventManager.Dispatch(EventShow);
        LayCoins();
        level_time = 0;
        startCountLevelTime = true;
        realtimeFPS = 0;
        PianoGameManager.Instance!.NightEffectSwitch(false);
        HardModePlay.OnPlayScreenShow(this);
    }

    public override void OnRefresh()
    {
        StopSong();
        ClearTiles();
        // With both halves null, loaded is false until the new level's beat map and clip have
        // arrived.
        clip = null;
        plan = null;
        missAnim?.Kill();
        RevivePanel.SetActive(false);
        misspanel.SetActive(false);
        // Stays invisible until the launch sequence fades it back to 1.
        InGameUI.Alpha = 0;
        if (coincount.Parent is RectTransform bar) bar.AnchoredPosition = bar.AnchoredPosition with { X = 0 };
        newPlayerLeading.SetTrigger(LeadingHand.Reset);
        newPlayerLeading.GameObject.SetActive(false);
        StartPlay = false;
        _scrollEnded = false;
        IfStopByNewplayer = false;
        posIdx = 0;
        starLinePanel.OnRefresh(0);
        PianoGameManager.Instance!.CheckNewPlayer();
        GameEventManager.Dispatch(EventRefresh);
        SlidersDictionary.Clear();
        // Place indexes these lists by lane without checking, so all four keys must exist before a
        // tile is placed under keyboard play.
        for (int i = 0; i < 4; i++) SlidersDictionary[i] = new List<PlayTile>();
        foreach (var heart in lifeItems)
        {
            if (lifeSprite is not null) heart.Sprite = lifeSprite;
            // The mode is read again on each refresh because the same view serves both: hearts
            // show in normal mode, the energy bar and booster row in hard mode.
            heart.Enabled = !Hard;
        }
        EnergyPanel.GameObject.SetActive(Hard);
        if_success = false;
        itemGroups.SetActive(Hard);
        // Comes last so that the resets above cannot wipe out anything the loading sets.
        Load();
    }

    public override void OnHide()
    {
        startCountLevelTime = false;
        StopSong();
        // Hands the tiles back to their pools, so none stay live under a hidden screen.
        ClearTiles();
        SdkHelper.HideBanner();
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here; another play screen may have registered itself
        // since.
        if (DeveloperCheats.PlayScreen == this) DeveloperCheats.PlayScreen = null;
        base.OnDestroy();
    }
}
