/*
 * Sets up the song list screen and decides which album and level it opens on. OnInit runs once: it
 * finds the children, sizes both lists and binds the album strip. OnShow then picks an album and
 * calls OnRefresh, which binds the song cells. Selection goes through ChangeAlbumId, whose setter
 * also picks the preview level, requests its clip and scrolls the strip, but leaves refreshing the
 * panels and cells to its caller. Album ids start at 101, so id % 100 is the one-based place in
 * the strip.
 */
#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.Rankings;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>
/// The song list: the album strip on top, the chests or the unlock panel of the selected album,
/// and its levels as recycled cells. Made once by the view manager; shown and hidden many times.
/// </summary>
public sealed partial class MusicListView : UIView
{
    public const string ViewPath = ViewType.MusicListView;
    public const string EventAlbumChange = "AlbumChange";
    public const string EventSetAlbum = "SetAlbum";
    public const string EventUpdatePlayStatus = "UpdatePlayStatus";

    /// <summary>The screen is laid out 1080 units wide; the language sizes of the video label are for 720.</summary>
    public const float LabelScale = 1.5f;

    /// <summary>
    /// Null until OnInit has registered the view.
    /// </summary>
    public static MusicListView? Instance => RunScoped.Get<MusicListView>();

    public UIList uiList = null!;
    public UIList albumList = null!;
    public Template unitTemplate = null!;
    /// <summary>
    /// Level ids of the bound album in cell order; a cell's index points into this list, so refill
    /// it and rebind the cells together.
    /// </summary>
    public readonly List<int> nowList = new();
    /// <summary>
    /// The level whose clip is wanted; SetClip ignores a clip belonging to another song.
    /// </summary>
    public int nowPlayingId = -1;
    public float originalWidth;
    /// <summary>
    /// The selected album, while albumId is the one whose cells are bound. They differ between a
    /// selection and the CreateItem call that follows it.
    /// </summary>
    public int changeAlbumId;
    public int albumId;
    /// <summary>
    /// Scroll position by album id, kept while the screen is shown and cleared by OnHide.
    /// </summary>
    public Dictionary<int, float> contentPos = null!;
    public float speed;
    /// <summary>
    /// Holds OnShow's argument until OnRefresh ends; while it is set, CreateItem does not store the
    /// position it jumped to.
    /// </summary>
    public IArg? onshowArg;
    /// <summary>
    /// True between OnShow and OnHide, so a clip that finishes loading after the screen is hidden
    /// is not played.
    /// </summary>
    public bool couldPlay;
    public Label coin = null!, cash = null!, hp = null!;
    public CanvasGroup unlockPanel = null!;
    public RectTransform musicList = null!;
    public CanvasGroup? musicListcg;
    public Label cashText = null!;
    public Label adBtn = null!;

    /// <summary>The album unlock by cash (one payment per tap, the button blocked during the flight).</summary>
    public CashUnlock AlbumPurchase { get; } = new();

    private AlbumAwardPanel? _awardPanel;
    private Tween? _stripTween, _awardFade, _unlockFade;
    private UIButton? _rankingButton;
    private TipClose? _energyTip;

