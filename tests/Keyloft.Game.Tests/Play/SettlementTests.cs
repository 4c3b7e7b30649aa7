/*
 * Drives the end-of-song settlement in a running game and checks what a win or a loss does to the
 * level records, the wallet, the unlocked songs and the open views. Each settlement test starts a
 * run, plays a song with a chosen number of hits and misses, opens the settlement and compares the
 * result with what it noted before. Balance snapshots and event listeners therefore have to come
 * before the settlement, or its credits and events would be missed. Several tests then tap a way
 * out of the view and check which screens are left open. The last test skips the settlement and
 * checks only how a reward's type is resolved.
 */
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.Tests.UI;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;
using static Keyloft.Game.Tests.Play.SettlementRig;

namespace Keyloft.Game.Tests.Play;

/// <summary>
/// Views, balances and the current song are reached through static managers, so these tests must
/// not overlap. xUnit runs the classes of one collection one after another, which keeps two runs
/// from overwriting each other's state.
/// </summary>
[Collection(GameCollection.Name)]
public class SettlementTests
{
    /// <summary>
    /// The enum values as ints, because balances and awards are both looked up by numeric item id.
    /// </summary>
    private const int Cash = (int)CurrencyID.Cash, MusicCoin = (int)CurrencyID.MusicCoin, Energy = (int)CurrencyID.Hp;

    /// <summary>
    /// The rows cover the three marks a win can leave: 10 perfects give 2, 8 perfects with 2 greats
    /// give 1 (no miss, but not all perfect), and a single miss gives 0 even beside 9 perfects.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 0, 2)]
    [InlineData(8, 2, 0, 37, 1)]
    [InlineData(9, 0, 1, 0, 0)]
    public void A_first_win_records_the_play_and_credits_the_first_clear_rewards_once(int perfects, int greats, int misses, int coins, int mark)
    {
        using var run = Start();
        var level = Level(101);
        // Locked beforehand, so the later check that 102 is open proves that this win opened it.
        Assert.False(Level(102).modeInfo!.unlock);
        // Taken before the song is played, so the differences below cover the play and the
        // settlement together, wherever the energy is charged.
        var before = Balances([Cash, MusicCoin, Energy]);
        var finished = Listen(SettlementManager.FinishLevelEvent);
        var keeper = PlaySong(101, perfects, greats, misses, coins);

        var view = Settle(run, won: true);

        Assert.Equal(keeper.point, level.modeInfo!.score);
        Assert.Equal(keeper.starCount, level.modeInfo.stars);
        Assert.Equal(mark, level.modeInfo.fullperfect);
        Assert.True(Level(102).modeInfo!.unlock);
        Assert.Equal(["101"], finished);
        // The level's first-clear rows (music coins 15, cash 50), the shower's coins riding on the cash.
        Assert.Equal([(MusicCoin, 15, 0), (Cash, 50, coins)], view.awards.Select(a => (a.id, a.count, a.coin)));
        Assert.Equal(view.awards.Length, view.awardParent.Transform.ChildCount);
        // In the row with 37 shower coins the cash must grow by 50 + 37 = 87. Energy goes the
        // other way, by the level's own cost, so the test holds if that cost is retuned.
        var after = Balances([Cash, MusicCoin, Energy]);
        Assert.Equal(before[Cash] + 50 + coins, after[Cash]);
        Assert.Equal(before[MusicCoin] + 15, after[MusicCoin]);
        Assert.Equal(before[Energy] - SettlementManager.EnergyCost(101), after[Energy]);
        // Only the last level event counts here, as playing the song may have sent others before
        // the settlement's.
        var sent = AnalyticsRecord.Events("level").Last();
        Assert.Equal(SettlementMassage.Won, (string?)sent["level_status"]);
        Assert.Equal("101", sent["level_id"]!.ToString());

        // Asked again while it shows, and left: nothing more is credited, and the navigation takes over.
        SettlementManager.OpenSettlement(new SettlementMassage(PianoGameMode.Main, SettlementMassage.Won));
        // Sixty frames leave time for a second crediting to show up, so the unchanged balances and
        // the single finish event mean something.
        run.Host.RunFrames(60);
        Assert.Equal(after, Balances([Cash, MusicCoin, Energy]));
        Assert.Equal(["101"], finished);
        Tap(run, view.homeBtn);
        run.Host.RunFrames(180);
        Assert.Equal(after, Balances([Cash, MusicCoin, Energy]));
        Assert.True(ViewManager.IsOpenView(NavigationView.ViewPath));
        Assert.False(ViewManager.IsOpenView(SettlementView.ViewPath));
        Assert.Equal(NavigationSelection.Room, NavigationView.Inst!.navigationSelection);
        // The stars have flown to the card, which now offers the newest song.
        Assert.True(view.canClick);
        Assert.Equal(MusicManager.GetNewestSong(0, false), NavigationView.Inst.cardLevel);
    }

