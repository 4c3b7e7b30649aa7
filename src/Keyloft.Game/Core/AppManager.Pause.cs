using Keyloft.Game.Shop;

namespace Keyloft.Game.Core;

public sealed partial class AppManager
{
    /// <summary>"MM/dd/yyyy HH:mm:ss", the invariant culture's general date-time form.</summary>
    public const string LastPlayedFormat = LastPlayedStamp.Format;

    private bool _inputBeforePause = true;

    private void OnApplicationPause(bool pause)
    {
        if (pause == ifPause) return;
        ifPause = pause;
        if (HpRecover.inst is null) return;
        if (pause)
        {
            SaveLastPlayed();
            SaveEnergyTimer();
            _inputBeforePause = eventObj is null || eventObj.ActiveSelf;
        }
        else
        {
            HpRecover.Reset();
            // Restore the switch as it was: a view or animation may hold an input block on purpose.
            eventObj?.SetActive(_inputBeforePause);
        }
    }

    private void OnApplicationQuit()
    {
        SaveLastPlayed();
        if (HpRecover.inst is not null) SaveEnergyTimer();
    }

    private static void SaveLastPlayed() => LastPlayedStamp.Save();

    private static void SaveEnergyTimer() =>
        EncryptedPlayerPrefs.SetEncryptedFloat("tempSecond", HpRecover.inst!.tempSecond);
}
