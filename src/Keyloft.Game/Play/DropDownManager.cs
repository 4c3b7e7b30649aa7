using Keyloft.Game.Core;
using Keyloft.Game.Data;

namespace Keyloft.Game.Play;

/// <summary>
/// The level drop bags built from the drop table, and the rewards of a won level: the fixed
/// first-clear list on the first win, draws from the level's bags on later wins.
/// </summary>
public sealed class DropDownManager
{
    /// <summary>Bag form whose per-call item limits are enforced.</summary>
    public const int LimitedSample = 2;

    private readonly Dictionary<int, int> _samples = [];
    private readonly Random _random;

    public DropDownManager(IEnumerable<DropDownConfig> rows, Random random)
    {
        _random = random;
        foreach (var row in rows)
        {
            DropBagDictionary[row.dropbag_id] = BuildBag(row);
            _samples[row.dropbag_id] = row.drop_sample;
        }
    }

    public static DropDownManager? Instance => RunScoped.Get<DropDownManager>();

    /// <summary>Bag id → its items in table order.</summary>
    public Dictionary<int, List<RewardItem>> DropBagDictionary { get; } = [];

    public static void Init() => RunScoped.Set(new DropDownManager(DropDownConfig.GetAllConfigs(), new Random()));

    /// <summary>The items of one table row with their weights divided by the bag's total.</summary>
    public static List<RewardItem> BuildBag(DropDownConfig row)
    {
        var items = new List<RewardItem>();
        foreach (var piece in row.drop_items.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var cells = piece.Split(';');
            var item = new RewardItem { itemId = NumParse.Int(cells[0], false), size = NumParse.Int(cells[1], false) };
            if (row.drop_sample == 1)
            {
                item.p = NumParse.Int(cells[2], false);
            }
            else
            {
                item.maxDropTime = item.originalTime = NumParse.Int(cells[2], false);
                item.p = NumParse.Int(cells[3], false);
            }
            items.Add(item);
        }
        double total = 0;
        foreach (var item in items) total += item.p;
        foreach (var item in items) item.p = total > 0 ? item.p / total : 0;
        return items;
    }

    /// <summary>
    /// The rewards of a won level for the record's grade (0 ordinary, 1 challenge, 2 ranking);
    /// <paramref name="coins"/> are the coins tapped in the end-of-song shower.
    /// </summary>
    public Award[] LevelAwards(int levelId, int mode, bool firstTime, bool musicCoin, int coins = 0)
    {
        var level = PianoLevelConfig.GetConfig(levelId)
            ?? throw new KeyNotFoundException($"No level row {levelId}");
        var results = new List<Award>();
        string onceText, bagText;
        if (mode is 2 or 1)
        {
            if (firstTime && !musicCoin)
            {
                var ordinary = Rows(level.levelrewards_once_ordinary);
                for (int i = 0; i < ordinary.GetLength(0); i++)
                {
                    if (ordinary[i, 0] != (int)CurrencyID.MusicCoin) continue;
                    results.Add(NewAward(ordinary[i, 0], ordinary[i, 1]));
                    break;
                }
            }
            onceText = mode == 2 ? level.levelrewards_once_ranking : level.levelrewards_once_challenge;
            bagText = mode == 2 ? level.levelrewards_ranking : level.levelrewards_challenge;
        }
        else
        {
            onceText = level.levelrewards_once_ordinary;
            bagText = level.levelrewards_ordinary;
        }

        if (firstTime)
        {
            var once = Rows(onceText);
            for (int i = 0; i < once.GetLength(0); i++)
            {
                int id = once[i, 0];
                if (id == (int)CurrencyID.MusicCoin && musicCoin) continue;
                var same = results.Find(a => a.id == id);
                if (same is not null) same.count += once[i, 1];
                else results.Add(NewAward(id, once[i, 1]));
            }
        }
        else
        {
            var bags = Rows(bagText);
            for (int i = 0; i < bags.GetLength(0); i++) DoDropDown(results, bags[i, 0], bags[i, 1]);
        }

        if (coins > 0)
        {
            var cash = results.Find(a => a.id == (int)CurrencyID.Cash);
            if (cash is not null) cash.coin = coins;
            else results.Add(NewAward((int)CurrencyID.Cash, coins));
        }
        results.RemoveAll(a => a.id == (int)CurrencyID.Diamond);
        return [.. results];
    }

    /// <summary>
    /// Draws <paramref name="times"/> items from a bag into <paramref name="results"/>, each by its
    /// weight. In a limited bag an item with no draws left is out of reach; when no item is in
    /// reach the draw ends early. Limits come back at the end of the call.
    /// </summary>
    public List<Award> DoDropDown(List<Award> results, int dropBagId, int times)
    {
        if (times <= 0) return results;
        if (!DropBagDictionary.TryGetValue(dropBagId, out var bag))
            throw new KeyNotFoundException($"No drop bag {dropBagId}");
        bool limited = _samples[dropBagId] == LimitedSample;
        try
        {
            for (int taken = 0; taken < times; taken++)
            {
                var item = Draw(bag, limited);
                if (item is null) break;
                if (limited) item.maxDropTime--;
                int index = results.FindIndex(a => a.id == item.itemId);
                if (index >= 0)
                {
                    int count = results[index].count + item.size;
                    results.RemoveAt(index);
                    results.Add(NewAward(item.itemId, count));
                }
                else if (item.size > 0)
                {
                    results.Add(NewAward(item.itemId, item.size));
                }
            }
        }
        finally
        {
            foreach (var item in bag) item.maxDropTime = item.originalTime;
        }
        return results;
    }

    // A running sum of the weights of the items in reach picks the item; null when none is.
    private RewardItem? Draw(List<RewardItem> bag, bool limited)
    {
        double total = 0;
        foreach (var item in bag) if (InReach(item, limited)) total += item.p;
        if (total <= 0) return null;
        double v = _random.NextDouble() * total;
        double sum = 0;
        RewardItem? last = null;
        foreach (var item in bag)
        {
            if (!InReach(item, limited)) continue;
            sum += item.p;
            last = item;
            if (v < sum) return item;
        }
        return last; // rounding left v at the very top of the sum
    }

    private static bool InReach(RewardItem item, bool limited) => item.p > 0 && (!limited || item.maxDropTime > 0);

    private static Award NewAward(int id, int count) => new((int)AwardType.Currency, id, count);

    private static int[,] Rows(string text) =>
        NumParse.IntArray2(text) ?? throw new FormatException($"Reward text \"{text}\" has no rows");
}