    /// <summary>
    /// Score, stars and mark are each kept at their own best. In the second row 8 perfects and 2
    /// greats make 1000, which beats the stored 500 and lifts the mark from 0 to 1; in the third
    /// the score and mark stay while the stars may still rise from 0.
    /// </summary>
    [Theory]
    [InlineData(5000, 3, 2, 10, 0, 0, 5000, 2)]   // a lower score keeps the stored best and mark
    [InlineData(500, 1, 0, 8, 2, 0, 1000, 1)]     // a better full combo raises score and mark
    [InlineData(2000, 0, 2, 9, 0, 1, 2000, 2)]    // a miss never lowers a stored all-perfect
    public void A_later_win_keeps_the_best_and_credits_exactly_the_drawn_rewards(
        int storedScore, int storedStars, int storedMark, int perfects, int greats, int misses, int score, int keptMark)
    {
        using var run = Start();
        var record = Level(101).modeInfo!;
        record.score = storedScore;
        record.stars = storedStars;
        record.fullperfect = storedMark;
        var keeper = PlaySong(101, perfects, greats, misses);
        // Read before the settlement, so the expected stars come from the play itself and not from
        // the record under test.
        int stars = keeper.starCount;

        // The ids the drop may contain. An award outside this list fails the test, since its
        // balance would not be compared.
        var ids = new[] { Cash, MusicCoin, 1004, 3001 };
        var before = Balances(ids);
        var view = Settle(run, won: true);

        Assert.Equal(score, record.score);
        Assert.Equal(Math.Max(storedStars, stars), record.stars);
        Assert.Equal(keptMark, record.fullperfect);
        // Not a first clear: the drop bag of the level (bag 1: music coins, cash or a booster).
        Assert.NotEmpty(view.awards);
        Assert.All(view.awards, a => Assert.Contains(a.id, ids));
        // Awards are summed per id because the same item can be drawn more than once. An id that
        // was not drawn sums to 0, so its balance must not have moved at all.
        var after = Balances(ids);
        foreach (int id in ids)
            Assert.Equal(before[id] + view.awards.Where(a => a.id == id).Sum(a => a.count + a.coin), after[id]);
    }

    [Fact]
    public void A_loss_takes_charges_records_and_opens_nothing_but_moves_the_new_song_step()
    {
        using var run = Start();
        var before = Balances([Cash, MusicCoin, Energy]);
        var finished = Listen(SettlementManager.FinishLevelEvent);
        PlaySong(101, 3, 0, 3);

        // Only two frames are run, so that the back tap below arrives while the entry animation is
        // still going.
        var view = Settle(run, won: false, frames: 2);
        // A tap on the back layer is refused until the entry has run.
        ViewManager.OnClickViewBack();
        Assert.True(ViewManager.IsOpenView(SettlementView.ViewPath));
        run.Host.RunFrames(420);

        Assert.Equal(0, Level(101).modeInfo!.score);
        Assert.False(Level(102).modeInfo!.unlock);
        Assert.Empty(finished);
        Assert.Empty(view.awards);
        Assert.Equal(before, Balances([Cash, MusicCoin, Energy]));
        // The fallback is 1, so a key that was never written would fail here instead of passing
        // for a moved step.
        Assert.Equal(2, PlayerPrefs.GetInt(SongAwardProgress.Key, 1));
        Assert.Equal(SettlementMassage.Lost, (string?)AnalyticsRecord.Events("level").Last()["level_status"]);
        Assert.True(view.againBtn.GameObject.ActiveSelf);
        Assert.False(view.nextBtn.GameObject.ActiveSelf);
        Assert.True(view.canClick);
        ViewManager.OnClickViewBack();
        Assert.False(ViewManager.IsOpenView(SettlementView.ViewPath));
        Assert.True(ViewManager.IsOpenView(NavigationView.ViewPath));
    }

