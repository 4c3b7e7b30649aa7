/*
 * Drives one reusable cell of the song list, from binding a level to unlocking and entering it.
 * OnInit finds the children by name, wires the buttons and registers for three events; SetData
 * then takes a level from MusicListView.nowList and OnRefresh fills the cell from its MusicInfo. A
 * cell can be rebound while a cover, a video or a coin flight is still under way, so the callbacks
 * compare their song with _info before they act on the cell. Entering a level hands its id to
 * PianoGameManager and swaps the open views.
 */
#pragma warning disable IDE1006 // the cell keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>One level of the song list: cover, title, singer, difficulty, stars, lock, preview and entry.</summary>
public sealed partial class MusicItem : UIComponent
{
    public const string TemplatePath = "Prefab/View/Music/MusicItem";
    /// <summary>
    /// Titles and singer names are cut to 350 × 1.5 = 525 units, which fits the 570-unit labels the
    /// template gives them.
    /// </summary>
    public const float TitleWidth = 350 * MusicListView.LabelScale;

    /// <summary>
    /// Null until SetData gets a valid index; refreshing, covers, unlocking and entering do nothing
    /// while it is null.
    /// </summary>
    private MusicInfo? _info;
    public CanvasGroup beforeunlock = null!;
    public string SceneName = "";
    public Transform? playEffect;
    public GameObject? playingObj;
    public Label? playingText;
    /// <summary>
    /// Position in nowList, which also sets how long EnterAnim waits.
    /// </summary>
    public int index;
    public Image BotBg = null!;
    public Label musicName = null!, singerName = null!;
    public Label difficulty_before = null!, difficulty_after = null!;
    public readonly List<Color> bgColors = [new(0.612f, 0.839f, 0.549f, 1), new(0.796f, 0.682f, 0.933f, 1), new(0.98f, 0.608f, 0.482f, 1)];
    public readonly List<LightFlow> lightFlows = new();
    private RectTransform? _rectLayout;
    public float animTime = 0.5f, delayTime = 0.05f;
    public Image albumIcon = null!;
    public Tween? tw;
    public AudioVisualization2D? audioVisualization2D;
    public CanvasGroup afterunlock = null!;
    public UIButton btnplay = null!;
    public GameObject cashBtn = null!, adBtn = null!;
    public CanvasGroup cg = null!;
    private Label? _score;
    private Tween? _enter;

    /// <summary>The cash unlock of this cell (one payment per tap, the button blocked during the flight).</summary>
    public CashUnlock Purchase { get; } = new();

    public MusicInfo? MusicInfo => _info;

    public RectTransform RectLayout => _rectLayout ??= (RectTransform)Transform;

