#pragma warning disable IDE1006
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.Shop;

/// <summary>
/// Energy regeneration as far as the start-up and the pause saving use it: the seconds gathered
/// toward the next point, kept across runs. Crediting energy comes with the shop subsystem.
/// </summary>
public sealed class HpRecover
{
    public static HpRecover? inst => RunScoped.Get<HpRecover>();

    public int tempSecond;

    public static void Init()
    {
        var recover = RunScoped.Set(new HpRecover());
        Reset();
        RoutineManager.AddSecondUpdate(() => recover.tempSecond++, "HpRecover");
    }

    /// <summary>Takes up the saved seconds again after a start or a return from the background.</summary>
    public static void Reset()
    {
        if (inst is { } recover)
            recover.tempSecond = (int)Math.Round(EncryptedPlayerPrefs.GetEncryptedFloat("tempSecond", 0), MidpointRounding.ToEven);
    }
}
