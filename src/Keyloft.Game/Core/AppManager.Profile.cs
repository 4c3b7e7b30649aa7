/*
 * Exposes the player's profile and settings as properties backed by encrypted preferences, so
 * values outlast the run. Country, name and avatar are stored first and then passed on to the
 * ranking manager, while a new language reloads the word configuration and announces the change.
 */
using System.Net.NetworkInformation;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Rankings;

namespace Keyloft.Game.Core;

public sealed partial class AppManager
{
    public const string GeneratedNamePrefix = "玩家-";

    public string UserCountry
    {
        get => EncryptedPlayerPrefs.GetEncryptedString(nameof(RankInfoSaveKey.rankingCountry), "");
        set
        {
            EncryptedPlayerPrefs.SetEncryptedString(nameof(RankInfoSaveKey.rankingCountry), value);
            RefreshRankingIdentity();
        }
    }

    public string UserName
    {
        get
        {
            var key = nameof(RankInfoSaveKey.userName);
            if (EncryptedPlayerPrefs.HasEncryptedKey(key)) return EncryptedPlayerPrefs.GetEncryptedString(key, "");
            // The generated name is not stored but rebuilt on each read from the first four
            // characters of the device identifier, which must be at least that long: "ab12cd"
            // gives "玩家-ab12".
            return GeneratedNamePrefix + DeviceInfo.DeviceUniqueIdentifier[..4];
        }
        set
        {
            EncryptedPlayerPrefs.SetEncryptedString(nameof(RankInfoSaveKey.userName), value);
            RefreshRankingIdentity();
        }
    }

    public int UserAvatar
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(nameof(RankInfoSaveKey.rankingAvatar), 8007);
        set
        {
            EncryptedPlayerPrefs.SetEncryptedInt(nameof(RankInfoSaveKey.rankingAvatar), value);
            RefreshRankingIdentity();
        }
    }

    public string Language
    {
        get => EncryptedPlayerPrefs.GetEncryptedString("userLanguage", "");
        set
        {
            // Store, reload, then dispatch: listeners to ChangeLanguage should find the new words
            // already loaded.
            EncryptedPlayerPrefs.SetEncryptedString("userLanguage", value);
            ConfigManager.InitWordConfig(value);
            GameEventManager.Dispatch(EventName.ChangeLanguage);
        }
    }

    public bool IsVibration
    {
        // Reading also refreshes the public isVibration field, so code that uses the field
        // directly sees the stored value only after this property has been read or set.
        get => isVibration = EncryptedPlayerPrefs.GetBool("isVibration", true);
        set
        {
            isVibration = value;
            EncryptedPlayerPrefs.SetBool("isVibration", value);
        }
    }

    public bool IsSoundEffect
    {
        get => isEffect = EncryptedPlayerPrefs.GetBool("isEffect", true);
        set
        {
            isEffect = value;
            EncryptedPlayerPrefs.SetBool("isEffect", value);
        }
    }

    /// <summary>0 not reachable, 1 through a carrier network (never on a desktop), 2 through a local network.</summary>
    public int GetNetWorkState() => NetworkInterface.GetIsNetworkAvailable() ? 2 : 0;

    public string CheckLanguage() => DeviceLocale.Language();

    /// <summary>Developer hook: switches to the language chosen in <see cref="LanguageTesttype"/>.</summary>
    public void OnLanguageChange() => Language = LanguageTesttype.ToString();

    private static void RefreshRankingIdentity()
    {
        // Without a ranking manager nothing is sent, but the setter has already stored the value.
        if (RankingManager.Instance is not { } ranking) return;
        ranking.RefreshSelfInfo();
        ranking.UploadUserInfo();
    }
}