    public override void OnInit()
    {
        base.OnInit();
        // Registered before the lists are bound, because cells reach the view through Instance.
        RunScoped.Set(this);
        contentPos = new Dictionary<int, float>();
        float w = ((RectTransform)Transform).Rect.Width;
        uiList = Transform.Find("MusicList/Viewport/Content")!.GameObject.GetComponent<UIList>()!;
        albumList = Transform.Find("Album/Viewport/Content")!.GameObject.GetComponent<UIList>()!;
        uiList.CellSize = new Vector2(w - 10, uiList.CellSize.Y);
        albumList.CellSize = new Vector2(w - 100, albumList.CellSize.Y);
        // With w = 1080 a card is 980 wide and the right padding 100, room for the last card to
        // scroll to the left edge. Cell size and padding are set before CreateAlbums binds the
        // strip.
        albumList.Padding = albumList.Padding with { Right = w - albumList.CellSize.X };
        CreateAlbums();

        _rankingButton = Transform.Find("AlbumRanking")?.GameObject.GetComponent<UIButton>();
        _rankingButton?.AddClick(ShowAlbumRanking);
        unitTemplate = AssetManager.LoadTemplateResources(MusicItem.TemplatePath)!;
        musicList = (RectTransform)Transform.Find("MusicList")!;
        musicListcg = musicList.GameObject.GetComponent<CanvasGroup>();
        cash = Transform.Find("ApplyScreenFit/cash/Text")!.GameObject.GetComponent<Label>()!;
        coin = Transform.Find("ApplyScreenFit/coin/Text")!.GameObject.GetComponent<Label>()!;
        hp = Transform.Find("ApplyScreenFit/hp/Text")!.GameObject.GetComponent<Label>()!;
        Transform.Find("ApplyScreenFit/hp/add")?.GameObject.GetComponent<UIButton>()?.AddClick(() => ViewManager.OpenView(ViewType.PurchaseView));
        _energyTip = Transform.Find("ApplyScreenFit/hp_recover")?.GameObject.GetComponent<TipClose>();
        Transform.Find("ApplyScreenFit/hp")?.GameObject.GetComponent<UIButton>()?.AddClick(ShowEnergyTimes);
        GameEventManager.AddListener(EventName.change_currency, OnChangeCurrency, GameObject);

        var screen = Host.Platform;
        // Screens taller than about 16:9 get the top bar moved down by 55: 1080 × 2340 gives 2.17
        // and moves, 1080 × 1920 gives 1.7778 and does not.
        if ((float)screen.ScreenHeight / screen.ScreenWidth > 1.778f && Transform.Find("ApplyScreenFit") is RectTransform fit)
            fit.AnchoredPosition -= new Vector2(0, 55);

        var unlock = Transform.Find("UnlockPanel")!;
        unlockPanel = unlock.GameObject.GetComponent<CanvasGroup>()!;
        var ad = unlock.Find("Ad")!;
        ad.GameObject.GetComponent<UIButton>()!.AddClick(() => ClickToUnlock(true, null));
        adBtn = ad.Find("Text")!.GameObject.GetComponent<Label>()!;
        var cashButton = unlock.Find("Cash")!;
        var cashTarget = cashButton.Find("Text/Image");
        cashButton.GameObject.GetComponent<UIButton>()!.AddClick(() => ClickToUnlock(false, cashTarget));
        cashText = cashButton.Find("Text")!.GameObject.GetComponent<Label>()!;

        // Has to follow the lookup of adBtn, whose font size it sets.
        ChangeLanguage(null);
        _awardPanel = GameObject.GetComponentInChildren<AlbumAwardPanel>();
        _awardPanel?.Init();
        GameEventManager.AddListener(EventName.ChangeLanguage, ChangeLanguage, GameObject);
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        EncryptedPlayerPrefs.SetBool("already_open_musicLisrt", true);
        onshowArg = arg;
        couldPlay = true;
        // The opening sound is skipped while the prepare view is open.
        if (!ViewManager.IsOpenView(ViewType.PianoPrepareView)) AudioManager.inst?.PlayOneShot(SoundEffectName.打开页面音效, 1);
        // The leaderboard needs the rankings, which may not be running.
        _rankingButton?.GameObject.SetActive(RankingManager.Instance is not null);
        var catalogue = MusicManager.Instance!;
        // With an argument and a list filled by an earlier showing, the screen returns to the
        // game's current level; otherwise it opens on the album of the newest song.
        if (nowList.Count > 0 && arg is not null)
        {
            int level = PianoGameManager.Instance!.NowSongLevelId;
            // A level without a config row gets its album by arithmetic: 305 / 100 + 100 = 103.
            ChangeAlbumId = PianoLevelConfig.GetConfig(level)?.level_album_id ?? level / 100 + 100;
            // Must come after the album is set, since the setter points nowPlayingId at the
            // album's newest song. SetClip drops that song's clip if it arrives later, as its name
            // no longer matches.
            nowPlayingId = level;
            LoadPreview(catalogue, level);
        }
        else ChangeAlbumId = MusicManager.GetNewestSong(0, false) / 100 + 100;
        GameEventManager.Dispatch(EventAlbumChange, new BoolArg(false));
        OnRefresh();
    }

    public override void OnHide()
    {
        // With the positions forgotten, the next showing scrolls to the current song instead.
        contentPos.Clear();
        couldPlay = false;
    }

    /// <summary>The selected album; setting it picks the album's preview level, loads its clip and scrolls the strip.</summary>
    public int ChangeAlbumId
    {
        get => changeAlbumId;
        set
        {
            changeAlbumId = value;
            nowPlayingId = MusicManager.GetNewestSong(value, false);
            LoadPreview(MusicManager.Instance!, nowPlayingId);
            SetAlbumList(value);
        }
    }

    private void LoadPreview(MusicManager catalogue, int level)
    {
        var song = catalogue.LevelIdToMusicInfo(level).musicId;
        // A song without a clip entry requests nothing.
        if (catalogue._clipInfos.TryGetValue(song, out var clip)) catalogue.ClipLoader.LoadClipAsync(clip, SetClip);
    }

    /// <summary>Scrolls the strip to an album's card.</summary>
    public void SetAlbumList(int album)
    {
        int i = album % 100;
        // Album 103 gives i = 3 and so the card at index 2.
        float x = albumList.GetContentMoveX(i - 1);
        // The last card is scrolled 70 units further.
        if (i == MusicManager.Instance!.infoList.Count) x += 70;
        _stripTween?.Kill();
        float distance = MathF.Abs(albumList.Rect.AnchoredPosition.X - x);
        // Duration grows with distance: on a 1080-wide strip the speed is 540 / 0.2 = 2700 units
        // per second, so 980 units take about 0.36 s. A speed of 0 falls back to 0.2 s and avoids
        // a division by zero.
        _stripTween = albumList.Rect.DOAnchorPosX(x, speed > 0 ? distance / speed : 0.2f);
    }

    /// <summary>Binds the strip to the album cards.</summary>
    public void CreateAlbums()
    {
        var strip = (RectTransform)Transform.Find("Album")!;
        originalWidth = strip.Rect.Width / 2;
        speed = originalWidth / 0.2f;
        albumList.BindItems(AssetManager.LoadTemplateResources(AlbumItem.TemplatePath)!, MusicManager.Instance!.infoList.Count);
    }

    /// <summary>
    /// Uses albumId, so the ranking belongs to the album whose songs are listed.
    /// </summary>
    public void ShowAlbumRanking() => ViewManager.OpenView(ViewType.ChapterRankView, new IntArg(albumId));

    public void ChangeLanguage(IArg? arg)
    {
        var language = AppManager.inst?.Language ?? "";
        // The same sizes as the video label in the song cells; keep both in step.
        adBtn.FontSize = LabelScale * (language == "Russian" ? 17 : language == "Spanish" ? 20 : 25);
    }
}
