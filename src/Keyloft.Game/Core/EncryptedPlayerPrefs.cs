using System.Globalization;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Storage;

namespace Keyloft.Game.Core;

/// <summary>
/// Saved preferences whose names and values are enciphered in the store (<see cref="PrefsCipher"/>),
/// plus the plain bool and date forms. A missing key or an empty stored text reads as the default;
/// so does a stored value that cannot be decoded (logged without the value).
/// </summary>
public static class EncryptedPlayerPrefs
{
    public const string DecryptFailedMessage = "Could not decrypt item, no match found in known encrypted key prefixes";
    private const string UndecodableMessage = "EncryptedPlayerPrefs: a stored value could not be decoded; the default is used";

    private static PrefsCipher Cipher => PrefsCipher.Default;

    public static void SetEncryptedString(string key, string value) =>
        PlayerPrefs.SetString(Cipher.StoredKey(key), Cipher.EncodeText(value ?? ""));

    public static string GetEncryptedString(string key, string defaultValue = "")
    {
        var stored = ReadStored(key);
        if (stored is null) return defaultValue;
        if (Cipher.TryDecodeText(stored, out var value)) return value;
        Log.Warning(UndecodableMessage);
        return defaultValue;
    }

    public static void SetEncryptedInt(string key, int value) =>
        PlayerPrefs.SetString(Cipher.StoredKey(key), Cipher.EncodeInt(value));

    public static int GetEncryptedInt(string key, int defaultValue = 0)
    {
        var stored = ReadStored(key);
        if (stored is null) return defaultValue;
        if (Cipher.TryDecodeInt(stored, out var value)) return value;
        Log.Warning(UndecodableMessage);
        return defaultValue;
    }

    public static void SetEncryptedFloat(string key, float value) =>
        PlayerPrefs.SetString(Cipher.StoredKey(key), Cipher.EncodeFloat(value));

    public static float GetEncryptedFloat(string key, float defaultValue = 0f)
    {
        var stored = ReadStored(key);
        if (stored is null) return defaultValue;
        if (Cipher.TryDecodeFloat(stored, out var value)) return value;
        Log.Warning(UndecodableMessage);
        return defaultValue;
    }

    public static bool HasEncryptedKey(string key) => PlayerPrefs.HasKey(Cipher.StoredKey(key));

    /// <summary>Bool form: the plain int 1 or 0; any stored int other than 0 reads true.</summary>
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue = false) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) != 0 : defaultValue;

    /// <summary>Date form: round-trip ISO 8601 text ("Z", an offset or nothing after the seven fraction digits).</summary>
    public static void SetDateTime(string key, DateTime value) =>
        PlayerPrefs.SetString(key, value.ToString("O", CultureInfo.InvariantCulture));

    public static DateTime GetDateTime(string key, DateTime defaultValue = default)
    {
        var text = PlayerPrefs.GetString(key);
        if (text.Length == 0) return defaultValue;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value)) return value;
        Log.Warning(UndecodableMessage);
        return defaultValue;
    }

    /// <summary>Whether a key as it stands in the store is an enciphered one.</summary>
    public static bool IsEncryptedKey(string storedKey) => storedKey.StartsWith(PrefsCipher.KeyPrefix, StringComparison.Ordinal);

    /// <summary>The plain name of a stored key, or null (logged) when it is not an enciphered one.</summary>
    public static string? DecryptKey(string storedKey)
    {
        if (IsEncryptedKey(storedKey) && Cipher.TryDecrypt(storedKey[PrefsCipher.KeyPrefix.Length..], out var name)) return name;
        Log.Warning(DecryptFailedMessage);
        return null;
    }

    /// <summary>
    /// The value under a stored key, read by its tag: a float, an int or a text (each with its
    /// zero default); null (logged) for any other tag.
    /// </summary>
    public static object? DecryptValue(string storedKey)
    {
        var stored = PlayerPrefs.GetString(storedKey);
        char tag = stored.Length > 0 ? stored[0] : '\0';
        switch (tag)
        {
            case PrefsCipher.FloatTag: return Cipher.TryDecodeFloat(stored, out var f) ? f : 0f;
            case PrefsCipher.IntTag: return Cipher.TryDecodeInt(stored, out var i) ? i : 0;
            case PrefsCipher.TextTag: return Cipher.TryDecodeText(stored, out var t) ? t : "";
            default:
                Log.Warning(DecryptFailedMessage);
                return null;
        }
    }

    private static string? ReadStored(string key)
    {
        var stored = PlayerPrefs.GetString(Cipher.StoredKey(key));
        return stored.Length == 0 ? null : stored;
    }
}
