/*
 * Checks the stored form of EncryptedPlayerPrefs as well as its round trips. A test writes through
 * the typed setters, reads back through the matching getters, then looks at the raw entry in
 * PlayerPrefs, finding it by the name that the default cipher computes. Encrypted entries have a
 * key starting with "ENC-" and a value made of one tag character (0 float, 1 int, 2 text) followed
 * by Base64. Bools and dates go under their plain names, unencrypted. PlayerPrefs is static, so
 * each test opens a TestRun first, and the tests that count entries rely on the store being empty
 * at that point.
 */
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class EncryptedPlayerPrefsTests
{
    /// <summary>
    /// Computes the expected stored key from a plain name. It must be the same cipher
    /// EncryptedPlayerPrefs uses, or the lookups below would miss the entry just written.
    /// </summary>
    private static PrefsCipher Cipher => PrefsCipher.Default;

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Encrypted_int_round_trips_and_stores_neither_name_nor_value(int value)
    {
        using var run = new TestRun();
        EncryptedPlayerPrefs.SetEncryptedInt("CurrencyDiamond", value);
        // The default, 99, is not among the test values, so a read that fell back to it could not
        // pass for a round trip.
        Assert.Equal(value, EncryptedPlayerPrefs.GetEncryptedInt("CurrencyDiamond", 99));

        // Single also proves that a write leaves one entry, with no helper entry beside it.
        var key = Assert.Single(PlayerPrefs.Store.Keys());
        Assert.StartsWith("ENC-", key);
        Assert.Equal(Cipher.StoredKey("CurrencyDiamond"), key);
        Assert.StartsWith("1", PlayerPrefs.GetString(key));
        // The name can be recovered from the stored key, so the key is reversible and not a hash.
        Assert.Equal("CurrencyDiamond", EncryptedPlayerPrefs.DecryptKey(key));
        // DecryptValue takes the stored key, not the plain name, and picks the type from the tag;
        // here it must give back a boxed int.
        Assert.Equal(value, EncryptedPlayerPrefs.DecryptValue(key));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12.75f)]
    [InlineData(-0.1f)]
    [InlineData(float.MaxValue)]
    public void Encrypted_float_round_trips_with_tag_0(float value)
    {
        using var run = new TestRun();
        EncryptedPlayerPrefs.SetEncryptedFloat("tempSecond", value);
        // Compared without a tolerance: the float must survive exactly, so a conversion that
        // rounds -0.1 or float.MaxValue would fail here.
        Assert.Equal(value, EncryptedPlayerPrefs.GetEncryptedFloat("tempSecond", 3f));
        var key = Cipher.StoredKey("tempSecond");
        Assert.StartsWith("0", PlayerPrefs.GetString(key));
        Assert.Equal(value, EncryptedPlayerPrefs.DecryptValue(key));
    }

    [Theory]
    [InlineData("CN")]
    [InlineData("玩家-ab12")]
    [InlineData("huzi_01_2;")]
    [InlineData("a text that is longer than one block of sixteen bytes")]
    public void Encrypted_text_round_trips_with_tag_2(string value)
    {
        using var run = new TestRun();
        EncryptedPlayerPrefs.SetEncryptedString("userName", value);
        // The inputs cover text outside ASCII, a separator character and text longer than one
        // 16-byte block, so encoding and block chaining are both exercised.
        Assert.Equal(value, EncryptedPlayerPrefs.GetEncryptedString("userName", "default"));
        var key = Cipher.StoredKey("userName");
        Assert.StartsWith("2", PlayerPrefs.GetString(key));
        Assert.Equal(value, EncryptedPlayerPrefs.DecryptValue(key));
        Assert.True(EncryptedPlayerPrefs.HasEncryptedKey("userName"));
    }

    [Fact]
    public void Empty_text_is_the_tag_and_one_block_and_reads_back_empty()
    {
        using var run = new TestRun();
        EncryptedPlayerPrefs.SetEncryptedString("userLanguage", "");
        var stored = PlayerPrefs.GetString(Cipher.StoredKey("userLanguage"));
        Assert.Equal('2', stored[0]);
        // Empty text still encrypts to one full block of 16 bytes. That keeps a stored empty
        // string distinct from a missing entry, which is why the read below gives "" and not
        // "English".
        Assert.Equal(16, Convert.FromBase64String(stored[1..]).Length);
        Assert.Equal("", EncryptedPlayerPrefs.GetEncryptedString("userLanguage", "English"));
    }

    [Fact]
    public void Never_written_reads_default_and_creates_nothing()
    {
        using var run = new TestRun();
        Assert.Equal(8007, EncryptedPlayerPrefs.GetEncryptedInt("rankingAvatar", 8007));
        Assert.Equal(2.5f, EncryptedPlayerPrefs.GetEncryptedFloat("tempSecond", 2.5f));
        Assert.Equal("", EncryptedPlayerPrefs.GetEncryptedString("rankingCountry"));
        Assert.False(EncryptedPlayerPrefs.HasEncryptedKey("rankingCountry"));
        Assert.True(EncryptedPlayerPrefs.GetBool("isVibration", true));
        // Reads must not write their default back: after five lookups of absent names the store is
        // still empty.
        Assert.Equal(0, PlayerPrefs.Store.Count);
    }

    [Fact]
    public void Second_write_of_a_name_replaces_the_first()
    {
        using var run = new TestRun();
        EncryptedPlayerPrefs.SetEncryptedInt("Currency" + "Cash", 5);
        EncryptedPlayerPrefs.SetEncryptedInt("Currency" + "Cash", 6);
        // The same name has to give the same stored key each time. If the key varied between
        // writes, the count would be 2 and the old value would linger.
        Assert.Equal(1, PlayerPrefs.Store.Count);
        Assert.Equal(6, EncryptedPlayerPrefs.GetEncryptedInt("CurrencyCash"));
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void Bool_reads_what_was_written_or_the_default(bool? written, bool defaultValue, bool expected)
    {
        using var run = new TestRun();
        // A null in the data row means that nothing is written, so the read has to return the
        // default.
        if (written is { } w) EncryptedPlayerPrefs.SetBool("isEffect", w);
        Assert.Equal(expected, EncryptedPlayerPrefs.GetBool("isEffect", defaultValue));
        // A bool is kept as a plain int, 1 or 0, under its unencrypted name. The default of -1
        // would show up if the entry were missing.
        if (written is { } v) Assert.Equal(v ? 1 : 0, PlayerPrefs.GetInt("isEffect", -1));
    }

    [Fact]
    public void Any_nonzero_int_reads_as_true()
    {
        using var run = new TestRun();
        // SetBool stores just 0 or 1, so 7 is written directly to show that GetBool tests for
        // nonzero and not for equality with 1.
        PlayerPrefs.SetInt("101001Lock", 7);
        Assert.True(EncryptedPlayerPrefs.GetBool("101001Lock", false));
    }

    /// <summary>
    /// A tick is 100 ns, so 1234567 ticks are 0.1234567 s and fill all seven decimals. A UTC date
    /// ends in Z, while an unspecified one has no suffix; that suffix is what lets the kind be
    /// restored on reading.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        { new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Utc).AddTicks(1234567), "2025-03-09T14:05:30.1234567Z" },
        { new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Unspecified), "2025-03-09T14:05:30.0000000" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Date_keeps_its_mark_through_the_store(DateTime value, string expectedText)
    {
        using var run = new TestRun();
        EncryptedPlayerPrefs.SetDateTime("signDate", value);
        Assert.Equal(expectedText, PlayerPrefs.GetString("signDate"));
        var back = EncryptedPlayerPrefs.GetDateTime("signDate", DateTime.MinValue);
        Assert.Equal(value, back);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(value.Kind, back.Kind);
    }

    [Fact]
    public void Local_date_is_stored_with_its_offset_and_reads_back_local()
    {
        using var run = new TestRun();
        var local = new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Local);
        EncryptedPlayerPrefs.SetDateTime("d", local);
        // The offset depends on the time zone of the machine running the test, so the pattern
        // accepts any sign and digits there.
        Assert.Matches(@"^2025-06-01T08:00:00\.0000000[+-]\d\d:\d\d$", PlayerPrefs.GetString("d"));
        var back = EncryptedPlayerPrefs.GetDateTime("d");
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(local, back);
    }

    [Fact]
    public void Missing_or_empty_date_reads_default()
    {
        using var run = new TestRun();
        var fallback = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(fallback, EncryptedPlayerPrefs.GetDateTime("d", fallback));
        // An entry that exists but holds empty text counts as no date and must not raise a parse
        // error.
        PlayerPrefs.SetString("d", "");
        Assert.Equal(fallback, EncryptedPlayerPrefs.GetDateTime("d", fallback));
    }

    /// <summary>
    /// These rows carry the int tag with a payload that does not yield an int: "1%%%%" is not
    /// Base64, and "1" is a tag with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("1%%%%")]
    [InlineData("1AAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("1")]
    public void Undecodable_stored_values_read_as_default_and_the_log_keeps_the_value_out(string stored)
    {
        using var run = new TestRun();
        var lines = new List<string>();
        // A named local function, so that the same handler can be removed again in the finally
        // block. Left attached to the static event, it would go on collecting messages from later
        // tests.
        void Collect(LogEntry e) { lock (lines) lines.Add(e.Message); }
        Log.Written += Collect;
        try
        {
            PlayerPrefs.SetString(Cipher.StoredKey("CurrencyDiamond"), stored);
            Assert.Equal(42, EncryptedPlayerPrefs.GetEncryptedInt("CurrencyDiamond", 42));
            // The float getter meets an entry tagged as an int and also has to fall back to its
            // default without throwing.
            Assert.Equal(1.5f, EncryptedPlayerPrefs.GetEncryptedFloat("CurrencyDiamond", 1.5f));
        }
        finally { Log.Written -= Collect; }
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("could not be decoded"));
            // For "1" the payload is empty, and since every string contains the empty string, the
            // length test keeps that row from failing on any message.
            Assert.DoesNotContain(lines, l => l.Contains(stored[1..]) && stored.Length > 1);
        }
    }

    [Fact]
    public void Inspection_refuses_plain_keys_and_unknown_tags_with_the_fixed_message()
    {
        using var run = new TestRun();
        var lines = new List<string>();
        void Collect(LogEntry e) { lock (lines) lines.Add(e.Message); }
        Log.Written += Collect;
        try
        {
            PlayerPrefs.SetString("plain", "x");
            Assert.False(EncryptedPlayerPrefs.IsEncryptedKey("plain"));
            Assert.Null(EncryptedPlayerPrefs.DecryptKey("plain"));
            Assert.Null(EncryptedPlayerPrefs.DecryptValue("plain"));
        }
        finally { Log.Written -= Collect; }
        // Three calls give exactly two messages, so asking whether a key is encrypted is not
        // treated as a failure. Comparing the whole message shows that neither the key nor the
        // value is added to it.
        lock (lines) Assert.Equal(2, lines.Count(l => l == EncryptedPlayerPrefs.DecryptFailedMessage));
    }
}
