/*
 * Keeps each balance in two places: encrypted preferences, which AddAmount and SubAmount read
 * before a change, and a run-scoped State, which GetAmount reads. Init has to run first, because
 * it fills State from the item table and any access through S throws InvalidOperationException
 * without it. A change writes the store, then the cache, and dispatches the event last, so a
 * listener that calls GetAmount sees the new balance.
 */
#pragma warning disable IDE1006 // the wallet keeps the member names the game's code uses
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;

namespace Keyloft.Game.Core;

/// <summary>
/// The wallet: balances of the currency rows of the item table (styles 101, 106, 107), stored as
/// encrypted ints "Currency" + item name. The stored balance decides every change; the cache
/// follows it; every change is announced with "change_currency" and the item name.
/// </summary>
public static class Currency
{
    public const string saveName = "Currency";

    private sealed class State
    {
        public readonly Dictionary<int, int> amount = new();
        public readonly Dictionary<string, int> nameToID = new(StringComparer.Ordinal);
        public readonly Dictionary<int, string> idToName = new();
    }

    private static State S => RunScoped.Get<State>() ?? throw new InvalidOperationException("Currency.Init has not run");

    public static bool IsInitialised => RunScoped.Get<State>() is not null;

    public static void Init()
    {
        var state = RunScoped.Set(new State());
        foreach (var row in ItemInfoConfig.GetAllConfigs())
        {
            if (row.Items_StyleId is not (101 or 106 or 107)) continue;
            state.nameToID[row.name] = row.Items_id;
            state.idToName[row.Items_id] = row.name;
            var key = saveName + row.name;
            // Only a currency with no stored key receives init_num, which is written at once. A
            // balance spent down to 0 keeps its key, so the next Init reads 0 and does not grant
            // the starting amount again.
            if (EncryptedPlayerPrefs.HasEncryptedKey(key))
                state.amount[row.Items_id] = EncryptedPlayerPrefs.GetEncryptedInt(key, 0);
            else
            {
                state.amount[row.Items_id] = row.init_num;
                EncryptedPlayerPrefs.SetEncryptedInt(key, row.init_num);
            }
        }
    }

    public static int GetAmount(int id)
    {
        if (S.amount.TryGetValue(id, out int balance)) return balance;
        Log.Warning("not find currencyID:" + id);
        return 0;
    }

    public static int GetAmount(CurrencyID id) => GetAmount((int)id);

    public static void AddAmount(int id, int num)
    {
        if (num <= 0) return;
        // Diamond grants are credited to MusicCoin: AddAmount(1001, 50) raises the balance of 1003
        // by 50, and the event carries that currency's name.
        if (id == (int)CurrencyID.Diamond) id = (int)CurrencyID.MusicCoin;
        var state = S;
        var name = IDtoName(id);
        var key = saveName + name;
        int balance = EncryptedPlayerPrefs.GetEncryptedInt(key, 0) + num;
        EncryptedPlayerPrefs.SetEncryptedInt(key, balance);
        state.amount[id] = balance;
        GameEventManager.Dispatch(EventName.change_currency, new StringArg(name));
    }

    public static void AddAmount(CurrencyID id, int num) => AddAmount((int)id, num);

    /// <summary>
    /// True means the full amount was taken. With 30 stored, a request for 50 returns false,
    /// changes neither store nor cache and dispatches nothing; a zero or negative num is refused
    /// the same way.
    /// </summary>
    public static bool SubAmount(int id, int num)
    {
        if (num <= 0) return false;
        var state = S;
        var name = IDtoName(id);
        var key = saveName + name;
        int balance = EncryptedPlayerPrefs.GetEncryptedInt(key, 0);
        if (balance < num) return false;
        balance -= num;
        EncryptedPlayerPrefs.SetEncryptedInt(key, balance);
        state.amount[id] = balance;
        GameEventManager.Dispatch(EventName.change_currency, new StringArg(name));
        return true;
    }

    public static bool SubAmount(CurrencyID id, int num) => SubAmount((int)id, num);

    /// <summary>
    /// An id outside the loaded rows falls back to its invariant digits, so 42 gives "42" and the
    /// store key "Currency42".
    /// </summary>
    public static string IDtoName(int id) => S.idToName.TryGetValue(id, out var name) ? name : id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int NameToID(string name) => S.nameToID.TryGetValue(name, out int id) ? id : 0;
}
