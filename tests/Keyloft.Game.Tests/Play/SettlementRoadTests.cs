/*
 * Plays level 101 from the prepare screen to the navigation bar and checks that the win is paid
 * out exactly once. The balances are read before the start, after the settlement and again after
 * leaving it, so a missing reward shows in the first comparison and a repeated one in the second.
 * Coins tapped in the shower after the win have to turn up in the cash award.
 */
using Keyloft.Engine.Input;
using Keyloft.Game.Core;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using Keyloft.Game.UI;
using static Keyloft.Game.Tests.Play.PlayDriver;
using static Keyloft.Game.Tests.Play.SettlementRig;

namespace Keyloft.Game.Tests.Play;

/// <summary>One song on the real road: the prepare screen's start, a perfect play, the coin shower, the settlement and the bar after it.</summary>
[Collection(GameCollection.Name)]
public class SettlementRoadTests
{
    private const int Cash = (int)CurrencyID.Cash, MusicCoin = (int)CurrencyID.MusicCoin, Energy = (int)CurrencyID.Hp;

    [Fact]
    public void A_won_song_is_settled_once_with_its_record_rewards_shower_coins_and_next_song_then_the_bar_opens()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        Assert.True(run.PumpUntil(PianoPrepareView.SongHalvesLoaded), "the song did not load");
        // Read before the start button, so that the energy cost falls between the two readings
        // whenever it is charged.
        var before = Balances([Cash, MusicCoin, Energy]);
        // Listening begins before the song, so a level finished twice would leave two entries
        // where one is expected.
        var finished = Listen(SettlementManager.FinishLevelEvent);
        PianoPrepareView.Instance!.OnClickStart();
        Assert.True(RunUntil(run, () => view.isPlaying, 5), "the song did not start");

        AutoPlay(run, view, 200, until: () => view.if_success);
        Assert.True(view.if_success, "the song was not won");
        // Taken while the play view is still open; its score is compared with the record after the
        // settlement has replaced that view.
        var keeper = view.starLinePanel.Keeper;
        int tapped = TapShowerCoins(run, view, 3);
        Assert.InRange(tapped, 1, 3);
        Assert.True(RunUntil(run, () => ViewManager.IsOpenView(SettlementView.ViewPath), 20), "no settlement");
        Assert.False(ViewManager.IsOpenView(ViewType.PianoGameView));
        run.Host.RunFrames(420);

        var settlement = SettlementView.Instance!;
        var record = Level(101).modeInfo!;
        Assert.Equal((keeper.point, 3, 2), (record.score, record.stars, record.fullperfect));
        // Tapped coins ride on the cash award as a separate amount: with three tapped it is 50 and
        // 3, and the balance grows by 53.
        Assert.Equal([(MusicCoin, 15, 0), (Cash, 50, tapped)], settlement.awards.Select(a => (a.id, a.count, a.coin)));
        var after = Balances([Cash, MusicCoin, Energy]);
        Assert.Equal(before[Cash] + 50 + tapped, after[Cash]);
        Assert.Equal(before[MusicCoin] + 15, after[MusicCoin]);
        Assert.Equal(before[Energy] - SettlementManager.EnergyCost(101), after[Energy]);
        Assert.True(Level(102).modeInfo!.unlock);
        Assert.Equal(["101"], finished);
        // The shower's coins have landed on the cash cell.
        Assert.Null(PianoGameManager.infos);
        // Last picks the newest won entry, whatever the record held before it.
        var level = AnalyticsRecord.Events("level").Last(e => (string?)e["level_status"] == SettlementMassage.Won);
        Assert.True((double)level["level_time"]! > 5, "the level time was not counted");

        Tap(run, settlement.homeBtn);
        run.Host.RunFrames(180);
        Assert.True(ViewManager.IsOpenView(NavigationView.ViewPath));
        // Going home must neither grant nor charge anything more.
        Assert.Equal(after, Balances([Cash, MusicCoin, Energy]));
        // The card offers the song the win opened.
        Assert.Equal(102, NavigationView.Inst!.cardLevel);
    }

    // Taps up to n coins of the shower as they pass the middle of the screen.
    private static int TapShowerCoins(GameRun run, PianoGameView view, int n)
    {
        // The count may end below n if the wait runs out, which is why the caller accepts one to
        // three.
        int tapped = 0;
        RunUntil(run, () =>
        {
            foreach (var coin in view.coinGroup.GameObject.GetComponentsInChildren<CoinClick>())
            {
                var at = coin.img.RectTransform.GetWorldBounds();
                // Skips coins whose image is off, and those outside the band from 400 to 700
                // around the middle of the 960 high screen.
                if (!coin.img.Enabled || at.Center.Y < 400 || at.Center.Y > 700) continue;
                // The press and release are stamped slightly ahead of the platform's clock, so the
                // coming frames handle them. At most one coin is tapped on each check.
                run.Platform.Script(InputEvent.PointerDown(run.Platform.RealTime + 0.001, at.Center));
                run.Platform.Script(InputEvent.PointerUp(run.Platform.RealTime + 0.02, at.Center));
                tapped++;
                break;
            }
            return tapped == n;
        }, 15);
        // Gives the last scripted tap time to be handled before the keeper's coins are compared.
        RunUntilReal(run, run.Platform.RealTime + 0.2);
        Assert.Equal(tapped, view.starLinePanel.Keeper.coin);
        return tapped;
    }
}
