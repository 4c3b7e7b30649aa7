using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>
/// Buying an unlock with cash, with coins flying to the button: the price is taken once, at the
/// tap, and only a successful debit goes on; until the coins have landed the purchase is busy
/// and its button takes no taps, so a second tap cannot pay again. The unlock runs once, when the
/// last coin lands or, should the flight never end (its view hidden, time stopped), after
/// <see cref="FlightTimeout"/> real seconds.
/// </summary>
public sealed class CashUnlock
{
    public const float FlightTimeout = 2.5f;
    public const int CoinCount = 5;

    public enum Result { Paid, Short, Busy }

    /// <summary>True from a paid tap until its unlock has run.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>
    /// Pays <paramref name="price"/> cash and starts the coins with <paramref name="fly"/>, which calls
    /// its argument when the last coin lands; <paramref name="unlocked"/> runs once after.
    /// </summary>
    public Result Pay(int price, Action<Action> fly, UIButton? button, Action unlocked)
    {
        if (IsBusy) return Result.Busy;
        if (!Currency.SubAmount(CurrencyID.Cash, price)) return Result.Short;
        IsBusy = true;
        if (button is not null) button.interactable = false;
        AudioManager.inst?.PlayOneShot(SoundEffectName.绿钞移动对换版, 1);

        bool finished = false;
        void Land()
        {
            if (finished) return;
            finished = true;
            IsBusy = false;
            if (button is not null && GameObject.IsAlive(button.GameObject)) button.interactable = true;
            unlocked();
        }
        fly(Land);
        if (RoutineManager.inst is not null) RoutineManager.StartInvoke(LandAfterTimeout(Land));
        return Result.Paid;
    }

    private static IEnumerator LandAfterTimeout(Action land)
    {
        yield return new WaitForSecondsRealtime(FlightTimeout);
        land();
    }
}
