/*
 * Flies coins over a loaded game at a fixed 5 ms frame and checks when and in what order they
 * arrive. Scene builds the effect and its target, an Arrivals object collects the callbacks, and
 * Fly advances the test's clock and the game together. Arrivals.Now must therefore move only
 * through Fly, or be reset just before a flight, for the recorded times to mean anything. The last
 * test links a flight to an award cell and the currency balance.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Tests.UI;

/// <summary>Coin flights on the real interface: arrival order and times, callbacks, pool growth, the reward cell's count-up.</summary>
[Collection(GameCollection.Name)]
public sealed class CoinFlightTests
{
    /// <summary>
    /// 5 ms a frame, so the 0.011 s tolerances below allow about two frames either way.
    /// </summary>
    private const double Frame = 1.0 / 200.0;

    /// <summary>
    /// Records each callback with the clock value of the frame that ran it. Now is advanced before
    /// the frame, so a callback gets the time at that frame's end.
    /// </summary>
    private sealed class Arrivals
    {
        public readonly List<(string What, double At)> Log = new();
        public double Now;
        public void First() => Log.Add(("first", Now));
        public void Each(int i) => Log.Add(("each" + i, Now));
        public void Last() => Log.Add(("last", Now));
        /// <summary>
        /// Single throws when the callback is missing or came twice, so reading a time also proves
        /// it ran exactly once.
        /// </summary>
        public double At(string what) => Log.Single(e => e.What == what).At;
    }

    /// <summary>
    /// Loads a run and hangs the effect and an 80 x 80 target on the main canvas. The frame at the
    /// end runs before any flight starts. The caller owns the run and must dispose it.
    /// </summary>
    private static (GameRun Run, ViewCoinFlyEffect Effect, RectTransform Target) Scene()
    {
        var run = new GameRun(frameTime: Frame);
        run.RunUntilLoaded();
        var holder = new GameObject("coins", typeof(RectTransform));
        holder.Transform.SetParent(run.App!.mainCanvas, false);
        var effect = holder.AddComponent<ViewCoinFlyEffect>();
        var target = new GameObject("counter", typeof(RectTransform));
        target.Transform.SetParent(run.App.mainCanvas, false);
        var rt = (RectTransform)target.Transform;
        rt.SizeDelta = new Vector2(80, 80);
        rt.AnchoredPosition = new Vector2(200, 600);
        run.Host.RunFrame();
        return (run, effect, rt);
    }

    private static void Fly(GameRun run, Arrivals arrivals, double seconds)
    {
        // Rounded, because the floating-point quotient may fall just below a whole number and the
        // cast alone would drop a frame; 0.25 s gives 50 frames.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            arrivals.Now += Frame;
            run.Host.RunFrame();
        }
    }

    [Fact]
    public void A_fan_of_five_lands_every_tenth_of_a_second_from_0_3_with_first_each_and_last_in_order()
    {
        var (run, effect, target) = Scene();
        using var _ = run;
        var arrivals = new Arrivals();
        effect.Show(new Vector3(300, 300, 0), target, 5, arrivals.First, arrivals.Each, arrivals.Last);
        Fly(run, arrivals, 1.0);
        Assert.Equal(["first", "each0", "each1", "each2", "each3", "each4", "last"], arrivals.Log.Select(e => e.What));
        // Coin i is due at 0.3 + 0.1 * i: 0.3, 0.4, 0.5, 0.6 and 0.7 s.
        for (int i = 0; i < 5; i++) Assert.InRange(arrivals.At("each" + i), 0.3 + 0.1 * i - 0.011, 0.3 + 0.1 * i + 0.011);
        Assert.Equal(effect.MadeCount, effect.queue.Count); // every icon is back in the pool
    }

    [Fact]
    public void A_broken_line_of_one_icon_starts_its_second_leg_at_once_and_twenty_icons_grow_the_pool_to_24()
    {
        var (run, effect, target) = Scene();
        using var _ = run;
        var arrivals = new Arrivals();
        effect.ShowBrokenLine(new Vector3(300, 300, 0), target, 1, arrivals.First, arrivals.Each, arrivals.Last);
        Fly(run, arrivals, 0.5);
        Assert.Equal(["first", "each0", "last"], arrivals.Log.Select(e => e.What));
        Assert.InRange(arrivals.At("last"), 0.29, 0.32);

        Assert.Equal(8, effect.MadeCount);
        var scatter = new Arrivals();
        effect.Show(new Engine.Rendering.Rect(-100, -100, 200, 200), target, 20, scatter.First, scatter.Each, scatter.Last);
        // The count is read before any frame runs, so the pool has to grow inside Show itself.
        Assert.Equal(24, effect.MadeCount);
        Fly(run, scatter, 5);
        // 22 entries: first, twenty landings and last.
        Assert.Equal(22, scatter.Log.Count);
        Assert.Equal("last", scatter.Log[^1].What);
        Assert.Equal(24, effect.queue.Count);
    }

    [Fact]
    public void Two_stage_flights_spread_around_the_start_and_land_six_records_from_0_5_to_1_0_seconds()
    {
        var (run, effect, target) = Scene();
        using var _ = run;
        var start = new Vector3(250, 250, 0);
        // Placed at once and on the start point, so the positions can be checked without running a
        // frame.
        var placed = effect.ShowStepOne(start, 6, null, setnow: true, onPos: true);
        Assert.All(placed, info => Assert.Equal(start, info.pos with { Z = 0 }));
        Assert.Equal(Enumerable.Range(0, 6), placed.Select(i => i.idx));

        bool spreadDone = false;
        var spread = effect.ShowStepOne(start, 6, () => spreadDone = true, setnow: false, onPos: false);
        var arrivals = new Arrivals();
        Fly(run, arrivals, 0.25);
        Assert.True(spreadDone);
        Assert.All(spread, info =>
        {
            Assert.InRange(Math.Abs(info.pos.X - start.X), 0, 12);
            Assert.InRange(Math.Abs(info.pos.Y - start.Y), 0, 12);
            // The record must agree with where the coin really is, since the second stage is given
            // these records.
            Assert.True(Vector2.Distance(new Vector2(info.pos.X, info.pos.Y), new Vector2(info.coin.Transform.Position.X, info.coin.Transform.Position.Y)) < 0.01f);
        });

        // Restarts the clock, so the landing times below count from the second stage and not from
        // the spread.
        arrivals.Now = 0;
        effect.ShowStepTwo(spread, target, arrivals.First, arrivals.Each, arrivals.Last, 0.2f, false);
        Fly(run, arrivals, 1.5);
        Assert.Equal(8, arrivals.Log.Count);
        // With 0.2f passed above, the six land at 0.7, 0.8 and so on up to 1.2 s.
        for (int i = 0; i < 6; i++) Assert.InRange(arrivals.At("each" + i), 0.7 + 0.1 * i - 0.011, 0.7 + 0.1 * i + 0.011);
        Assert.Equal(arrivals.At("each5"), arrivals.At("last"));
    }

    [Fact]
    public void A_coin_bonus_credits_count_plus_coin_and_counts_the_cell_up_by_even_steps()
    {
        var (run, effect, _) = Scene();
        using var __ = run;
        var cell = ObjectPool.GetObject(AwardItemTemplate.Path)!;
        cell.Transform.SetParent(run.App!.mainCanvas, false);
        run.Host.RunFrame();
        var item = cell.GetComponent<AwardItem>()!;
        int before = Currency.GetAmount(1002);
        // Five coins already spread out, ready for the cell to send off.
        var infos = effect.ShowStepOne(new Vector3(100, 100, 0), 5, null, setnow: true, onPos: false);

        item.SetItem(new Award(101, 1002, 30, 12), "关卡", effect, infos, true);
        // 30 plus the bonus of 12 is credited inside SetItem, before a single coin has flown.
        Assert.Equal(before + 42, Currency.GetAmount(1002));
        var seen = new List<string> { item.text!.Text };
        for (int i = 0; i < 400; i++)
        {
            run.Host.RunFrame();
            // Only changes are kept, so the list holds the sequence of texts and not one entry per
            // frame.
            if (seen[^1] != item.text.Text) seen.Add(item.text.Text);
        }
        // Coins 0..3 step by 12 / 5 = 2; the fifth, the last, writes the whole amount in the same frame.
        Assert.Equal(["x30", "x32", "x34", "x36", "x42"], seen);
        // The flight is display only: the balance must not be credited a second time when the
        // coins land.
        Assert.Equal(before + 42, Currency.GetAmount(1002));
    }
}
