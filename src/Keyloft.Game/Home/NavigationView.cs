#pragma warning disable IDE1006 // the bar keeps the field names its template and callers use
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Home;

/// <summary>
/// The bar at the bottom between songs: the Shop, Room and Album tabs (the selected one wider),
/// and above it a quick-play card for the newest song with a disc that previews its music.
/// A tab whose screen is not in the game yet says so in a toast.
/// </summary>
public sealed partial class NavigationView : UIView
{
    public const string ViewPath = ViewType.NavigationView;
    public const string ShopTab = "Shop", RoomTab = "Room", AlbumTab = "Album";
    public const string ComingSoonWord = "Navigation_ComingSoon";
    public const float TabSeconds = 0.2f;

    public static NavigationView? Inst { get; private set; }

    public RectTransform rect_play = null!;
    public UIButton btn_quick_level_bg = null!, btn_outerCircle = null!;
    public Image raw_level_cover = null!, img_play = null!, img_pause = null!;
    public Label tmp_music_name = null!, tmp_singer_name = null!, tmp_hard = null!;
    public RectTransform rect_gap_top = null!;
    public readonly List<Image> stars = [];
    public NavigationSelection navigationSelection = NavigationSelection.None;
    public readonly Dictionary<NavigationSelection, UIButton> selectionBtns = [];
    public readonly Dictionary<NavigationSelection, RectTransform> selectionIcons = [];
    public readonly Dictionary<NavigationSelection, Image> selectionBgImgs = [];
    public static readonly NavigationSelection[] selections = [NavigationSelection.Shop, NavigationSelection.Room, NavigationSelection.Album];
    public SelfRotation rotate_cd = null!, rotate_outer = null!;
    public bool musicPlay;
    public Task<Engine.Audio.AudioClip?>? down_task;
    public float all_width, selection_width, no_selection_width;
    public Sequence? btn_sequence;

    /// <summary>The level the quick-play card shows.</summary>
    public int cardLevel { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        Inst = this;
        all_width = MathF.Abs(((RectTransform)Transform).Rect.Width);
        if (all_width <= 0) all_width = 1080;
        selection_width = 0.5f * all_width;
        no_selection_width = 0.25f * all_width;
        rect_play = (RectTransform)Transform.Find("rect_play")!;
        btn_quick_level_bg = Find<UIButton>("rect_play");
        btn_quick_level_bg.AddClick(OnClickEnterLevel);
        btn_outerCircle = Find<UIButton>("rect_play/btn_outerCircle");
        btn_outerCircle.AddClick(() => OnPlayMusic(false));
        rotate_outer = Find<SelfRotation>("rect_play/btn_outerCircle");
        raw_level_cover = Find<Image>("rect_play/btn_outerCircle/raw_level_cover");
        img_play = Find<Image>("rect_play/btn_outerCircle/img_play");
        img_pause = Find<Image>("rect_play/btn_outerCircle/img_pause");
        tmp_music_name = Find<Label>("rect_play/tmp_music_name");
        tmp_singer_name = Find<Label>("rect_play/tmp_singer_name");
        tmp_hard = Find<Label>("rect_play/tmp_hard");
        for (int i = 1; Transform.Find("rect_play/stars/star" + i) is { } star; i++) stars.Add(star.GetComponent<Image>()!);
        rect_gap_top = (RectTransform)Transform.Find("bar/rect_gap_top")!;
        rect_gap_top.SizeDelta = rect_gap_top.SizeDelta with { X = selection_width };
        foreach (var tab in selections)
        {
            string name = "bar/btn_" + tab.ToString().ToLowerInvariant() + "_par";
            var button = Find<UIButton>(name);
            selectionBtns[tab] = button;
            selectionIcons[tab] = (RectTransform)Transform.Find(name + "/icon")!;
            selectionBgImgs[tab] = Find<Image>(name + "/bg");
            var chosen = tab;
            button.AddClick(() => Select(chosen, false));
        }
        rotate_cd = Find<SelfRotation>("bar/btn_album_par/icon");
        GameEventManager.AddListener(EventName.navigation_close_click, NavigationCloseClick, GameObject);
        // A finished guide or a feature just shown may open a tab.
        GameEventManager.AddListener("guide_end", _ => OnRefresh(), GameObject);
        GameEventManager.AddListener("finish_feature_unlock", _ => OnRefresh(), GameObject);
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        rotate_cd.rotate_switch = false;
        rotate_outer.rotate_switch = false;
        img_play.Enabled = true;
        img_pause.Enabled = false;
        SetInfo(MusicManager.GetNewestSong(0, false));
        musicPlay = false; // a preview still sounding keeps sounding
        if (TemplateLibrary.Exists(ViewType.RoomView)) ViewManager.OpenView(ViewType.RoomView);
        var tab = arg switch
        {
            StringArg { value: ShopTab } => NavigationSelection.Shop,
            StringArg { value: AlbumTab } => NavigationSelection.Album,
            StringArg { value: RoomTab } or null => NavigationSelection.Room,
            _ => NavigationSelection.None,
        };
        rect_play.GameObject.SetActive(false); // the room tab shows it
        if (tab != NavigationSelection.None) Select(tab, true);
        else SetBtnTranInfo(NavigationSelection.None);
        OnRefresh();
    }

