/*
 * Turns bytes into words, mixes them in place over several rounds and turns them back into bytes.
 * Encrypt and Decrypt share the key layout, the word order and Mx, so a change to any of these
 * must suit both directions and makes packages already stored unreadable.
 */
using System.Buffers.Binary;

namespace Keyloft.Game.Core;

/// <summary>
/// The XXTEA block cipher over little-endian 32-bit words. The key is the first 16 bytes of the
/// key text (zero-filled); the data is zero-filled to whole words with its byte length as a last word.
/// </summary>
internal static class Xxtea
{
    private const uint Delta = 0x9E3779B9;

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        // Rounds up to whole words and adds one for the length: 5 bytes give 2 data words plus 1,
        // so 12 bytes come out. Empty data would give a single word, which Decrypt refuses as too
        // short; CSEncrypt returns before calling with it.
        var words = ToWords(data, (data.Length + 3) / 4 + 1);
        words[^1] = (uint)data.Length;
        EncryptWords(words, KeyWords(key));
        return ToBytes(words);
    }

    /// <summary>The plain bytes, or null when the package's length word does not fit.</summary>
    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length < 8 || data.Length % 4 != 0) return null;
        var words = ToWords(data, data.Length / 4);
        DecryptWords(words, KeyWords(key));
        uint length = words[^1];
        // The length must fill exactly the data words: with 3 words in all, only 5 to 8 pass. A
        // value near the uint limit wraps to a quotient of 0 and is refused too, so the cast and
        // slice below stay in range.
        if (length == 0 || (length + 3) / 4 != (uint)(words.Length - 1)) return null;
        return ToBytes(words).AsSpan(0, (int)length).ToArray();
    }

    private static uint[] KeyWords(byte[] key)
    {
        var k = new byte[16];
        key.AsSpan(0, Math.Min(16, key.Length)).CopyTo(k);
        return ToWords(k, 4);
    }

    private static uint[] ToWords(byte[] bytes, int count)
    {
        var padded = new byte[count * 4];
        bytes.AsSpan(0, Math.Min(bytes.Length, padded.Length)).CopyTo(padded);
        var words = new uint[count];
        for (int i = 0; i < count; i++) words[i] = BinaryPrimitives.ReadUInt32LittleEndian(padded.AsSpan(i * 4));
        return words;
    }

    private static byte[] ToBytes(uint[] words)
    {
        var bytes = new byte[words.Length * 4];
        for (int i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), words[i]);
        return bytes;
    }

    /// <summary>
    /// Shifts bind tighter than ^ here. Both p &amp; 3 and e lie in 0 to 3, so their xor is always
    /// a valid index into the four key words.
    /// </summary>
    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        ((z >> 5 ^ y << 2) + (y >> 3 ^ z << 4)) ^ ((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z));

    private static void EncryptWords(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        uint z = v[n], sum = 0;
        // Short data gets more rounds: 3 words give 6 + 17 = 23, and from 53 words on it is 6.
        for (int q = 6 + 52 / (n + 1); q > 0; q--)
        {
            sum = unchecked(sum + Delta);
            uint e = sum >> 2 & 3;
            int p;
            for (p = 0; p < n; p++)
            {
                uint y = v[p + 1];
                z = v[p] = unchecked(v[p] + Mx(sum, y, z, p, e, k));
            }
            // The last word's neighbour is the first word, already changed in this round. The loop
            // has left p equal to n, which Mx needs for its key index.
            uint y0 = v[0];
            z = v[n] = unchecked(v[n] + Mx(sum, y0, z, p, e, k));
        }
    }

    private static void DecryptWords(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        uint y = v[0];
        // Starts from the sum encryption ended with and steps down to 0, which gives the same
        // number of rounds. Delta is odd, so the sum can't reach 0 sooner.
        uint sum = unchecked((uint)(6 + 52 / (n + 1)) * Delta);
        while (sum != 0)
        {
            uint e = sum >> 2 & 3;
            int p;
            // Undoes a round in reverse order, last word first, so each word meets the same
            // neighbours it was encrypted with; p ends at 0 for the first word.
            for (p = n; p > 0; p--)
            {
                uint z = v[p - 1];
                y = v[p] = unchecked(v[p] - Mx(sum, y, z, p, e, k));
            }
            uint zn = v[n];
            y = v[0] = unchecked(v[0] - Mx(sum, y, zn, p, e, k));
            sum = unchecked(sum - Delta);
        }
    }
}
