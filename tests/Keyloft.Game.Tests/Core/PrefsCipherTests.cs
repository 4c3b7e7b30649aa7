using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

/// <summary>Golden vectors computed apart from this code with the openssl command line (aes-256-ecb).</summary>
public class PrefsCipherTests
{
    private const string TestKey = "0123456789abcdef0123456789ABCDEF";
    private static readonly PrefsCipher Cipher = new(TestKey);

    [Theory]
    [InlineData("rankingCountry", "E8uedodsiR6JhQ1UwYmprw==")]
    [InlineData("", "7SJUzum7NuGRIaTrlarSaw==")]
    [InlineData("BQAAAA==", "rCkJw+PpYF+ow+jDeM011g==")]
    [InlineData("玩家-ab12", "BKfMeGAcCOpxqgcYKw8GXA==")]
    [InlineData("a text longer than sixteen bytes", "n6UvyL0iwyNDFHFLbZroE42eKCbQYxwrpVHU9LtURW7tIlTO6bs24ZEhpOuVqtJr")]
    public void Text_enciphers_to_the_golden_vector_and_back(string plain, string expected)
    {
        Assert.Equal(expected, Cipher.Encrypt(plain));
        Assert.True(Cipher.TryDecrypt(expected, out var back));
        Assert.Equal(plain, back);
    }

    [Fact]
    public void Stored_forms_match_the_golden_vectors()
    {
        Assert.Equal("ENC-E8uedodsiR6JhQ1UwYmprw==", Cipher.StoredKey("rankingCountry"));
        Assert.Equal("1rCkJw+PpYF+ow+jDeM011g==", Cipher.EncodeInt(5));           // 05 00 00 00 -> BQAAAA==
        Assert.Equal("1bCwdU/VugrKezhTqRrdTDw==", Cipher.EncodeInt(-2));          // FE FF FF FF -> /v///w==
        Assert.Equal("0pzjOM0EtUtcSzvynzpgbwA==", Cipher.EncodeFloat(1.5f));      // 00 00 C0 3F -> AADAPw==
        Assert.Equal("27SJUzum7NuGRIaTrlarSaw==", Cipher.EncodeText(""));

        Assert.True(Cipher.TryDecodeInt("1bCwdU/VugrKezhTqRrdTDw==", out int i));
        Assert.Equal(-2, i);
        Assert.True(Cipher.TryDecodeFloat("0pzjOM0EtUtcSzvynzpgbwA==", out float f));
        Assert.Equal(1.5f, f);
        // The tag is not compared when reading.
        Assert.True(Cipher.TryDecodeInt("2rCkJw+PpYF+ow+jDeM011g==", out int five));
        Assert.Equal(5, five);
    }

    [Theory]
    [InlineData("1", false)]                         // nothing after the tag
    [InlineData("1%%%%", false)]                     // not Base64
    [InlineData("1AAAA", false)]                     // Base64 of 3 bytes: not whole blocks
    [InlineData("17SJUzum7NuGRIaTrlarSaw==", false)] // deciphers to "": no 4 bytes
    [InlineData("1E8uedodsiR6JhQ1UwYmprw==", false)] // deciphers to text that is not Base64
    [InlineData("1AAAAAAAAAAAAAAAAAAAAA==", false)]  // one block that fails the padding check
    public void Undecodable_int_values_are_refused(string stored, bool expected) =>
        Assert.Equal(expected, Cipher.TryDecodeInt(stored, out _));

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0123456789abcdef0123456789ABCDE", false)]   // 31
    [InlineData("0123456789abcdef0123456789ABCDEFG", false)] // 33
    [InlineData("0123456789abcdef0123456789ABCDé", false)]   // not ASCII
    [InlineData("0123456789abcdef0123456789ABCD\t", false)]  // not printable
    [InlineData("0123456789abcdef0123456789ABCDEF", true)]
    [InlineData("~!@#$%^&*()_+{}|:\"<>? `-=[]\\;',.", true)]
    public void The_key_setting_is_used_only_when_valid(string? setting, bool used)
    {
        Assert.Equal(used, PrefsCipher.IsValidKey(setting));
        string key = PrefsCipher.ResolveKey(setting);
        Assert.True(PrefsCipher.IsValidKey(key));
        Assert.Equal(used, key == setting);
    }
}
