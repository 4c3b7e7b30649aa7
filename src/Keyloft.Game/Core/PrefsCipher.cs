using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Keyloft.Game.Core;

/// <summary>
/// The enciphering behind the encrypted saved preferences: AES-256 in ECB mode with PKCS#7
/// padding under a 32-character ASCII key, written as Base64; and the stored forms built on it
/// (key "ENC-" + E(name), values tag + payload). Deterministic: one text always gives one result.
/// </summary>
public sealed class PrefsCipher
{
    /// <summary>Environment variable that overrides the built-in key (exactly 32 printable ASCII characters).</summary>
    public const string KeyVariable = "KEYLOFT_PREFS_KEY";

    public const string KeyPrefix = "ENC-";
    public const char FloatTag = '0';
    public const char IntTag = '1';
    public const char TextTag = '2';

    // Saved games of every build so far are enciphered under this key; changing it strands them.
    private const string BuiltInKey = "kF7#tQ2!pL9@xW4&mZ8*rB1^vN6%cH3$";

    private static readonly Lazy<PrefsCipher> DefaultCipher = new(() => new PrefsCipher(ResolveKey(Environment.GetEnvironmentVariable(KeyVariable))));

    private readonly Aes _aes;
    private readonly object _gate = new();

    public PrefsCipher(string key)
    {
        if (!IsValidKey(key)) throw new ArgumentException("The key must be exactly 32 printable ASCII characters.", nameof(key));
        _aes = Aes.Create();
        _aes.Key = Encoding.ASCII.GetBytes(key);
    }

    /// <summary>The cipher of this build: the key setting when valid, else the built-in key.</summary>
    public static PrefsCipher Default => DefaultCipher.Value;

    /// <summary>The key to use for a setting's value: the value when valid, else the built-in key.</summary>
    public static string ResolveKey(string? setting) => setting is not null && IsValidKey(setting) ? setting : BuiltInKey;

    public static bool IsValidKey(string? key)
    {
        if (key is null || key.Length != 32) return false;
        foreach (char c in key)
            if (c < ' ' || c > '~') return false;
        return true;
    }

    /// <summary>E(t): UTF-8 bytes of the text, enciphered, as standard Base64.</summary>
    public string Encrypt(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        byte[] cipher;
        lock (_gate) cipher = _aes.EncryptEcb(plain, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>D(s): the inverse of <see cref="Encrypt"/>; false when s is not Base64 or fails the padding check.</summary>
    public bool TryDecrypt(string base64, out string text)
    {
        text = "";
        var cipher = new byte[base64.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(base64, cipher, out int length) || length == 0 || length % 16 != 0) return false;
        try
        {
            byte[] plain;
            lock (_gate) plain = _aes.DecryptEcb(cipher.AsSpan(0, length), PaddingMode.PKCS7);
            text = Encoding.UTF8.GetString(plain);
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>The key under which the plain name is stored.</summary>
    public string StoredKey(string name) => KeyPrefix + Encrypt(name);

    public string EncodeInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return IntTag + Encrypt(Convert.ToBase64String(bytes));
    }

    public string EncodeFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return FloatTag + Encrypt(Convert.ToBase64String(bytes));
    }

    public string EncodeText(string value) => TextTag + Encrypt(value);

    // Readers drop the tag without comparing it, as every build has.
    public bool TryDecodeText(string stored, out string value) => TryDecrypt(stored[1..], out value);

    public bool TryDecodeInt(string stored, out int value)
    {
        value = 0;
        if (!TryDecodeWord(stored, out var word)) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(word);
        return true;
    }

    public bool TryDecodeFloat(string stored, out float value)
    {
        value = 0;
        if (!TryDecodeWord(stored, out var word)) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(word);
        return true;
    }

    private bool TryDecodeWord(string stored, out byte[] word)
    {
        word = [];
        if (!TryDecrypt(stored[1..], out var base64)) return false;
        word = new byte[base64.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(base64, word, out int length) && length >= 4;
    }
}
