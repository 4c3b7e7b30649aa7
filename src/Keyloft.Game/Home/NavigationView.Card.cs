/*
 * Fills and animates the quick-play card of the navigation bar. SetInfo writes a level onto the
 * card and may finish later, when a cover load calls SetCover. OnPlayMusic toggles the preview,
 * with musicPlay and down_task deciding what a tap means. FlyStars runs the star animation and
 * ends in RefillCard, which calls SetInfo again with the newest song; StopFlights cuts both short.
 * OnRefresh sets the tab locks apart from all this. Loads and tweens call back after the state may
 * have moved on, so the load callbacks check it again before they touch the card.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Home;

// The quick-play card: the newest song, its preview disc, its stars and the tap that plays it.
public sealed partial class NavigationView
{
    /// <summary>
    /// Limits for TitleCut.Fit, in the same units as the label's PreferredWidth.
    /// </summary>
    public const float NameWidth = 420, SingerWidth = 420;
    public static readonly Color easyColor = new(0.427f, 0.816f, 0.494f, 1);
    public static readonly Color normalColor = new(0.333f, 0.4f, 0.902f, 1);
    public static readonly Color hardColor = new(0.886f, 0.325f, 0.188f, 1);

    /// <summary>
    /// Holds the star sequences and the refill sequence, finished ones included, until StopFlights
    /// clears the list.
    /// </summary>
    private readonly List<Tween> _flights = [];
    private readonly List<GameObject> _flyingStars = [];

    /// <summary>Fills the card for a level: name and singer cut to fit, difficulty word and colour, unlit stars, cover.</summary>
    public void SetInfo(int levelId)
    {
        // Set before any cover load starts, because SetCover compares an arriving texture with
        // this level.
        cardLevel = levelId;
        var catalogue = MusicManager.Instance;
        var info = catalogue?.LevelIdToMusicInfo(levelId) ?? new MusicInfo();
        // Measure writes each candidate into this same label, so the assignment of the fitted text
        // has to come last.
        tmp_music_name.Text = TitleCut.Fit(info.musicName, NameWidth, t => Measure(tmp_music_name, t));
        tmp_singer_name.Text = TitleCut.Fit(info.singerName, SingerWidth, t => Measure(tmp_singer_name, t));
        bool hard = PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard;
        string key = (hard ? info.hardMode : info.modeInfo)?.difficulty ?? "";
        tmp_hard.Text = key.Length > 0 && WordConfig.HasKey(key) ? WordConfig.GetValue(key) : "";
        // The first match wins: a key with a 1 is easy even if it also holds a 2, and a key with
        // neither, the empty one included, takes the hard colour.
        tmp_hard.Color = key.Contains('1') ? easyColor : key.Contains('2') ? normalColor : hardColor;
        var off = AssetManager.LoadSpriteResourcesByAtlas(SettlementView.StarOff);
        foreach (var star in stars) star.Sprite = off;
        if (catalogue is null) return;
        // A cover already in memory is set at once, otherwise its file is loaded and SetCover runs
        // on arrival. With neither, the picture stays as it is.
        if (catalogue.CoverLoader.GetTexture(info.musicId) is { } loaded) SetCover(loaded);
        else if (catalogue._covers.TryGetValue(info.musicId, out var file)) catalogue.CoverLoader.LoadTextureAsync(file, SetCover, null);
    }

    private void SetCover(Sprite texture)
    {
        // Drops a late arrival: if the load for one song ends after the card has moved to another,
        // the names differ and the newer cover stays. This relies on the sprite's Name being the
        // music id.
        if (!GameObject.IsAlive(GameObject) || texture.Name != MusicManager.Instance?.LevelIdToMusicInfo(cardLevel).musicId) return;
        raw_level_cover.Sprite = texture;
        raw_level_cover.Color = Color.white;
    }

    /// <summary>
    /// Toggles the preview of the newest song. With <paramref name="byCode"/> (the song list
    /// starting its own preview) a playing preview stops and the room's music comes back.
    /// </summary>
    public void OnPlayMusic(bool byCode)
    {
        if (musicPlay)
        {
            // On the album tab a tap on the disc does not stop the music; only the call by code
            // does.
            if (!byCode && navigationSelection == NavigationSelection.Album) return;
            AudioManager.inst?.PlayerBackMusicRank(MainTask.inst?.chapter ?? 101);
            musicPlay = false;
            ShowDisc(false, false);
            return;
        }
        // A call by code can stop a preview but does not start one.
        if (byCode) return;
        var catalogue = MusicManager.Instance;
        if (catalogue is null) return;
        var info = catalogue.LevelIdToMusicInfo(MusicManager.GetNewestSong(0, false));
        if (down_task is { IsCompleted: false })
        {
            // A second tap while the first load runs: play what is there at once; the load's arrival is dropped.
            ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue("Tips_downloading")));
            if (catalogue.ClipLoader.GetClip(info.musicId) is { } held) AudioManager.inst?.PlayBackMusic(held, true, 1);
            // Setting this now is what makes the running load's callback return without restarting
            // the music.
            musicPlay = true;
            ShowDisc(true, false);
            return;
        }
        if (!catalogue._clipInfos.TryGetValue(info.musicId, out var clipInfo)) return;
        down_task = catalogue.ClipLoader.LoadClipAsync(clipInfo, clip =>
        {
            // The player may have left the room tab, closed the bar or tapped again during the
            // load; in each case the clip is not played.
            if (musicPlay || !GameObject.IsAlive(GameObject) || !ViewManager.IsOpenView(ViewPath) || navigationSelection != NavigationSelection.Room) return;
            AudioManager.inst?.PlayBackMusic(clip, true, 1);
            musicPlay = true;
            ShowDisc(true, true);
        });
    }

    /// <summary>
    /// Rotation is separate from playing: the disc turns when a load delivers the clip, but stands
    /// still after a tap during the load.
    /// </summary>
    private void ShowDisc(bool playing, bool rotate)
    {
        rotate_outer.rotate_switch = rotate;
        img_play.Enabled = !playing;
        img_pause.Enabled = playing;
    }

    /// <summary>The card's tap: the newest song's play screen and prepare view, every other view hidden.</summary>
    public void OnClickEnterLevel()
    {
        SdkHelper.Track("UE", "view_show", "首页", "button", "进入关卡");
        var seq = Tween.Sequence();
        // Two Yoyo loops of 0.1 s move the card 10 units down and back, so the screens change
        // after 0.2 s.
        seq.Append(rect_play.DOAnchorPosY(rect_play.AnchoredPosition.Y - 10, 0.1f).SetLoops(2, LoopType.Yoyo));
        seq.OnComplete(() =>
        {
            if (PianoGameManager.Instance is { } game)
            {
                // OnClickAlbumUp reads this flag; false means the song list is opened without the
                // request to show the last level.
                game.clickByMusicList = false;
                game.NowSongLevelId = MusicManager.GetNewestSong(0, false);
            }
            // Hiding comes first, or it would also hide the two views opened next.
            ViewManager.HideAllView();
            ViewManager.OpenView(ViewType.PianoGameView, null, false);
            ViewManager.OpenView(ViewType.PianoPrepareView, null, false);
        });
    }

    /// <summary>
    /// The settlement's stars fly onto the card, 0.2 s apart, each lighting its star; after the
    /// last the card drops away and comes back with the newest song. <paramref name="done"/> runs at the end.
    /// </summary>
    public void FlyStars(IReadOnlyList<Image> from, int count, Action? done)
    {
        StopFlights();
        // Limits the count to the stars that exist on both sides: 3 asked for with 2 on the card
        // gives 2.
        count = Math.Min(count, Math.Min(from.Count, stars.Count));
        // With nothing to fly, or the card hidden, done runs at once so that the caller is not
        // left waiting; the card is not refilled.
        if (count <= 0 || !rect_play.GameObject.ActiveInHierarchy)
        {
            done?.Invoke();
            return;
        }
        var lit = AssetManager.LoadSpriteResourcesByAtlas(SettlementView.StarOn);
        for (int j = 0; j < count; j++)
        {
            // The callbacks run after the loop, when j itself equals count; without this copy the
            // test for the last star would never be true.
            int index = j;
            var star = UIElements.Image("flyStar", Transform, Color.white);
            star.RaycastTarget = false;
            star.Sprite = lit;
            star.RectTransform.SizeDelta = ((RectTransform)from[j].Transform).SizeDelta;
            // The world position is copied because the flying star has a different parent from the
            // one it starts on.
            star.Transform.Position = from[j].Transform.Position;
            _flyingStars.Add(star.GameObject);
            var target = stars[j];
            var seq = Tween.Sequence();
            // Three stars leave at 0.5, 0.7 and 0.9 s and land 0.4 s later, so the last index also
            // lands last.
            seq.AppendInterval(0.5f + 0.2f * j);
            seq.Append(star.Transform.DOMove(target.Transform.Position, 0.4f).SetEase(Ease.InOutQuad));
            seq.Join(star.RectTransform.DOSizeDelta(((RectTransform)target.Transform).SizeDelta, 0.4f));
            seq.OnComplete(() =>
            {
                target.Sprite = lit;
                GameObject.Destroy(star.GameObject);
                rect_play.DOAnchorPosY(rect_play.AnchoredPosition.Y - 3, 0.1f).SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo);
                if (index == count - 1) RefillCard(done);
            });
            _flights.Add(seq);
        }
    }

    // After the last star: the card drops and fades, comes back with the newest song.
    private void RefillCard(Action? done)
    {
        var cardGroup = rect_play.GetOrAddComponent<CanvasGroup>();
        float y = rect_play.AnchoredPosition.Y;
        var seq = Tween.Sequence();
        // The wait outlasts the 0.2 s bounce of the last landing, so the card is at rest before it
        // drops.
        seq.AppendInterval(0.25f);
        seq.Append(rect_play.DOAnchorPosY(y - 100, 0.3f));
        // The content changes once the fade has reached zero, so the swap and the stars going dark
        // are not seen.
        seq.Join(cardGroup.DOFade(0, 0.3f).OnComplete(() => SetInfo(MusicManager.GetNewestSong(0, false))));
        // Rises 10 units past the rest height y and then settles on it; the whole refill takes
        // 0.25 + 0.3 + 0.35 + 0.1 = 1 s.
        seq.Append(rect_play.DOAnchorPosY(y + 10, 0.35f));
        seq.Join(cardGroup.DOFade(1, 0.3f));
        seq.Append(rect_play.DOAnchorPosY(y, 0.1f));
        seq.OnComplete(() => done?.Invoke());
        _flights.Add(seq);
    }

    private void StopFlights()
    {
        // Walks a copy, so a change to the list during a Kill cannot break the loop.
        foreach (var flight in _flights.ToArray()) flight.Kill();
        _flights.Clear();
        // Stars that have landed destroyed themselves but are still listed, hence the check for
        // life.
        foreach (var star in _flyingStars)
            if (GameObject.IsAlive(star)) GameObject.Destroy(star);
        _flyingStars.Clear();
    }

    private static float Measure(Label label, string text)
    {
        // Leaves the measured text in the label; the caller must set the final text afterwards.
        label.Text = text;
        return label.PreferredWidth;
    }

    /// <summary>The lock state of the tabs: Album and Shop open with their features, dimmed and explained until then.</summary>
    public override void OnRefresh()
    {
        SetLock(NavigationSelection.Album, "album");
        SetLock(NavigationSelection.Shop, "skin_shop");
        // Room depends on no feature, so it is switched on at each refresh.
        selectionBtns[NavigationSelection.Room].interactable = true;
    }

    private void SetLock(NavigationSelection tab, string feature)
    {
        // Without a feature manager the tab counts as open.
        bool open = FeatureManager.inst is null || FeatureManager.GetFeatureUnlock(feature, false);
        selectionBtns[tab].interactable = open;
        var grey = open ? Color.white : new Color(0.5f, 0.5f, 0.5f, 1);
        if (selectionIcons[tab].GetComponent<Image>() is { } icon) icon.Color = grey;
        if (selectionBtns[tab].Transform.Find("label")?.GetComponent<Label>() is { } label) label.Color = grey;
        // A locked tab's own button is off, so the tap goes to the plate's button, which opens the
        // popup for this feature.
        var name = tab == NavigationSelection.Shop ? "img_shop_lock" : "img_album_lock";
        if (selectionBtns[tab].Transform.Find(name) is not { } lockPlate) return;
        lockPlate.GameObject.SetActive(!open);
        lockPlate.GetComponent<UIButton>()!.AddClick(() => ViewManager.OpenView(ViewType.FeatureUnlockInfoView, new StringArg(feature)));
    }
}