    /// <summary>
    /// A loss, a win and a loss are settled in turn, which shows that the count ignores the
    /// outcome. Only the third opens the popup, and the settlement cannot be clicked while the
    /// popup is up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_third_settlement_won_or_lost_opens_the_first_locked_song_in_the_reward_popup(bool playAtOnce)
    {
        using var run = Start();
        int[] targets = new int[3];
        bool[] won = [false, true, false];
        SettlementView view = null!;
        for (int i = 0; i < 3; i++)
        {
            // Read before each play, because a settlement can unlock songs and so change which one
            // is next in line.
            targets[i] = MusicManager.GetNewestSong(0, true);
            if (i < 2) Assert.False(Level(targets[i]).modeInfo!.unlock);
            PlaySong(101, won[i] ? 10 : 2, 0, won[i] ? 0 : 2);
            view = Settle(run, won[i]);
            Assert.Equal(i + 1, view.songAwardPanel.awardCount);
            Assert.Equal(i < 2, view.canClick);
            if (i < 2)
            {
                Assert.False(ViewManager.IsOpenView(ViewType.GetRewardView));
                // The settlement is left before the next song, so each pass opens a fresh one.
                view.ReturnToHall();
                run.Host.RunFrames(120);
            }
        }
        // The win opened 102, so the target moved on to the first song still locked.
        int target = targets[2];
        Assert.NotEqual(SongAwardProgress.NoSong, target);
        Assert.True(Level(target).modeInfo!.unlock);
        // The step starts over after the third settlement; a loss on a new run stores 2, and here
        // it is back at 1. The fallback 0 makes a missing key fail.
        Assert.Equal(1, PlayerPrefs.GetInt(SongAwardProgress.Key, 0));
        var popup = ViewManager.GetView<GetRewardView>(ViewType.GetRewardView)!;
        Assert.True(ViewManager.IsOpenView(ViewType.GetRewardView));
        Assert.Equal(GetRewardView.SongTitle, popup.showBy);
        Assert.Equal(target, popup.awards![0].id);

        if (!playAtOnce)
        {
            // Closing the popup lets the settlement be left.
            ViewManager.HideView(ViewType.GetRewardView);
            Assert.True(view.canClick);
            return;
        }
        // Playing the song at once closes everything without handing over to the navigation.
        var before = Balances([Cash, MusicCoin]);
        Tap(run, popup.playBtn.GetComponent<UIButton>()!);
        run.Host.RunFrames(30);
        Assert.Equal(target, PianoGameManager.Instance!.NowSongLevelId);
        Assert.False(ViewManager.IsOpenView(SettlementView.ViewPath));
        Assert.False(ViewManager.IsOpenView(NavigationView.ViewPath));
        Assert.True(ViewManager.IsOpenView(ViewType.PianoPrepareView));
        Assert.Equal(before, Balances([Cash, MusicCoin]));
    }

    /// <summary>
    /// A win on 101 opens 102, which the next button then starts. After a loss the again button
    /// replays 101.
    /// </summary>
    [Theory]
    [InlineData("next", true, 102)]
    [InlineData("again", false, 101)]
    public void Next_and_again_go_straight_back_into_a_song(string button, bool won, int level)
    {
        using var run = Start();
        PlaySong(101, won ? 10 : 1, 0, won ? 0 : 4);
        var view = Settle(run, won);
        Tap(run, button == "next" ? view.nextBtn : view.againBtn);
        run.Host.RunFrames(30);

        Assert.Equal(level, PianoGameManager.Instance!.NowSongLevelId);
        Assert.True(ViewManager.IsOpenView(ViewType.PianoGameView));
        Assert.True(ViewManager.IsOpenView(ViewType.PianoPrepareView));
        Assert.False(ViewManager.IsOpenView(SettlementView.ViewPath));
        Assert.False(ViewManager.IsOpenView(NavigationView.ViewPath));
        // Loading goes on after the views have changed, so it is pumped for. The level id is
        // checked as well, because a loaded flag alone would not tell which song it belongs to.
        Assert.True(run.PumpUntil(() => PianoGameView.Instance is { loaded: true } && PianoGameView.Instance.levelId == level), "the song did not load");
    }

