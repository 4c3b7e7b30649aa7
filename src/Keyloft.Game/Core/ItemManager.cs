using System.Globalization;
using Keyloft.Engine.Storage;
using Keyloft.Engine.UI;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Core;

/// <summary>
/// The one place rewards and unlocks are credited. Item states live in the saved data: skin and
/// avatar locks as "{id}Lock" (1 locked, missing counts as locked), music item counts as an
/// encrypted int under the decimal id (starting at one on first read).
/// </summary>
public static class ItemManager
{
    public const int DefaultAvatar = 8007;

    public static int GetItemStatus(int variety, int id)
    {
        switch ((AwardType)variety)
        {
            case AwardType.Currency:
                return Currency.GetAmount(id);
            case AwardType.Skin:
                return EncryptedPlayerPrefs.GetBool(LockKey(id), true) ? 1 : 0;
            case AwardType.MusicItem:
                var key = id.ToString(CultureInfo.InvariantCulture);
                if (EncryptedPlayerPrefs.HasEncryptedKey(key)) return EncryptedPlayerPrefs.GetEncryptedInt(key, 0);
                EncryptedPlayerPrefs.SetEncryptedInt(key, 1);
                return 1;
            case AwardType.Avatar:
                return id == DefaultAvatar ? 0 : PlayerPrefs.GetInt(LockKey(id), 1);
            default:
                return -1;
        }
    }

    /// <summary>Grants an item; <paramref name="sceneName"/> names the place of the grant for analytics.</summary>
    public static void AddItemStatus(int variety, int id, int num, string sceneName)
    {
        switch ((AwardType)variety)
        {
            case AwardType.Currency:
                if (id <= 1004) TrackObtain(id, num, sceneName);
                Currency.AddAmount(id, num);
                break;
            case AwardType.Hp:
                TrackObtain(id, num, sceneName);
                Currency.AddAmount(id, num);
                break;
            // A grant of a skin or an avatar always unlocks it. The shop passes 0, but the settlement
            // credits dropped items with their count, which by the count rule would lock them again.
            case AwardType.Skin:
                TrackObtain(id, 1, sceneName);
                PlayerPrefs.SetInt(LockKey(id), 0);
                break;
            case AwardType.Avatar:
                PlayerPrefs.SetInt(LockKey(id), 0);
                break;
            case AwardType.MusicItem:
                TrackObtain(id, num, sceneName);
                int count = num + GetItemStatus(variety, id);
                EncryptedPlayerPrefs.SetEncryptedInt(id.ToString(CultureInfo.InvariantCulture), count);
                break;
        }
    }

    /// <summary>The item's icon from its table row's atlas path ("Item/1002"); null for an unknown item or a blank icon name.</summary>
    public static Sprite? GetItemIcon(int id)
    {
        var name = ItemInfoConfig.GetConfig(id)?.Items_IconFileName.Trim();
        return string.IsNullOrEmpty(name) ? null : AssetManager.LoadSpriteResourcesByAtlas(name);
    }

    public static void AddItemStatus(AwardType variety, int id, int num, string sceneName) => AddItemStatus((int)variety, id, num, sceneName);

    private static string LockKey(int id) => id.ToString(CultureInfo.InvariantCulture) + "Lock";

    private static void TrackObtain(int id, int num, string sceneName) =>
        SdkHelper.Track("obtain", "name", ItemInfoConfig.GetConfig(id)?.name ?? "", "num", num, "scence", sceneName);
}