    public override void OnHide()
    {
        StopFlights();
        navigationSelection = NavigationSelection.None;
    }

    /// <summary>Selects a tab; <paramref name="begin"/> is true when the game does it (no analytics).</summary>
    public void Select(NavigationSelection tab, bool begin)
    {
        switch (tab)
        {
            case NavigationSelection.Shop: OnClickShopUp(begin); break;
            case NavigationSelection.Room: OnClickRoomUp(begin); break;
            case NavigationSelection.Album: OnClickAlbumUp(begin); break;
        }
    }

    public void OnClickShopUp(bool begin)
    {
        if (!Switch(NavigationSelection.Shop, begin, "导航_任务")) return;
        OpenScreen(ViewType.SkinShopView, null, begin);
    }

    public void OnClickRoomUp(bool begin)
    {
        if (!Switch(NavigationSelection.Room, begin, "导航_主页")) return;
        rect_play.GameObject.SetActive(true);
        OpenScreen(ViewType.MainView, null, begin);
    }

    /// <summary>The album tab: the song list, told to show the last level when it was started from the list.</summary>
    public void OnClickAlbumUp(bool begin)
    {
        if (navigationSelection == NavigationSelection.Album) return;
        bool fromList = PianoGameManager.Instance?.clickByMusicList ?? false;
        ViewManager.OpenView(ViewType.MusicListView, fromList ? new BoolArg(true) : null);
        if (!Switch(NavigationSelection.Album, begin, "导航_专辑")) return;
        rotate_cd.rotate_switch = true;
    }

    // Common to the three tabs: nothing for the tab already selected; else the old tab's screen
    // closes, the bar moves and the click is counted.
    private bool Switch(NavigationSelection tab, bool begin, string analytics)
    {
        if (navigationSelection == tab) return false;
        if (!begin) SdkHelper.Track("UE", "button", analytics);
        CloseSelected();
        navigationSelection = tab;
        SetBtnTranInfo(tab);
        return true;
    }

    private void CloseSelected()
    {
        switch (navigationSelection)
        {
            case NavigationSelection.Shop: HideIfOpen(ViewType.SkinShopView); break;
            case NavigationSelection.Room:
                rect_play.GameObject.SetActive(false);
                HideIfOpen(ViewType.MainView);
                break;
            case NavigationSelection.Album:
                rotate_cd.rotate_switch = false;
                HideIfOpen(ViewType.MusicListView);
                break;
        }
    }

    /// <summary>Opens a tab's screen; a screen not in the game yet gets a polite toast when the player asked for it.</summary>
    private static void OpenScreen(string path, IArg? arg, bool byCode)
    {
        if (TemplateLibrary.Exists(path)) ViewManager.OpenView(path, arg);
        else if (!byCode) ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(ComingSoonWord)));
    }

    private static void HideIfOpen(string path)
    {
        if (ViewManager.IsOpenView(path)) ViewManager.HideView(path);
    }

    /// <summary>Moves the tabs: the selected one takes half the width, the others a quarter each.</summary>
    public void SetBtnTranInfo(NavigationSelection selected)
    {
        btn_sequence?.Kill();
        var seq = Tween.Sequence();
        btn_sequence = seq;
        float width = selected == NavigationSelection.None ? all_width / selections.Length : no_selection_width;
        float x = 0;
        foreach (var tab in selections)
        {
            var rt = selectionBtns[tab].rect;
            float w = tab == selected ? selection_width : width;
            seq.Insert(0, rt.DOAnchorPosX(x + w / 2, TabSeconds));
            seq.Insert(0, rt.DOSizeDeltaX(w, TabSeconds));
            seq.Insert(0, selectionIcons[tab].DOScale(tab == selected ? 1.3f : 1f, TabSeconds).SetEase(Ease.OutBack));
            seq.Insert(0, selectionBgImgs[tab].DOFade(tab == selected ? 0.16f : 0, TabSeconds));
            if (tab == selected) seq.Insert(0, rect_gap_top.DOAnchorPosX(x + w / 2, 0.1f));
            x += w;
        }
        rect_gap_top.GameObject.SetActive(selected != NavigationSelection.None);
    }

    public void NavigationCloseClick(IArg? arg)
    {
        if (arg is BoolArg b) SetBtnEnable(b.value);
    }

    /// <summary>Full-screen views switch the tabs and the card off while they are open.</summary>
    public void SetBtnEnable(bool enable)
    {
        foreach (var button in selectionBtns.Values) button.interactable = enable;
        rect_play.GameObject.SetActive(enable && navigationSelection == NavigationSelection.Room);
    }

    protected override void OnDestroy()
    {
        btn_sequence?.Kill();
        StopFlights();
        if (Inst == this) Inst = null;
        base.OnDestroy();
    }
}
