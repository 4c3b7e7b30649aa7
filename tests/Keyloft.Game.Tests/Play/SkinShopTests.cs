/*
 * Opens the skin shop in a loaded game and checks its cells, the requirement panel, the confirm
 * button and what a purchase does to the wallet and the skin model. The tests set a balance or
 * grant a skin first and then tap a cell, since the tap redraws the panel from the current state.
 * Confirming goes through the shop's own method, and the outcome is read from the alert, the
 * currency and the skin manager. All of these are shared statics, so each test starts its own run
 * and disposes it. The last test checks that the words shown by several screens exist in the word
 * table.
 */
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>The skin shop on the real game: the cells, the requirements, buying with the wallet and applying a skin.</summary>
[Collection(GameCollection.Name)]
public class SkinShopTests
{
    /// <summary>
    /// Returns the run with the shop because the caller has to dispose it. A deconstructed variable
    /// cannot be declared with using, hence the extra using line in each test.
    /// </summary>
    private static (GameRun Run, SkinShopView Shop) Open()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        run.Host.RunFrames(3);
        ViewManager.OpenView(ViewType.SkinShopView);
        run.Host.RunFrames(3);
        return (run, SkinShopView.Instance!);
    }

    /// <summary>
    /// Empties the balance before adding, so the result is exactly the amount whatever the new
    /// player started with.
    /// </summary>
    private static void SetBalance(int id, int amount)
    {
        Currency.SubAmount(id, Currency.GetAmount(id));
        Currency.AddAmount(id, amount);
    }

    /// <summary>
    /// Single throws when no active cell, or more than one, shows the skin, so a duplicate or
    /// missing cell fails here. The extra frame lets the tap's redraw finish.
    /// </summary>
    private static void Select(GameRun run, SkinShopView shop, int skin)
    {
        shop.skinItems.Single(c => c.GameObject.ActiveSelf && c.skinId == skin).Click();
        run.Host.RunFrame();
    }

    /// <summary>
    /// The text of the latest message; it fails when no alert was ever opened.
    /// </summary>
    private static string Alert() => ViewManager.GetView<AlertView>(ViewType.AlertView)!.text.Text;

    /// <summary>
    /// The label carries colour markup around the owned amount, for example an ink tag, then 499,
    /// the closing tag and /500. Callers therefore compare its start and its end.
    /// </summary>
    private static Label Slot(SkinShopView shop, int i) => shop.requirementsTs[i].Find("Item/Text")!.GameObject.GetComponent<Label>()!;

    /// <summary>
    /// The price is 500: one below it, exactly on it, and above it, where 620 must leave 120.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    [InlineData(620, true)]
    public void A_cash_skin_unlocks_only_when_its_price_is_paid(int cash, bool unlocks)
    {
        var (run, shop) = Open();
        using var _ = run;
        // Set before the cell is tapped, so that the panel is drawn with this balance.
        SetBalance(1002, cash);
        Select(run, shop, 2002);
        var tick = shop.requirementsTs[0].Find("Tick")!.GameObject.GetComponent<Image>()!;
        Assert.Equal((unlocks, unlocks), (shop.couldUnlock, tick.Enabled));
        Assert.StartsWith(unlocks ? SkinShopView.MetInk : SkinShopView.ShortInk, Slot(shop, 0).Text);
        Assert.EndsWith($"{cash}</color>/500", Slot(shop, 0).Text);
        Assert.Equal(unlocks ? SkinShopView.ConfirmGreen : SkinShopView.ConfirmGrey, shop.confirmBtn.GameObject.GetComponent<Image>()!.Color);

        shop.UseOrUnlock();
        shop.UseOrUnlock(); // a second tap applies the owned skin, it never charges twice
        run.Host.RunFrame();

        // The skin in use, the count of cash skins and the wallet must all change together or not
        // at all. When the price is short, both taps leave 2001 in use and the cash as it was.
        Assert.Equal(!unlocks, SkinShopView.IsLocked(2002));
        Assert.Equal(unlocks ? cash - 500 : cash, Currency.GetAmount(1002));
        Assert.Equal(unlocks ? 2002 : 2001, SkinManager.selectedSkinId);
        Assert.Equal(unlocks ? 2002 : 2001, SkinManager.Instance!.usingSkin);
        Assert.Equal(unlocks ? 2 : 1, SkinManager.Instance.unlockByCashCount);
        Assert.Equal(WordConfig.GetValue(unlocks ? SkinShopView.ChangedWord : SkinShopView.CashShortWord), Alert());
        Assert.Equal($"<color=yellow>{(unlocks ? 2 : 1)}</color>/3", shop.totalCashSkin.Text);
    }

    /// <summary>
    /// The panel's flag is only as fresh as its last redraw, so confirming has to look at the
    /// wallet again. Here it still says yes at 500 while 499 is left.
    /// </summary>
    [Fact]
    public void A_price_that_is_no_longer_covered_when_confirm_is_tapped_leaves_the_skin_locked_and_the_wallet_untouched()
    {
        var (run, shop) = Open();
        using var _ = run;
        SetBalance(1002, 500);
        Select(run, shop, 2002);
        Assert.True(shop.couldUnlock);
        Currency.SubAmount(1002, 1); // spent elsewhere while the panel still offers the unlock

        shop.UseOrUnlock();
        run.Host.RunFrame();
        Assert.True(SkinShopView.IsLocked(2002));
        Assert.Equal(499, Currency.GetAmount(1002));
        Assert.Equal((2001, 1), (SkinManager.selectedSkinId, SkinManager.Instance!.unlockByCashCount));
        Assert.Equal(WordConfig.GetValue(SkinShopView.CashShortWord), Alert());
        Assert.False(shop.couldUnlock); // redrawn with the balance as it is
    }

    /// <summary>
    /// Skin 2003 asks for 80 of item 1004 and for a chapter. With 80 the first slot is ticked, yet
    /// the material must not be taken while the chapter is missing.
    /// </summary>
    [Theory]
    [InlineData(0, SkinShopView.NotMetWord)]  // material and chapter both short: the generic message
    [InlineData(80, SkinShopView.NotMetWord)] // material paid, chapter 102 not reached
    public void A_skin_that_also_needs_a_chapter_stays_locked_until_both_are_met(int material, string word)
    {
        var (run, shop) = Open();
        using var _ = run;
        SetBalance(1004, material);
        Select(run, shop, 2003);
        Assert.Equal(WordConfig.GetValue("unlock_condition2"), shop.requirementsTs[1].Find("chapterRequirement")!.GameObject.GetComponent<Label>()!.Text);
        // A chapter has no amount to show, so its slot displays a text label in place of the item.
        Assert.False(shop.requirementsTs[1].Find("Item")!.GameObject.ActiveSelf);
        Assert.Equal(material >= 80, shop.requirementsTs[0].Find("Tick")!.GameObject.GetComponent<Image>()!.Enabled);

        shop.UseOrUnlock();
        run.Host.RunFrame();
        Assert.Equal((word, true, material), (shop.alertStr, SkinShopView.IsLocked(2003), Currency.GetAmount(1004)));
        Assert.Equal(WordConfig.GetValue(word), Alert());
    }

    [Fact]
    public void The_applied_skin_comes_first_marked_in_use_then_owned_skins_then_locked_ones()
    {
        var (run, shop) = Open();
        using var _ = run;
        var cells = shop.skinItems;
        Assert.Equal([2001, 2002, 2003], cells.Select(c => c.skinId));
        Assert.True(cells[0].Using.GameObject.ActiveSelf);
        Assert.Equal(SkinItem.UsingColor, cells[0].StatusBg.Color);
        Assert.True(cells[0].Selected.Enabled);
        // The applied skin is selected on opening and there is nothing left to confirm, so the
        // button is faded out completely.
        Assert.Equal(0f, shop.confirmBtn.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.All(cells.Skip(1), c => Assert.True(c.Lock.Enabled && c.Lock.GameObject.ActiveSelf && !c.Using.GameObject.ActiveSelf));
        Assert.True(shop.description.ActiveSelf);
        Assert.False(shop.requirements.ActiveSelf);

        // Grants the skin directly, past its requirements; 102 is the item type for skins.
        ItemManager.AddItemStatus(102, 2003, 0, "test");
        SkinManager.Instance!.UseSkin(2003);
        ViewManager.HideView(ViewType.SkinShopView);
        ViewManager.OpenView(ViewType.SkinShopView);
        run.Host.RunFrame();
        // The list fetched before the shop was reopened is read again, so this also relies on the
        // shop refilling the same cells. 2003 is now in use, 2001 is owned and 2002 is still
        // locked.
        Assert.Equal([2003, 2001, 2002], cells.Select(c => c.skinId));
        Assert.Equal((false, 0f), (cells[1].Lock.Enabled, cells[1].StatusBg.Color.a));
        Assert.Equal((true, 1f), (cells[2].Lock.Enabled, cells[2].StatusBg.Color.a));
    }

    [Fact]
    public void Applying_an_owned_skin_redraws_the_shop_and_the_cell_in_use()
    {
        var (run, shop) = Open();
        using var _ = run;
        // Owned before it is selected, so the button offers to use the skin and confirming must
        // not charge for it.
        ItemManager.AddItemStatus(102, 2002, 0, "test");
        int redraws = 0;
        // Added before the cell is tapped, because that tap is the first of the two redraws
        // counted below.
        GameEventManager.AddListener(SkinShopView.EventRefresh, _ => redraws++, shop.GameObject);
        Select(run, shop, 2002);
        Assert.Equal(WordConfig.GetValue("use_button"), shop.GetBtnText.Text);
        Assert.Equal(1f, shop.confirmBtn.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        int cash = Currency.GetAmount(1002);

        shop.UseOrUnlock();
        run.Host.RunFrame();
        Assert.Equal((2002, cash), (SkinManager.selectedSkinId, Currency.GetAmount(1002)));
        Assert.Equal(WordConfig.GetValue(SkinShopView.ChangedWord), Alert());
        Assert.Equal(2, redraws); // the cell's tap and the skin model's apply
        var inUse = shop.skinItems.Single(c => c.skinId == 2002);
        Assert.True(inUse.Using.GameObject.ActiveSelf);
        Assert.Equal(0f, shop.confirmBtn.GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// The shop first opens with the play screen behind it, then alone after all views are hidden,
    /// and only the first case offers a way back.
    /// </summary>
    [Fact]
    public void The_return_button_shows_only_over_the_play_screen_and_the_preview_opens_full_screen()
    {
        var (run, shop) = Open();
        using var _ = run;
        Assert.True(shop.returnBtn.ActiveSelf);
        shop.ClickImage();
        Assert.True(shop.BgClick.ActiveSelf);
        Assert.Equal(shop.skinName.Text, shop.BgClick.Transform.Find("Title")!.GameObject.GetComponent<Label>()!.Text);
        // Closed with the preview still open, so the check after reopening shows that the preview
        // does not stay up.
        shop.CloseSkinShop();
        Assert.False(ViewManager.IsOpenView(ViewType.SkinShopView));

        ViewManager.HideAllView();
        ViewManager.OpenView(ViewType.SkinShopView);
        run.Host.RunFrame();
        Assert.False(shop.returnBtn.ActiveSelf);
        Assert.False(shop.BgClick.ActiveSelf);
    }

    /// <summary>
    /// Guards against a key that code or the mail table uses but the word table lacks. A key added
    /// to one of these screens has to be added to this list to be covered.
    /// </summary>
    [Fact]
    public void Every_word_the_shop_the_prepare_screen_the_banner_and_the_mailbox_show_is_in_the_word_table()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        string[] keys =
        [
            "get_button", "use_button", SkinShopView.CashShortWord, SkinShopView.MaterialShortWord, SkinShopView.NotMetWord,
            SkinShopView.UnlockedWord, SkinShopView.ChangedWord, "unlock_condition1", "unlock_condition2", "unlock_condition3",
            SkinShopViewTemplate.TitleWord, SkinShopViewTemplate.UsingWord, HardWarningViewTemplate.TitleWord, HardWarningViewTemplate.TextWord,
            PianoPrepareView.EnergyShortWord, "最高分", "Tips_downloading", Keyloft.Game.Shop.MailManager.NoAwardWord, Keyloft.Game.Shop.MailManager.DeletedWord,
        ];
        Assert.DoesNotContain(keys, k => !WordConfig.HasKey(k));
        // Mail titles and contents are word keys themselves, so each row is checked and a failure
        // names its id.
        Assert.All(MailConfig.GetAllConfigs(), row => Assert.True(WordConfig.HasKey(row.Mail_Title) && WordConfig.HasKey(row.Mail_Content), "mail kind " + row.Id));
        Assert.True(MailConfig.HasConfig(Keyloft.Game.Shop.MailManager.MonthlyKind));
    }
}
