/*
 * Opens the song list in a full game without a window and checks albums, locks, purchases, award
 * chests, strip drags and the return from a level. Opened brings the game to the list, Frames
 * moves it on by real time, Tap presses the middle of an element and CellOf finds the cell that
 * shows a level. The view, the catalogue, the balances and the time scale are static or reached
 * through static instances, so the tests run one after another in a shared collection. Album ids
 * and level ids both begin at 101 but are separate numbers: album 102 holds levels such as 205.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Songs;

/// <summary>The song list on the headless platform, driven by real taps.</summary>
[Collection(GameCollection.Name)]
public class MusicListViewTests
{
    /// <summary>
    /// Looked up on each use, and null before the list view has been created, so the list must be
    /// opened first.
    /// </summary>
    private static MusicListView List => MusicListView.Instance!;

    private static GameRun Opened()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        ViewManager.HideView(ViewType.PianoPrepareView); // the new player's first screen would take the taps
        ViewManager.OpenView(ViewType.MusicListView);
        Frames(run, 0.3);
        return run;
    }

    private static void Frames(GameRun run, double seconds)
    {
        // Measured in the platform's real time, not in scaled game time, so the wait still ends
        // when timeScale is 0.
        var end = run.Platform.RealTime + seconds;
        while (run.Platform.RealTime < end) run.Host.RunFrame();
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>, then lets a few frames run.</summary>
    private static void Tap(GameRun run, Transform target)
    {
        var centre = ((RectTransform)target).GetWorldBounds().Center;
        // The tap is set slightly ahead of the present, and the frames run next deliver both the
        // press and the release.
        run.Platform.Tap(run.Platform.RealTime + 0.01, centre);
        Frames(run, 0.1);
    }

    /// <summary>
    /// Single throws when no cell or more than one shows the level. Inactive cells are skipped
    /// because they may still hold a song.
    /// </summary>
    private static MusicItem CellOf(int level) =>
        List.uiList.GameObject.GetComponentsInChildren<MusicItem>().Single(c => c.GameObject.ActiveInHierarchy && c.MusicInfo?.levelId == level);

    [Fact]
    public void TheListShowsTheAlbumsSongsWithTheirLocksAndHidesTheLeaderboardWithoutRankings()
    {
        using var run = Opened();
        Frames(run, 0.6);
        Assert.True(ViewManager.IsOpenView(ViewType.MusicListView));
        var catalogue = MusicManager.Instance!;
        Assert.Equal(101, List.changeAlbumId);
        // infoList[101] lists the levels of album 101, while MusicList[101] further down is the
        // song with level 101.
        Assert.Equal(catalogue.infoList[101], List.nowList);
        Assert.False(List.Transform.Find("AlbumRanking")!.GameObject.ActiveSelf);

        var first = CellOf(101);
        var record = catalogue.MusicList[101].modeInfo!;
        Assert.Equal(WordConfig.GetValue(record.difficulty), first.difficulty_after.Text);
        // The digit 1 is looked for before 2, so a key holding both would count as easy, and a key
        // with neither is hard.
        var expectedColour = record.difficulty.Contains('1') ? PianoGameManager.easyColor
            : record.difficulty.Contains('2') ? PianoGameManager.normalColor : PianoGameManager.hardColor;
        Assert.Equal(expectedColour, first.difficulty_after.Color);
        Assert.Equal(1, first.afterunlock.Alpha);
        // Song 102 is locked but its album is open, so it offers the cash button and its mask is
        // fully transparent. In a locked album the button goes and the mask is drawn at 0.4.
        var locked = CellOf(102);
        Assert.Equal(1, locked.beforeunlock.Alpha);
        Assert.True(locked.cashBtn.ActiveSelf);
        Assert.Equal(0, locked.Transform.Find("beforeunlock/unlock_mask")!.GameObject.GetComponent<Image>()!.Color.a);

        // The right arrow goes to the locked second album: its songs show the lock mask and no buttons.
        var right = List.Transform.Find("Album/Viewport/rightArrow")!;
        Assert.True(right.GameObject.ActiveSelf);
        Tap(run, right);
        Frames(run, 0.8);
        Assert.Equal(102, List.changeAlbumId);
        Assert.Equal(catalogue.infoList[102], List.nowList);
        Assert.Equal(1, List.unlockPanel.Alpha, 2);
        var secondAlbumSong = CellOf(catalogue.infoList[102][1]);
        Assert.False(secondAlbumSong.cashBtn.ActiveSelf);
        Assert.Equal(0.4f, secondAlbumSong.Transform.Find("beforeunlock/unlock_mask")!.GameObject.GetComponent<Image>()!.Color.a, 3);
    }

    [Fact]
    public void ASongUnlockedWithCashIsPaidOnceEvenWhenTappedAgainDuringTheFlightAndThenEntered()
    {
        using var run = Opened();
        Frames(run, 0.6);
        int price = ConstConfig.GetInt("114");
        // There is money for three purchases, so a second payment would succeed and show up in the
        // balance.
        Currency.AddAmount(CurrencyID.Cash, price * 3);
        int before = Currency.GetAmount(CurrencyID.Cash);
        var cell = CellOf(102);
        var cash = cell.cashBtn.Transform;

        Tap(run, cash);
        Assert.True(cell.Purchase.IsBusy, "the first tap did not pay");
        // The price is taken at the tap, before the coins have landed.
        Assert.Equal(before - price, Currency.GetAmount(CurrencyID.Cash));
        Tap(run, cash);
        // Waiting past the time-out means the unlock has run whether or not the flight reported
        // its landing.
        Frames(run, CashUnlock.FlightTimeout + 0.5);

        Assert.Equal(before - price, Currency.GetAmount(CurrencyID.Cash));
        Assert.True(MusicManager.Instance!.MusicList[102].modeInfo!.unlock);
        Assert.Equal(102, PianoGameManager.Instance!.NowSongLevelId);
        Assert.True(PianoGameManager.Instance.clickByMusicList);
        // What was asked to open since the list opened (a first start opens the play screen before).
        var opened = ViewManager.OpenedPaths.SkipWhile(p => p != ViewType.MusicListView).Skip(1).ToList();
        Assert.Equal([ViewType.PianoGameView, ViewType.PianoPrepareView], opened);
        Assert.False(ViewManager.IsOpenView(ViewType.MusicListView));
    }

    [Theory]
    [InlineData(false)] // the coins land: unlocked as the last one arrives
    [InlineData(true)]  // the flight never reports its landing: unlocked after the time-out
    public void ACashUnlockRunsOnceAndFreesItsButton(bool stuck)
    {
        using var run = Opened();
        Currency.AddAmount(CurrencyID.Cash, 500);
        int balance = Currency.GetAmount(CurrencyID.Cash);
        var purchase = new CashUnlock();
        var to = UIElements.Rect("target", List.Transform);
        var button = UIElements.Button("button", List.Transform, "", default, default);
        // The function receives the callback to run on landing. The stuck version drops it, which
        // leaves the time-out as the only way to unlock.
        Action<Action> fly = stuck ? _ => { } : landed => List.FlyCash(to, landed);
        int unlocked = 0;
        Assert.Equal(CashUnlock.Result.Paid, purchase.Pay(300, fly, button, () => unlocked++));
        Assert.Equal(CashUnlock.Result.Busy, purchase.Pay(300, fly, button, () => unlocked++));
        Assert.False(button.interactable);
        // This is long enough for the coins to land but shorter than the time-out, so the stuck
        // purchase has unlocked nothing yet.
        Frames(run, 1.2);
        Assert.Equal(stuck ? 0 : 1, unlocked);
        // The time-out has now passed in both cases. The count of 1 shows that it unlocks the
        // stuck purchase and does not run the callback again for the one that landed.
        Frames(run, CashUnlock.FlightTimeout);
        Assert.Equal(1, unlocked);
        Assert.True(button.interactable);
        Assert.Equal(balance - 300, Currency.GetAmount(CurrencyID.Cash));
        // Asking for the balance from before the first payment is 300 more than is left, so the
        // purchase is refused without a charge or a callback.
        Assert.Equal(CashUnlock.Result.Short, purchase.Pay(balance, fly, button, () => unlocked++));
        Assert.Equal(balance - 300, Currency.GetAmount(CurrencyID.Cash));
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void AChestIsClaimedOnceAndItsOpeningGivesInputBackEvenWithTimeStopped()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var catalogue = MusicManager.Instance!;
        var album = PianoAlbumConfig.GetConfig(101)!;
        // The first chest needs a third of the album's songs, rounded up. Dividing by 3f keeps the
        // fraction: an album of 10 gives 3.33 and so 4 songs.
        int needed = (int)MathF.Ceiling(album.albumlevel_maxnum / 3f);
        // The scores are set before the list opens, so the first chest is ready to claim when it
        // appears.
        for (int i = 0; i < needed; i++) catalogue.MusicList[101 + i].modeInfo!.score = 100;
        ViewManager.OpenView(ViewType.MusicListView);
        Frames(run, 0.8);
        var chests = List.GameObject.GetComponentInChildren<AlbumAwardPanel>()!.albumAwardItems;
        // Status 1 is ready to claim, 0 is not reached yet, and a claimed chest changes to 2.
        Assert.Equal([1, 0, 0], chests.Select(c => c.status));
        Assert.True(chests[0].mentionPoint.GameObject.ActiveSelf);

        int cashBefore = Currency.GetAmount(CurrencyID.Cash);
        Tap(run, chests[0].Transform);
        // The claim is stored while the reward popup is still open, under a key made from the
        // album and the chest's number, which counts from 1.
        Assert.Equal(1, EncryptedPlayerPrefs.GetEncryptedInt(AlbumAwardItem.ClaimKey(101, 1)));
        Assert.Equal(0, EncryptedPlayerPrefs.GetEncryptedInt(AlbumAwardItem.ClaimKey(101, 2)));
        Assert.Equal(2, chests[0].status);
        Assert.True(ViewManager.IsOpenView(ViewType.GetRewardView));
        Frames(run, 1);
        Assert.Equal(cashBefore + chests[0].awards.Where(a => a.id == (int)CurrencyID.Cash).Sum(a => a.count), Currency.GetAmount(CurrencyID.Cash));

        // Closing the popup runs the opening; with time stopped it never ends by itself.
        Time.timeScale = 0;
        ViewManager.HideView(ViewType.GetRewardView);
        Assert.True(chests[0].playing);
        var input = run.App!.eventObj;
        Frames(run, 0.5);
        // Input stays off while the chest opens. If the opening never ended, the player could not
        // tap anything again, so a time-out in real time switches it back on.
        Assert.False(input.ActiveSelf);
        Frames(run, AlbumAwardItem.OpeningTimeout);
        Assert.True(input.ActiveSelf);
        Assert.False(chests[0].playing);
        Time.timeScale = 1;

        // Claimed: a second tap only shows the toast.
        Frames(run, 0.5);
        Tap(run, chests[0].Transform);
        // The list of opened paths covers the whole run, so a single entry means the second tap
        // did not open the popup again.
        Assert.Single(ViewManager.OpenedPaths, p => p == ViewType.GetRewardView);
        Assert.True(ViewManager.IsOpenView(ViewType.AlertView));
        Assert.Equal(1, EncryptedPlayerPrefs.GetEncryptedInt(AlbumAwardItem.ClaimKey(101, 1)));
    }

    // Drags of the strip in card widths (negative: to the left) from the selected album's card.
    [Theory]
    [InlineData(101, -0.08f, 101)] // nine tenths of the card still show: back to it
    [InlineData(101, -0.12f, 102)] // less than nine tenths show: on to the next
    [InlineData(102, 0.12f, 101)]  // more than a tenth of the previous card uncovered: back one
    [InlineData(102, 0.08f, 102)]
    [InlineData(102, -9f, 103)]    // past the last card: the last album
    public void TheEndOfADragPicksTheAlbumWhoseCardShows(int selected, float cards, int expected)
    {
        using var run = Opened();
        var list = List;
        // Setting the property moves the strip to the album; the checks below read the
        // changeAlbumId field.
        list.ChangeAlbumId = selected;
        Frames(run, 0.5);
        var strip = list.albumList.Rect;
        // Cards are indexed from 0, so album 101 is card 0 and 102 is card 1. This is the strip's
        // position when that card is at rest.
        float rest = list.albumList.GetContentMoveX(selected % 100 - 1);
        strip.AnchoredPosition = new System.Numerics.Vector2(rest + cards * list.albumList.CellSize.X, strip.AnchoredPosition.Y);
        // The second argument gives the direction and is true for a drag to the right. The strip
        // was placed by hand, so the release is called directly instead of being tapped.
        list.AlbumPointerUp(strip, cards > 0);
        Assert.Equal(expected, list.changeAlbumId);
        Frames(run, 3.5); // the strip scrolls back at its speed
        // The last album's resting position has 70 added to it; the others stop exactly at their
        // card's position.
        Assert.Equal(list.albumList.GetContentMoveX(expected % 100 - 1) + (expected % 100 == MusicManager.Instance!.infoList.Count ? 70 : 0),
            strip.AnchoredPosition.X, 1);
    }

    [Fact]
    public void BackFromALevelEnteredFromTheListItShowsThatLevelsAlbumAndPreviewsIt()
    {
        using var run = Opened();
        // The first opening shows album 101, so the 102 found below comes from the second opening.
        Assert.Equal(101, List.changeAlbumId);
        ViewManager.HideView(ViewType.MusicListView);
        // Level 205 belongs to album 102. With the true argument the list goes by this level and
        // selects its album and song.
        PianoGameManager.Instance!.NowSongLevelId = 205;
        ViewManager.OpenView(ViewType.MusicListView, new Keyloft.Game.Core.Events.BoolArg(true));
        Frames(run, 0.5);
        Assert.Equal(102, List.changeAlbumId);
        Assert.Equal(205, List.nowPlayingId);
        Assert.Equal(MusicManager.Instance!.infoList[102], List.nowList);
    }
}
