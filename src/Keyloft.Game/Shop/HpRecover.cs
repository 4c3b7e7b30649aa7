#pragma warning disable IDE1006
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;
using Keyloft.Game.Rooms;

namespace Keyloft.Game.Shop;

/// <summary>
/// Energy regeneration: one point of energy (currency 7001) every <see cref="recoverTime"/>
/// seconds while the energy is below <see cref="hpMax"/>, while the game runs (a once-a-second
/// tick) and for the time it was closed or in the background (<see cref="Reset"/>).
/// </summary>
public sealed class HpRecover
{
    public const string TickName = "HpRecover";
    public const string TempSecondKey = "tempSecond";

    /// <summary>Energy cap when the chapter has no row and no earlier chapter has one either.</summary>
    public const int DefaultHpMax = 30;

    public static HpRecover? inst => RunScoped.Get<HpRecover>();

    /// <summary>Seconds counted into the running interval; negative after a clock was set back.</summary>
    public int tempSecond;

    /// <summary>Seconds per energy point (constant "hpRecoverTime").</summary>
    public int recoverTime;

    /// <summary>The energy cap of the current story chapter, read afresh every time.</summary>
    public static int hpMax => MaxForChapter(MainTask.inst?.chapter ?? 101);

    /// <summary>The energy balance.</summary>
    public static int Energy => Currency.GetAmount(CurrencyID.Hp);

    public static void Init()
    {
        var recover = RunScoped.Set(new HpRecover());
        // A zero or negative interval would divide by zero below; the table must hold a positive one.
        recover.recoverTime = Math.Max(1, ConstConfig.GetInt("hpRecoverTime"));
        Reset();
        RoutineManager.AddSecondUpdate(recover.SecondUpdate, TickName);
    }

    /// <summary>
    /// The catch-up for the time away: the saved count plus the seconds since the last pause or quit
    /// give whole points (up to the cap) and a remainder. Time that ran backwards gives nothing and
    /// leaves a negative count to work off, so setting the clock back and forth again earns nothing.
    /// </summary>
    public static void Reset()
    {
        if (inst is not { } recover) return;
        double away = LastPlayedStamp.SecondsSince() ?? 0;
        // Read as single precision and rounded halves to even, as the saved count is; held within ±30 years.
        int awaySeconds = (int)Math.Clamp(MathF.Round((float)away, MidpointRounding.ToEven), -1e9f, 1e9f);
        int saved = (int)Math.Clamp(MathF.Round(EncryptedPlayerPrefs.GetEncryptedFloat(TempSecondKey, 0), MidpointRounding.ToEven), -1e9f, 1e9f);
        long sum = (long)saved + awaySeconds;
        long gain = sum / recover.recoverTime;
        int room = hpMax - Energy;
        if (gain > room) gain = room;
        Credit((int)Math.Max(gain, 0));
        recover.tempSecond = (int)(sum % recover.recoverTime);
    }

    /// <summary>
    /// The once-a-second tick: counts toward the next point while the energy is below the cap.
    /// Frames go on while the window is in the background, but that time is credited by the
    /// catch-up on return, so the tick stands still until then.
    /// </summary>
    public void SecondUpdate()
    {
        if (AppManager.inst is { ifPause: true }) return;
        if (Energy >= hpMax) return;
        tempSecond++;
        if (tempSecond <= recoverTime) return;
        tempSecond -= recoverTime;
        Credit(1);
    }

    /// <summary>Seconds until the next point; 0 at or above the cap.</summary>
    public int GetNextRecoverTime() => Energy >= hpMax ? 0 : recoverTime - tempSecond;

    /// <summary>Seconds until the energy reaches the cap; 0 at or above it.</summary>
    public int GetFullRecoverTime()
    {
        int missing = hpMax - Energy;
        return missing <= 0 ? 0 : GetNextRecoverTime() + recoverTime * (missing - 1);
    }

    /// <summary>Seconds as hours, minutes and seconds without leading zeros, such as "0:4:7".</summary>
    public static string FormatTime(int seconds) =>
        string.Join(":", Utility.SwitchSecondTo24(seconds).Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Adds energy (rewards may lift it above the cap); 0 or less changes nothing.</summary>
    public static void Credit(int points) => Currency.AddAmount(CurrencyID.Hp, points);

    /// <summary>Takes <paramref name="points"/> of energy; false (and nothing taken) when there is not enough. A cost of 0 always succeeds.</summary>
    public static bool TryCharge(int points) => points <= 0 || Currency.SubAmount((int)CurrencyID.Hp, points);

    /// <summary>Whether the balance covers <paramref name="points"/>.</summary>
    public static bool CanAfford(int points) => points <= 0 || Energy >= points;

    /// <summary>The cap of a chapter: its row (chapter + 100000), else the nearest earlier chapter's row.</summary>
    public static int MaxForChapter(int chapter)
    {
        if (ChapterConfig.GetConfig(chapter + 100000) is { } row) return row.OrderPowerMax;
        int best = -1, max = DefaultHpMax;
        foreach (var r in ChapterConfig.GetAllConfigs())
        {
            int c = r.id - 100000;
            if (c < chapter && c > best) (best, max) = (c, r.OrderPowerMax);
        }
        return max;
    }
}
