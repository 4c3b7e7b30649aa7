using Keyloft.Engine.Storage;

namespace Keyloft.Game.Core;

/// <summary>
/// The device's unique identifier: 32 hex characters made on the first run and kept in the saved
/// data (the phone's own id has no desktop equivalent that survives reinstalls the same way).
/// </summary>
public static class DeviceInfo
{
    public const string UniqueIdKey = "deviceUniqueIdentifier";

    public static string DeviceUniqueIdentifier
    {
        get
        {
            var id = PlayerPrefs.GetString(UniqueIdKey, "");
            if (id.Length >= 4) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(UniqueIdKey, id);
            return id;
        }
    }
}
