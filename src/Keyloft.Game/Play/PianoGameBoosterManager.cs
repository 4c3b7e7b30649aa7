#pragma warning disable IDE1006 // the manager keeps the member names the game's code uses
using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The hard-mode boosters: the stock of each (saved across launches, 1 of each on a first run),
/// the player's choice for the next song and the uses left in the song being played. Made on
/// first use for the current game run.
/// </summary>
public sealed class PianoGameBoosterManager
{
    /// <summary>Energy refill, perfect shield, drain pause, bonus tiles.</summary>
    public const int Refill = 101, Shield = 102, Freeze = 103, Bonus = 104;

    public const string EventSelectNewItem = "SelectNewItem";
    public const string EventBuyBooster = "BuyBooster";
    public const string EventStartGame = "StartGame";
    public const string EventUseBoosterFormat = "UseBooster{0}";

    /// <summary>Conditional booster id → the energy fraction at or below which it fires by itself.</summary>
    public readonly Dictionary<int, float> ConditionBoosters = new();

    /// <summary>The chosen booster ids, ascending.</summary>
    public readonly List<int> SelectInGame = new();

    /// <summary>Booster id → its effect object on the play screen (101 refill, 103 pause).</summary>
    public readonly Dictionary<int, GameObject> BoosterEffects = new();

    /// <summary>Stock by booster id, mirroring the saved values.</summary>
    public readonly Dictionary<int, int> amount = new();

    /// <summary>Uses left in the current song by booster id.</summary>
    public readonly Dictionary<int, int> UseInGame = new();

    /// <summary>The booster cell tapped last; 0 when none.</summary>
    public int clickedId;

    /// <summary>The bonus-tile booster has been used in this song: every bonus tile pays from now on.</summary>
    public bool usingItem4;

    /// <summary><see cref="TryUseShield"/> and <see cref="TryUseBonus"/> as the judgement's callbacks, made once.</summary>
    public readonly Func<bool> shieldUse, bonusUse;

    private PianoGameBoosterManager()
    {
        shieldUse = TryUseShield;
        bonusUse = TryUseBonus;
    }

    public static PianoGameBoosterManager Instance => RunScoped.Get<PianoGameBoosterManager>() ?? Create();

    private static PianoGameBoosterManager Create()
    {
        var manager = RunScoped.Set(new PianoGameBoosterManager());
        manager.Init();
        return manager;
    }

    /// <summary>Reads the stock of every booster row (storing 1 for one never saved) and the thresholds of the conditional ones.</summary>
    private void Init()
    {
        foreach (var row in BoosterConfig.GetAllConfigs())
        {
            string key = Key(row.id);
            if (!EncryptedPlayerPrefs.HasEncryptedKey(key)) EncryptedPlayerPrefs.SetEncryptedInt(key, 1);
            amount[row.id] = EncryptedPlayerPrefs.GetEncryptedInt(key, 1);
            if (Threshold(row) is { } threshold) ConditionBoosters[row.id] = threshold;
        }
        // The last tapped cell is forgotten when the prepare screen hides.
        if (AppManager.inst is not null)
            GameEventManager.AddListener(EventName.hide_view, OnViewHidden, "PianoGameBoosterManager");
    }

    private void OnViewHidden(IArg? arg)
    {
        if (arg is StringArg s && s.value == PianoPrepareView.ViewPath) clickedId = 0;
    }