    /// <summary>
    /// The list is told whether the song was started from it: the flag set on the game manager has
    /// to arrive as a true argument, or as anything else when it was not set.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_list_button_opens_the_navigation_on_the_album_tab(bool startedFromList, bool boolArg)
    {
        using var run = Start();
        PlaySong(101, 10);
        var view = Settle(run, won: true);
        PianoGameManager.Instance!.clickByMusicList = startedFromList;
        // The song list consumes its argument at once: a recording view stands in to keep it
        // (templates are shared by every run of the process, so the real one comes back after).
        var real = Keyloft.Engine.Assets.TemplateLibrary.Find(ViewType.MusicListView)!;
        ViewTemplates.Register(ViewType.MusicListView, () => ViewTemplates.NewRoot<RecordingView>(ViewType.MusicListView).GameObject);
        RecordingView list;
        try
        {
            Tap(run, view.listBtn);
            run.Host.RunFrames(30);
            // The recording view is fetched while its template is still registered, and keeps its
            // counts after the real template is put back.
            list = ViewManager.GetView<RecordingView>(ViewType.MusicListView)!;
        }
        finally
        {
            Keyloft.Engine.Assets.TemplateLibrary.Register(ViewType.MusicListView, real);
        }

        Assert.Equal(NavigationSelection.Album, NavigationView.Inst!.navigationSelection);
        Assert.True(ViewManager.IsOpenView(ViewType.MusicListView));
        Assert.Equal(1, list.Shows);
        Assert.Equal(boolArg, list.LastArg is Keyloft.Game.Core.Events.BoolArg { value: true });
    }

    /// <summary>
    /// The step hangs on the next button, yet leaving by home or list has to run it too. It must
    /// run exactly once and be cleared, or the guide would stall or repeat.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("list")]
    [InlineData("next")]
    public void The_guide_step_waiting_on_the_settlement_runs_once_whichever_way_out(string button)
    {
        using var run = Start();
        PlaySong(101, 10);
        var view = Settle(run, won: true);
        var guide = Keyloft.Game.Home.GuideManager.inst!;
        // The guide has to be active and on the settlement's own step before the tap for the
        // waiting action to be due.
        guide.Guiding = true;
        guide.currentID = SettlementView.GuideStep;
        int ran = 0;
        view.nextBtn.AddClickGuide(() => ran++);
        Tap(run, button switch { "home" => view.homeBtn, "list" => view.listBtn, _ => view.nextBtn });
        run.Host.RunFrames(10);
        Assert.Equal(1, ran);
        Assert.Null(view.nextBtn.GetGuideMsg());
    }

    [Fact]
    public void A_hard_mode_win_also_keeps_the_best_of_the_hard_record_and_counts_the_album_challenge()
    {
        using var run = Start();
        var level = Level(103);
        var hard = level.hardMode!;
        var album = MusicManager.GetChapterInfo(103)!;
        // The mode is set before the songs are played and passed again in the message, so the play
        // and its settlement agree.
        PianoGameManager.Instance!.PianoGameMode = PianoGameMode.Hard;
        // The better play comes first: the second, with 5 perfects, must not lower the 800 of the
        // first, while the challenge counts go up for both.
        int[] plays = [8, 5];
        for (int i = 0; i < plays.Length; i++)
        {
            PlaySong(103, plays[i]);
            SettlementManager.OpenSettlement(new SettlementMassage(PianoGameMode.Hard, SettlementMassage.Won));
            run.Host.RunFrames(30);
            // Hidden between the plays, because opening a settlement while one is showing credits
            // nothing.
            ViewManager.HideView(SettlementView.ViewPath);
            run.Host.RunFrames(5);
        }
        Assert.Equal(800, hard.score);
        Assert.Equal(800, hard.weekPoint);
        Assert.Equal(800, level.modeInfo!.score);
        Assert.Equal(2, album.ChallengeTime);
        Assert.Equal(2, album.ChallengeWeekTime);
    }

    /// <summary>
    /// The type that comes with a reward can differ from the kind of its item. The item id decides:
    /// 3001 given as 101 is credited as 103, while 99999 has no entry and keeps its 101.
    /// </summary>
    [Theory]
    [InlineData(101, 1002, 101)]
    [InlineData(101, 1003, 101)]
    [InlineData(101, 7001, 101)]
    [InlineData(101, 3001, 103)]  // a booster drop reaches the booster count
    [InlineData(101, 2002, 102)]  // a skin drop unlocks the skin
    [InlineData(108, 8003, 108)]
    [InlineData(101, 99999, 101)] // an item the table does not know stays as it came
    public void Rewards_are_credited_as_the_kind_of_their_item(int type, int id, int credited)
    {
        using var run = Start();
        Assert.Equal(credited, SettlementManager.CreditType(new Keyloft.Game.Core.Award(type, id, 1)));
    }
}