    public override void OnInit()
    {
        var t = Transform;
        // Lookups ending in "!" are required, so a template lacking such a child fails once the
        // result is used. Those with "?." are optional: the field stays null and the code using it
        // must check.
        beforeunlock = t.Find("beforeunlock")!.GameObject.GetComponent<CanvasGroup>()!;
        afterunlock = t.Find("afterunlock")!.GameObject.GetComponent<CanvasGroup>()!;
        BotBg = t.Find("Bg")!.GameObject.GetComponent<Image>()!;
        musicName = t.Find("MusicName")!.GameObject.GetComponent<Label>()!;
        singerName = t.Find("SingerName")!.GameObject.GetComponent<Label>()!;
        difficulty_before = t.Find("beforeunlock/Difficulty")!.GameObject.GetComponent<Label>()!;
        difficulty_after = t.Find("afterunlock/Difficulty")!.GameObject.GetComponent<Label>()!;
        albumIcon = t.Find("Cover")!.GameObject.GetComponent<Image>()!;
        btnplay = t.Find("PlayMusicBtn")!.GameObject.GetComponent<UIButton>()!;
        cashBtn = t.Find("beforeunlock/Cash")!.GameObject;
        adBtn = t.Find("beforeunlock/Ad")!.GameObject;
        playingObj = t.Find("Playing")?.GameObject;
        playingText = t.Find("PlayingText")?.GameObject.GetComponent<Label>();
        playEffect = t.Find("PlayEffect");
        _score = t.Find("afterunlock/Score")?.GameObject.GetComponent<Label>();
        cg = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        GameObject.GetComponentsInChildren(lightFlows);

        btnplay.AddClick(ClickPlay);
        var bg = BotBg.GameObject.GetComponent<UIButton>()!;
        bg.AddClick(ClickPlay);
        bg.AddBtnDown(() => Press(0.95f));
        bg.AddBtnUp(() => Press(1));
        var cashButton = cashBtn.GetComponent<UIButton>()!;
        var cashTarget = cashBtn.Transform.Find("Text/Image");
        // UnlockMusic charges the same constant "114"; change the key in both places or the button
        // shows a price that is not the one paid.
        cashBtn.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text =
            ConstConfig.GetInt("114").ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The icon inside the price label is where the coins land; the video button passes null
        // because nothing flies.
        cashButton.AddClick(() => UnlockMusic(false, cashTarget));
        adBtn.GetComponent<UIButton>()!.AddClick(() => UnlockMusic(true, null));
        t.Find("afterunlock/Play")!.GameObject.GetComponent<UIButton>()!.AddClick(MusicPlayClick);
        if (playEffect is not null)
        {
            audioVisualization2D = playEffect.GameObject.GetComponent<AudioVisualization2D>() ?? playEffect.GameObject.AddComponent<AudioVisualization2D>();
            foreach (var gradient in playEffect.GameObject.GetComponentsInChildren<Gradient>())
                gradient.EndColor = new Color32(250, 247, 192, 255);
        }
        // Sizes the label for the current language now; the listener registered below handles
        // later changes.
        ChangeLanguage(null);
        GameEventManager.AddListener(MusicListView.EventUpdatePlayStatus, UpdatePlayStatus, GameObject);
        GameEventManager.AddListener(EventName.ChangeLanguage, ChangeLanguage, GameObject);
        GameEventManager.AddListener(MusicListView.EventSetAlbum, EnterAnim, GameObject);
    }

    private void Press(float scale)
    {
        // A quick release comes before the 0.1 s shrink has ended, so the old tween is killed or
        // both would drive the scale.
        tw?.Kill();
        tw = Transform.DOScale(scale, 0.1f);
    }

    public override void SetData(int index)
    {
        this.index = index;
        var list = MusicListView.Instance!;
        // The cell takes its new index but keeps its song when the index lies outside the list.
        if (index < 0 || index >= list.nowList.Count) return;
        _info = MusicManager.Instance!.LevelIdToMusicInfo(list.nowList[index]);
        OnRefresh();
    }