    /// <summary>The threshold of a conditional booster (condition "1;…;30" gives 0.30), or null.</summary>
    public static float? Threshold(BoosterConfig row)
    {
        if (!row.condition.StartsWith('1')) return null;
        string last = row.condition[(row.condition.LastIndexOf(';') + 1)..];
        return float.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out float percent) ? percent / 100f : null;
    }

    /// <summary>The first ';'-separated piece of a booster's type: "1" refill, "2" drain pause, "" nothing of its own.</summary>
    public static string EffectKind(BoosterConfig row) => Piece(row.type, 0);

    /// <summary>The second piece of a booster's type as a number (the refill share or the pause in seconds), 0 when absent.</summary>
    public static float EffectValue(BoosterConfig row) =>
        float.TryParse(Piece(row.type, 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0;

    private static string Piece(string text, int index)
    {
        var pieces = text.Split(';');
        return index < pieces.Length ? pieces[index].Trim() : "";
    }

    public static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Toggles a booster in the choice; false when it was removed or has no stock (then the booster top-up opens).</summary>
    public bool SelectBooster(int id)
    {
        clickedId = id;
        if (GetAmount(id) <= 0)
        {
            OpenTopUp(id);
            return false;
        }
        if (SelectInGame.Remove(id)) return false;
        SelectInGame.Add(id);
        SelectInGame.Sort();
        return true;
    }

    private static void OpenTopUp(int id) =>
        ViewManager.OpenView(ViewType.PurchaseView, new StringArrayArg(["Booster", Key(id)]));

    /// <summary>
    /// Readies the chosen boosters for the song about to start: their uses, and the conditional ones
    /// queued for the energy bar. A chosen booster without stock opens the top-up, leaves the choice
    /// and refuses the start. Stock is taken only at a booster's first use.
    /// </summary>
    public bool PrepareBoosters()
    {
        UseInGame.Clear();
        usingItem4 = false;
        var panel = EnergyPanel.Instance;
        panel?.conditionBoosters.Clear();
        ShowEffect(Refill, false);
        ShowEffect(Freeze, false);
        foreach (int id in SelectInGame)
        {
            if (GetAmount(id) > 0) continue;
            OpenTopUp(id);
            SelectInGame.Remove(id);
            return false;
        }
        foreach (int id in SelectInGame)
        {
            UseInGame[id] = BoosterConfig.GetConfig(id)?.size ?? 0;
            if (panel is null || !ConditionBoosters.TryGetValue(id, out float threshold)) continue;
            // Higher thresholds first: the energy falls past them first.
            var queue = panel.conditionBoosters;
            int at = queue.FindIndex(other => ConditionBoosters[other] < threshold);
            queue.Insert(at < 0 ? queue.Count : at, id);
        }
        return true;
    }

    /// <summary>Adds <paramref name="num"/> units to the stock (saved); nothing for num ≤ 0.</summary>
    public void AddAmount(int id, int num)
    {
        if (num <= 0) return;
        Save(id, EncryptedPlayerPrefs.GetEncryptedInt(Key(id), 0) + num);
    }

    /// <summary>Takes <paramref name="num"/> units from the stock; false (nothing taken) for num ≤ 0 or a stock below num.</summary>
    public bool SubAmount(int id, int num)
    {
        int stock = EncryptedPlayerPrefs.GetEncryptedInt(Key(id), 0);
        if (num <= 0 || stock < num) return false;
        Save(id, stock - num);
        return true;
    }

    private void Save(int id, int stock)
    {
        EncryptedPlayerPrefs.SetEncryptedInt(Key(id), stock);
        amount[id] = stock;
    }

    public int GetAmount(int id) => amount.GetValueOrDefault(id);

    public int GetNowAmount(int id) => UseInGame.GetValueOrDefault(id);

    /// <summary>True in hard mode for a booster with uses left in the song, except a second drain pause while one runs.</summary>
    public bool CanUseItem(int id)
    {
        if (PianoGameManager.Instance?.PianoGameMode != PianoGameMode.Hard || GetNowAmount(id) <= 0) return false;
        var row = BoosterConfig.GetConfig(id);
        return row is null || EffectKind(row) != "2" || EnergyPanel.Instance is not { stopByItem3: true };
    }

    /// <summary>Uses a booster once: its first use in the song takes one unit of stock; refills and pauses act on the energy bar.</summary>
    public bool UseItem(int id)
    {
        if (!CanUseItem(id)) return false;
        Log.Info("Use " + Key(id));
        var row = BoosterConfig.GetConfig(id);
        if (row is not null && GetNowAmount(id) == row.size) SubAmount(id, 1);
        UseInGame[id] = GetNowAmount(id) - 1;
        GameEventManager.Dispatch(UseBoosterEvent(id));
        if (row is null) return true;
        var panel = EnergyPanel.Instance;
        switch (EffectKind(row))
        {
            case "1":
                ShowEffect(Refill, false);
                ShowEffect(Refill, true);
                panel?.AddEnergy(EffectValue(row));
                break;
            case "2":
                panel?.PauseDrain(EffectValue(row), byBooster: true);
                break;
        }
        return true;
    }

    /// <summary>The perfect shield for a press that is not perfect: true when a use of it was spent.</summary>
    public bool TryUseShield() => CanUseItem(Shield) && UseItem(Shield);

    /// <summary>Whether a bonus tile pays: the bonus booster is used at the first bonus tile and then holds for the song.</summary>
    public bool TryUseBonus()
    {
        if (!usingItem4) usingItem4 = UseItem(Bonus);
        return usingItem4;
    }

    /// <summary>The booster was prepared for the song and used at least once.</summary>
    public bool CheckWhetherUsedInGame(int id) =>
        UseInGame.TryGetValue(id, out int left) && left < (BoosterConfig.GetConfig(id)?.size ?? 0);

    /// <summary>Shows or hides a booster's effect object on the play screen, when it has one.</summary>
    public void ShowEffect(int id, bool show)
    {
        if (BoosterEffects.TryGetValue(id, out var effect) && GameObject.IsAlive(effect)) effect.SetActive(show);
    }

    public static string UseBoosterEvent(int id) => string.Format(CultureInfo.InvariantCulture, EventUseBoosterFormat, id);
}
