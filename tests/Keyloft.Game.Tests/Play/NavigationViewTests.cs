/*
 * Checks the navigation bar in a running game: which tab its argument selects, what a tap on a
 * locked, open or unbuilt tab does, and how the song preview and the quick-play card behave. Tests
 * start a run, bring up the bar with Open, act by Tap or a direct call, and then read both the
 * bar's state and which views ViewManager has open. Frames are run between steps because the
 * screens change over several frames.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.Tests.UI;
using Keyloft.Game.UI;
using static Keyloft.Game.Tests.Play.SettlementRig;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class NavigationViewTests
{
    // As after a settlement: the play screens are gone when the bar opens.
    private static NavigationView Open(GameRun run, IArg? arg)
    {
        // Hiding the other views first makes the later IsOpenView checks speak for what the bar
        // itself opened.
        ViewManager.HideAllView();
        ViewManager.OpenView(NavigationView.ViewPath, arg);
        run.Host.RunFrames(30);
        return NavigationView.Inst!;
    }

    /// <summary>
    /// A missing argument falls back to Room, while a name that matches no tab, such as Street,
    /// leaves none selected.
    /// </summary>
    [Theory]
    [InlineData(null, NavigationSelection.Room)]
    [InlineData("Room", NavigationSelection.Room)]
    [InlineData("Shop", NavigationSelection.Shop)]
    [InlineData("Album", NavigationSelection.Album)]
    [InlineData("Street", NavigationSelection.None)]
    public void The_argument_picks_the_tab_and_only_the_album_tab_opens_the_song_list(string? tab, NavigationSelection selected)
    {
        using var run = Start();
        var view = Open(run, tab is null ? null : new StringArg(tab));
        Assert.Equal(selected, view.navigationSelection);
        Assert.Equal(selected == NavigationSelection.Album, ViewManager.IsOpenView(ViewType.MusicListView));
        Assert.Equal(selected == NavigationSelection.Room, view.rect_play.GameObject.ActiveSelf);
        // Selected by the game, not by the player: no toast.
        Assert.False(ViewManager.IsOpenView(ViewType.AlertView));
        // The selected tab is the wide one.
        var widths = NavigationView.selections.Select(t => view.selectionBtns[t].rect.SizeDelta.X).ToArray();
        // The selected tab takes selection_width and the others no_selection_width. With nothing
        // selected, the tabs share the bar evenly, each a third of all_width.
        for (int i = 0; i < widths.Length; i++)
            Assert.Equal(NavigationView.selections[i] == selected ? view.selection_width : selected == NavigationSelection.None ? view.all_width / 3 : view.no_selection_width, widths[i], 1f);
    }

    [Fact]
    public void A_locked_tab_explains_itself_an_open_one_switches_screens_and_a_screen_not_built_yet_says_so()
    {
        using var run = Start();
        var view = Open(run, null);
        var albumLock = view.selectionBtns[NavigationSelection.Album].Transform.Find("img_album_lock")!;

        // The song list's tab opens with level 108 cleared: until then a tap meets the lock.
        Assert.True(albumLock.GameObject.ActiveSelf);
        Tap(run, view.selectionBtns[NavigationSelection.Album]);
        Assert.Equal(NavigationSelection.Room, view.navigationSelection);
        Assert.False(ViewManager.IsOpenView(ViewType.MusicListView));
        Assert.True(ViewManager.IsOpenView(ViewType.FeatureUnlockInfoView));
        // The explanation is closed again so that it does not stay open over the bar for the next
        // tap.
        ViewManager.HideView(ViewType.FeatureUnlockInfoView);

        // The clear is written straight into the level's record, unlocked and with a score,
        // instead of playing the song. The bar shows it after RefreshView, which is why the lock
        // is read again only then.
        var level108 = Level(108).modeInfo!;
        level108.unlock = true;
        level108.score = 500;
        ViewManager.RefreshView(NavigationView.ViewPath);
        Assert.False(albumLock.GameObject.ActiveSelf);
        run.Host.RunFrames(20);
        Tap(run, view.selectionBtns[NavigationSelection.Album]);
        Assert.Equal(NavigationSelection.Album, view.navigationSelection);
        Assert.True(ViewManager.IsOpenView(ViewType.MusicListView));
        Assert.Contains(AnalyticsRecord.Events("UE"), e => (string?)e["button"] == "导航_专辑");

        // The home screen over the room comes with its own work: its tab answers with a toast.
        Assert.False(Keyloft.Engine.Assets.TemplateLibrary.Exists(ViewType.MainView));
        run.Host.RunFrames(20);
        // The song list shows the album's unlock first; it covers the bar until it is closed.
        if (ViewManager.IsOpenView(ViewType.FeatureUnlockView)) ViewManager.HideView(ViewType.FeatureUnlockView);
        run.Host.RunFrames(20);
        Tap(run, view.selectionBtns[NavigationSelection.Room]);
        Assert.Equal(NavigationSelection.Room, view.navigationSelection);
        Assert.False(ViewManager.IsOpenView(ViewType.MusicListView));
        Assert.True(ViewManager.IsOpenView(ViewType.AlertView));
        // The toast must carry the configured coming-soon text; an open AlertView alone could be
        // showing another message.
        Assert.Equal(WordConfig.GetValue(NavigationView.ComingSoonWord), ViewManager.GetView<AlertView>(ViewType.AlertView)!.text.Text);
    }

    [Fact]
    public void The_disc_previews_the_newest_song_and_the_song_list_stops_it()
    {
        using var run = Start();
        var view = Open(run, null);
        var audio = AudioManager.inst!;
        Tap(run, view.btn_outerCircle);
        // The preview does not have to begin on the tap itself, so the game is pumped until
        // musicPlay is set.
        Assert.True(run.PumpUntil(() => view.musicPlay), "the preview did not start");
        // The expected song is looked up by the newest-song rule rather than written as an id, so
        // adding songs does not break the test.
        var newest = MusicManager.Instance!.LevelIdToMusicInfo(MusicManager.GetNewestSong(0, false));
        Assert.Same(MusicManager.Instance.ClipLoader.GetClip(newest.musicId), audio.backMusic.Clip);
        Assert.True(view.img_pause.Enabled);

        // The song list starting its own preview stops this one.
        view.OnPlayMusic(true);
        Assert.False(view.musicPlay);
        Assert.True(view.img_play.Enabled);
        Assert.NotSame(MusicManager.Instance.ClipLoader.GetClip(newest.musicId), audio.backMusic.Clip);
    }

    [Fact]
    public void The_card_enters_the_newest_song()
    {
        using var run = Start();
        var view = Open(run, null);
        // The flag is set beforehand so that finding it false afterwards proves that entering by
        // the card cleared it.
        PianoGameManager.Instance!.clickByMusicList = true;
        Tap(run, view.btn_quick_level_bg);
        run.Host.RunFrames(30);
        Assert.False(PianoGameManager.Instance.clickByMusicList);
        Assert.Equal(MusicManager.GetNewestSong(0, false), PianoGameManager.Instance.NowSongLevelId);
        Assert.False(ViewManager.IsOpenView(NavigationView.ViewPath));
        Assert.True(ViewManager.IsOpenView(ViewType.PianoGameView));
        Assert.True(ViewManager.IsOpenView(ViewType.PianoPrepareView));
    }
}
