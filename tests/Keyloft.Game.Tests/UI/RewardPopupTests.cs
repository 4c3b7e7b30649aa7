/*
 * Drives the reward popup in a fully loaded game and checks balances, cell contents, panel height
 * and close actions. Every test creates its own run with Loaded, shows the popup through Open and,
 * where closing matters, hides it through Close; both run 30 frames before anything is asserted.
 * Balances takes a snapshot that is compared before and after. Currency, ViewManager,
 * GameEventManager and MainTask are reached through static members, so a run has to be loaded
 * before they are used, and the class shares a collection that keeps its tests from running in
 * parallel.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Rooms;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Tests.UI;

/// <summary>The reward popup on the real game: what it credits, what its pooled cells show, what its close runs.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardPopupTests
{
    /// <summary>
    /// Hands ownership to the caller, which disposes the run with a using declaration.
    /// </summary>
    private static GameRun Loaded()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        return run;
    }

    /// <summary>
    /// Returns the view registered under the popup's path. Calling it while the popup is open
    /// passes a second argument to the popup under that same path, which the test of two close
    /// actions relies on.
    /// </summary>
    private static GetRewardView Open(GameRun run, string title, Award[] awards, Action? action = null)
    {
        ViewManager.OpenView(GetRewardView.Path, new AwardArrayArg(title, awards, action));
        run.Host.RunFrames(30);
        return ViewManager.GetView<GetRewardView>(GetRewardView.Path)!;
    }

    /// <summary>
    /// Hiding is what runs the close actions, and the 30 frames let them happen before the caller
    /// asserts.
    /// </summary>
    private static void Close(GameRun run)
    {
        ViewManager.HideView(GetRewardView.Path);
        run.Host.RunFrames(30);
    }

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal on two snapshots covers all seven amounts at
    /// once.
    /// </summary>
    private static (int Cash, int MusicCoin, int Diamond, int Hp, int Booster, int SkinLock, int AvatarLock) Balances() =>
        (Currency.GetAmount(1002), Currency.GetAmount(1003), Currency.GetAmount(1001), Currency.GetAmount(7001),
            ItemManager.GetItemStatus(103, 3001), ItemManager.GetItemStatus(102, 2002), ItemManager.GetItemStatus(108, 8003));

    /// <summary>
    /// Crediting belongs to opening: the balances move once there, and the later snapshots must
    /// equal the one taken just after it.
    /// </summary>
    [Fact]
    public void Each_award_is_credited_once_when_the_popup_opens_and_never_again_on_close_or_reopen()
    {
        using var run = Loaded();
        var before = Balances();
        Assert.Equal((1, 1), (before.SkinLock, before.AvatarLock));
        // Each award gives a type, an id and an amount: (101, 1002, 100) adds 100 to the cash read
        // through id 1002. Both lock states must start at 1, or their drop to 0 would prove
        // nothing.
        var awards = new[]
        {
            new Award(101, 1002, 100), new Award(101, 1001, 5), new Award(107, 7001, 10), new Award(103, 3001, 2),
            new Award(102, 2002, 1), new Award(108, 8003, 1), new Award(109, 101002, 1),
        };

        var view = Open(run, GetRewardView.ShopTitle, awards);
        var after = Balances();
        Assert.Equal(before.Cash + 100, after.Cash);
        Assert.Equal(before.MusicCoin + 5, after.MusicCoin); // diamonds arrive as music coins
        Assert.Equal(before.Diamond, after.Diamond);
        Assert.Equal(before.Hp + 10, after.Hp);
        Assert.Equal(before.Booster + 2, after.Booster);
        Assert.Equal((0, 0), (after.SkinLock, after.AvatarLock));
        Assert.Equal(awards.Length, view.awardObjs.Count);
        // Of the seven cells, five show the normal item and one the avatar (type 108). The
        // seventh, type 109, shows neither.
        Assert.Equal(5, view.awardObjs.Count(c => c.Transform.Find("normalItem")!.GameObject.ActiveSelf));
        Assert.Single(view.awardObjs, c => c.Transform.Find("AvatarItem")!.GameObject.ActiveSelf);

        Close(run);
        Assert.Equal(after, Balances());
        Assert.Empty(view.awardObjs);

        // Opened without an argument there is nothing to grant, so awards kept from the first
        // opening would show up here as cells or changed balances.
        ViewManager.OpenView(GetRewardView.Path);
        run.Host.RunFrames(30);
        Assert.Empty(view.awardObjs);
        Close(run);
        Assert.Equal(after, Balances());
    }

    /// <summary>
    /// The first popup puts a normal, an avatar and another normal reward into cells that go back
    /// to the pool. The second asks for three cells of types 109, 110 and 111, which must clear
    /// both item objects, the text and the sprite themselves.
    /// </summary>
    [Fact]
    public void Furniture_cloth_and_song_awards_blank_a_pooled_cell_that_showed_an_earlier_reward()
    {
        using var run = Loaded();
        Open(run, GetRewardView.ShopTitle, [new Award(101, 1002, 100), new Award(108, 8002, 1), new Award(101, 1003, 7)]);
        Close(run);

        var view = Open(run, GetRewardView.ChapterTitle, [new Award(109, 101002, 1), new Award(110, 101001, 1), new Award(111, 1001, 1)]);
        Assert.Equal(3, view.awardObjs.Count);
        foreach (var cell in view.awardObjs)
        {
            var item = cell.GetComponent<AwardItem>()!;
            Assert.False(item.normalItem!.ActiveSelf);
            Assert.False(item.avatarItem!.ActiveSelf);
            Assert.Equal("", item.text!.Text);
            Assert.Null(item.image!.Sprite);
        }
    }

    /// <summary>
    /// The height is 220 for up to four awards, plus 150 for each further row: 5 awards make two
    /// rows and 370, 9 make three rows and 520. 13 would need 670 but stay at 520. The mask turns
    /// on with the second row.
    /// </summary>
    [Theory]
    [InlineData(0, 220, false)]
    [InlineData(4, 220, false)]
    [InlineData(5, 370, true)]
    [InlineData(9, 520, true)]
    [InlineData(13, 520, true)]
    public void The_panel_grows_a_row_for_every_four_awards_and_stops_at_520(int count, float height, bool masked)
    {
        using var run = Loaded();
        var awards = Enumerable.Range(0, count).Select(_ => new Award(101, 1002, 1)).ToArray();
        var view = Open(run, GetRewardView.ShopTitle, awards);
        Assert.Equal(height, view.ScrollView.SizeDelta.Y);
        Assert.Equal(masked, view.viewportMask!.Enabled);
        Assert.Equal(count, view.awardObjs.Count);
    }

    /// <summary>
    /// The opener's action is passed in but must never run under this title; the event is raised on
    /// close instead, not on opening.
    /// </summary>
    [Fact]
    public void The_monthly_card_title_replaces_the_openers_action_with_monthly_finish()
    {
        using var run = Loaded();
        int finished = 0, opener = 0;
        GameEventManager.AddListener(EventName.monthly_finish, _ => finished++, run.App!.objectPool);
        Open(run, GetRewardView.MonthlyTitle, [new Award(101, 1002, 50)], () => opener++);
        Assert.Equal(0, finished);
        Close(run);
        Assert.Equal((1, 0), (finished, opener));
        // A later popup with another title must not raise the event again, so the count stays at
        // 1.
        Open(run, GetRewardView.ShopTitle, [new Award(101, 1002, 50)]);
        Close(run);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Opening_the_popup_while_it_is_open_keeps_both_close_actions_in_order()
    {
        using var run = Loaded();
        var ran = new List<string>();
        GameEventManager.AddListener(EventName.monthly_finish, _ => ran.Add("monthly_finish"), run.App!.objectPool);
        Open(run, "专辑奖励", [new Award(101, 1002, 10)], () => ran.Add("album"));
        // Read after the first opening, so the check below sees only the 20 of the second award
        // and would catch the first 10 being credited again.
        int cash = Currency.GetAmount(1002);
        Open(run, GetRewardView.MonthlyTitle, [new Award(101, 1002, 20)], () => ran.Add("monthly opener"));
        Assert.Equal(cash + 20, Currency.GetAmount(1002));
        Assert.Empty(ran);
        Close(run);
        Assert.Equal(["album", "monthly_finish"], ran);
    }

    /// <summary>
    /// The stored chapter decides the next screen: 102 leads to the main task view, 103 to the
    /// navigation view.
    /// </summary>
    [Theory]
    [InlineData(102, ViewType.MainTaskView)]
    [InlineData(103, ViewType.NavigationView)]
    public void The_last_chapter_reward_leads_on_once_to_the_next_screen(int chapter, string next)
    {
        using var run = Loaded();
        // The chapter is stored before MainTask.Init, and the flag is set after it on the instance
        // then in place.
        EncryptedPlayerPrefs.SetEncryptedInt("taskChapter", chapter);
        MainTask.Init();
        MainTask.inst!.CompleteChapter = true;
        Open(run, GetRewardView.ChapterTitle, [new Award(101, 1002, 10)]);
        // The path may already be in the opened list, so the test compares counts instead of
        // looking for its presence.
        int before = ViewManager.OpenedPaths.Count(p => p == next);
        Close(run);
        Assert.Equal(before + 1, ViewManager.OpenedPaths.Count(p => p == next));
        Assert.False(MainTask.inst.CompleteChapter);
        // Closing cleared CompleteChapter, so the same popup closed again must leave the count
        // unchanged.
        Open(run, GetRewardView.ChapterTitle, [new Award(101, 1002, 10)]);
        Close(run);
        Assert.Equal(before + 1, ViewManager.OpenedPaths.Count(p => p == next));
    }

    /// <summary>
    /// Works on a single cell from the pool without opening the popup. SetShowItem only displays:
    /// cash is the same at the end although the award is worth 40.
    /// </summary>
    [Fact]
    public void Display_only_cells_credit_nothing_and_a_received_cell_is_greyed_until_filled_again()
    {
        using var run = Loaded();
        var item = ObjectPool.GetObject(AwardItemTemplate.Path)!.GetComponent<AwardItem>()!;
        int cash = Currency.GetAmount(1002);
        item.SetShowItem(new Award(101, 1002, 40), received: true);
        Assert.Equal("x40", item.text!.Text);
        Assert.Equal(0.4f, item.text.Color.r, 3);
        Assert.True(item.normalMask!.ActiveSelf);

        // With ShowX off the text loses its "x" prefix. The second fill leaves out the received
        // argument, and must undo the grey text and the mask of the first.
        item.ShowX = false;
        item.SetShowItem(new Award(101, 1002, 40));
        Assert.Equal("40", item.text.Text);
        Assert.Equal(1f, item.text.Color.r, 3);
        Assert.False(item.normalMask.ActiveSelf);
        Assert.Equal(cash, Currency.GetAmount(1002));
    }
}