    public void OnRefresh()
    {
        if (_info is null) return;
        var catalogue = MusicManager.Instance!;
        // The load may finish after the cell has moved to another song, which is why SetCover
        // checks the name. A song with no entry in _covers starts no load.
        if (catalogue._covers.TryGetValue(_info.musicId, out var cover)) catalogue.CoverLoader.LoadTextureAsync(cover, SetCover, null);
        BotBg.Color = Color.white;
        // Measure writes its trial texts into this same label, so the fitted result has to be
        // assigned after the fitting, as here.
        musicName.Text = TitleCut.Fit(_info.musicName, TitleWidth, text => Measure(musicName, text));
        singerName.Text = TitleCut.Fit(_info.singerName, TitleWidth, text => Measure(singerName, text));
        // The hard record counts only in hard mode and when the song has one; otherwise the normal
        // record gives the difficulty. The score further down comes from modeInfo in both modes.
        var record = PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard && _info.hardMode is not null ? _info.hardMode : _info.modeInfo;
        var key = record?.difficulty ?? "";
        var word = key.Length > 0 && WordConfig.HasKey(key) ? WordConfig.GetValue(key) : "";
        // The first digit test that matches wins: '1' gives easy, then '2' normal, and anything
        // else, an empty key included, hard. A key holding both digits is therefore easy.
        var colour = key.Contains('1') ? PianoGameManager.easyColor : key.Contains('2') ? PianoGameManager.normalColor : PianoGameManager.hardColor;
        // The locked and the open panel have their own label, so both are written and either can
        // be shown without another refresh.
        foreach (var label in new[] { difficulty_before, difficulty_after })
        {
            label.Text = word;
            label.Color = colour;
        }
        if (_score is not null)
            _score.Text = WordConfig.GetValue("最高分") + " " + (_info.modeInfo?.score ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        StatusCheck(_info);
        UpdatePlayStatus(null);
    }

    /// <summary>
    /// Has a side effect: the measured text stays in the label until the caller overwrites it.
    /// </summary>
    private static float Measure(Label label, string text)
    {
        label.Text = text;
        return label.PreferredWidth;
    }

    /// <summary>A cover has loaded: shown when the cell still shows that song.</summary>
    public void SetCover(Sprite texture)
    {
        // The sprite's name is matched against musicId, so a cover must carry the song's id as its
        // name to appear.
        if (!GameObject.IsAlive(GameObject) || _info is null || texture.Name != _info.musicId) return;
        albumIcon.Sprite = texture;
        // White removes the tint that the template gives the empty cover.
        albumIcon.Color = Color.white;
    }

    public void ChangeLanguage(IArg? arg)
    {
        var language = AppManager.inst?.Language ?? "";
        // Russian gets 17 × 1.5 = 25.5, Spanish 30 and other languages 37.5.
        if (adBtn.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.FontSize = MusicListView.LabelScale * (language == "Russian" ? 17 : language == "Spanish" ? 20 : 25);
    }

    /// <summary>Unlocks the level by a watched video or by cash, then enters it.</summary>
    public void UnlockMusic(bool unlockByAd, Transform? btn)
    {
        // Captured now because the cell may show another song when the video or flight ends. The
        // song that was tapped is still unlocked, but its level is entered only if the cell still
        // shows it.
        var info = _info;
        if (info is null) return;
        void Unlock()
        {
            info.Unlock(false);
            if (_info == info) MusicPlayClick();
        }
        if (unlockByAd)
        {
            SdkHelper.ShowVideo("musicList", Unlock, null, null);
            return;
        }
        var list = MusicListView.Instance!;
        // Pay receives the coin flight as a delegate and the button to block; a Short result leads
        // to the video offer with the same Unlock callback.
        var result = Purchase.Pay(ConstConfig.GetInt("114"), landed => list.FlyCash(btn, landed), cashBtn.GetComponent<UIButton>(), Unlock);
        if (result == CashUnlock.Result.Short) MusicListView.OfferVideoForShortCash(Unlock);
    }

    /// <summary>Enters the cell's level: the play screen with its prepare view, the other screens hidden.</summary>
    public void MusicPlayClick()
    {
        if (_info is null) return;
        SdkHelper.Track("UE", "view_show", "专辑", "button", "进入关卡");
        var play = PianoGameManager.Instance!;
        // Set before the views open, so code run by their opening already finds the chosen level.
        play.clickByMusicList = true;
        play.NowSongLevelId = _info.levelId;
        ViewManager.OpenView(ViewType.PianoGameView);
        ViewManager.OpenView(ViewType.PianoPrepareView);
        // At guide step 10301 the handler sits on the home screen's play button. Entering from the
        // list runs it from here, and it is removed first so that a message set by the handler
        // itself is not wiped.
        if (GuideManager.inst is { Guiding: true, currentID: 10301 } && AppManager.inst?.mainCanvas.Find("MainView/play/play_background")?.GameObject.GetComponent<UIButton>() is { } guided
            && guided.GetGuideMsg() is { } handler)
        {
            guided.RemoveGuideMsg();
            handler.Invoke();
        }
        // The home screen stays active to fade itself out; the others go at once.
        if (ViewManager.IsOpenView(ViewType.MainView)) ViewManager.HideView(ViewType.MainView, false, true);
        foreach (var path in new[] { ViewType.RoomView, ViewType.MusicListView, ViewType.NavigationView })
            if (ViewManager.IsOpenView(path)) ViewManager.HideView(path);
    }

    public void EnterAnim(IArg? arg)
    {
        _enter?.Kill();
        cg.Alpha = 0;
        int first = MusicListView.Instance?.uiList.CurIndex ?? 0;
        // Cells fade in one after another from the first in view: with first = 5, cell 7 waits 0.2
        // s. Cells before the first would get a negative delay, so it is clamped to 0.
        _enter = cg.DOFade(1, 0.5f).SetDelay(MathF.Max(0, index - first) * 0.1f);
    }
}
