/*
 * Exercises currency balances, item states and the events they raise against a fully loaded game.
 * A test starts a GameRun, pumps it until loading ends, changes something through Currency or
 * ItemManager, and reads it back there or in the encrypted preferences. These classes are static,
 * so the shared collection keeps the tests from running in parallel with others in it. Balances
 * are compared with values read after loading or written by the test itself.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class WalletTests
{
    private static GameRun Loaded()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        return run;
    }

    /// <summary>
    /// Collects the text carried by each currency change event, in order of arrival. The listener
    /// is tied to a new object, and the callers register it after loading so that events raised
    /// during start-up are not counted.
    /// </summary>
    private static List<string> WatchCurrency()
    {
        var seen = new List<string>();
        GameEventManager.AddListener(EventName.change_currency, a => seen.Add(((StringArg)a!).value), new GameObject("watcher"));
        return seen;
    }

    [Fact]
    public void DiamondsArriveAsMusicCoins()
    {
        using var run = Loaded();
        var seen = WatchCurrency();
        // A diamond credit is redirected: the diamond balance stays, music coins rise by the same
        // 5, and the one event names the currency that really changed.
        int diamonds = Currency.GetAmount(CurrencyID.Diamond), coins = Currency.GetAmount(CurrencyID.MusicCoin);
        Currency.AddAmount(CurrencyID.Diamond, 5);
        Assert.Equal(diamonds, Currency.GetAmount(CurrencyID.Diamond));
        Assert.Equal(coins + 5, Currency.GetAmount(CurrencyID.MusicCoin));
        Assert.Equal(["MusicCoin"], seen);
    }

    /// <summary>
    /// A negative credit must not act as a debit, nor a negative debit as a credit. Both calls
    /// leave the balance alone and raise no event.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NothingHappensForCountsBelowOne(int num)
    {
        using var run = Loaded();
        var seen = WatchCurrency();
        int before = Currency.GetAmount(CurrencyID.Cash);
        Currency.AddAmount(CurrencyID.Cash, num);
        Assert.False(Currency.SubAmount(CurrencyID.Cash, num));
        Assert.Equal(before, Currency.GetAmount(CurrencyID.Cash));
        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    [InlineData(11, true, 1)]
    public void ADebitNeedsTheStoredBalanceToCoverIt(int balance, bool expected, int left)
    {
        using var run = Loaded();
        // The balance is written straight to storage, past Currency, so the debit has to consult
        // the stored number. A balance equal to the price is enough and leaves 0; one short is
        // refused and stays 9.
        EncryptedPlayerPrefs.SetEncryptedInt("CurrencyNoteMaterial", balance);
        Assert.Equal(expected, Currency.SubAmount(CurrencyID.NoteMaterial, 10));
        Assert.Equal(left, EncryptedPlayerPrefs.GetEncryptedInt("CurrencyNoteMaterial"));
    }

    [Fact]
    public void AFirstStartStoresInitialAmountsAndALaterOneReadsTheStoredBalances()
    {
        var run = Loaded();
        var cash = ItemInfoConfig.GetConfig(1002)!;
        Assert.Equal(cash.init_num, Currency.GetAmount(CurrencyID.Cash));
        Assert.Equal(cash.init_num, EncryptedPlayerPrefs.GetEncryptedInt("CurrencyCash"));
        Currency.AddAmount(CurrencyID.Cash, 7);
        // The second run is made from the first and finds its saved balance. If start-up stored
        // the initial amount again, the 7 added before would be lost.
        using var second = run.Restart();
        second.RunUntilLoaded();
        Assert.Equal(cash.init_num + 7, Currency.GetAmount(CurrencyID.Cash));
    }

    [Fact]
    public void UnknownCurrenciesReadZero()
    {
        using var run = Loaded();
        Assert.Equal(0, Currency.GetAmount(424242));
    }

    [Theory]
    [InlineData(101, 1005, false)] // materials above 1004 are credited without the event
    [InlineData(101, 1003, true)]
    [InlineData(107, 7001, true)]
    public void CurrencyGrantsAndTheirObtainEvent(int variety, int id, bool tracked)
    {
        using var run = Loaded();
        int before = Currency.GetAmount(id);
        // Loading may already have logged such events, so the test compares with the count taken
        // just before the grant.
        int events = AnalyticsRecord.Events("obtain").Count;
        ItemManager.AddItemStatus(variety, id, 4, "关卡");
        Assert.Equal(before + 4, Currency.GetAmount(id));
        var obtained = AnalyticsRecord.Events("obtain");
        Assert.Equal(events + (tracked ? 1 : 0), obtained.Count);
        if (tracked)
        {
            var e = obtained[^1].ToJsonString();
            Assert.Contains(ItemInfoConfig.GetConfig(id)!.name, e);
            Assert.Contains("关卡", System.Text.RegularExpressions.Regex.Unescape(e));
            Assert.Contains("4", e);
        }
    }

    /// <summary>
    /// The number means different things by variety. For skins (102) 1 is locked and 0 unlocked,
    /// whatever count the grant carried; for 103 it is a quantity, so 1 plus 2 gives 3. Granting
    /// avatar 8007 leaves 8001 at 1, and variety 104 answers -1.
    /// </summary>
    [Fact]
    public void LocksCountsAndTheDefaultAvatar()
    {
        using var run = Loaded();
        Assert.Equal(1, ItemManager.GetItemStatus(102, 2002));
        ItemManager.AddItemStatus(102, 2002, 0, "关卡皮肤商店");
        Assert.Equal(0, ItemManager.GetItemStatus(102, 2002));
        ItemManager.AddItemStatus(102, 2003, 1, "关卡"); // a skin dropped with a count stays unlocked
        Assert.Equal(0, ItemManager.GetItemStatus(102, 2003));

        Assert.Equal(1, ItemManager.GetItemStatus(103, 3001));
        ItemManager.AddItemStatus(103, 3001, 2, "test");
        Assert.Equal(3, ItemManager.GetItemStatus(103, 3001));

        ItemManager.AddItemStatus(108, 8007, 1, "test");
        Assert.Equal(0, ItemManager.GetItemStatus(108, 8007));
        Assert.Equal(1, ItemManager.GetItemStatus(108, 8001));
        Assert.Equal(-1, ItemManager.GetItemStatus(104, 1));
    }
}
