/*
 * Covers the two static text stores, ConstConfig and WordConfig, which read one "key^value" pair
 * per line. Tests feed them text through SetData, or have ConfigManager load a shipped language,
 * then read values back by key. Whatever is loaded replaces the shared contents, so Dispose
 * reloads the regular constants and English words after each test.
 */
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

[Collection(GameCollection.Name)]
public sealed class TextTableTests : IDisposable
{
    public void Dispose()
    {
        ConfigManager.InitConstConfig();
        ConfigManager.InitWordConfig("English");
    }

    /// <summary>
    /// Blank lines are dropped before the two header lines are skipped; otherwise the case starting
    /// with a newline would take "string^string" as data. Only the first "^" separates key from
    /// value, so "label^x^y" gives "x^y".
    /// </summary>
    public static TheoryData<string, string, string> WellFormedAndMended => new()
    {
        // content, key, expected value
        { "key^value\nstring^string\n109^60\n113^2\n", "113", "2" },
        { "key^value\r\nstring^string\r\n109^60\r\n113^2\r\n", "113", "2" },
        { "key^value\nstring^string\n109^60\n\n113^2\n", "113", "2" },
        { "key^value\nstring^string\n  \n109^60\n113^2", "109", "60" },
        { "\nkey^value\nstring^string\n109^60\n", "109", "60" },
        { "key^value\nstring^string\n111^1002;500/1003;50\n", "111", "1002;500/1003;50" },
        { "a^b\nc^d\nlabel^x^y\n", "label", "x^y" },
    };

    [Theory]
    [MemberData(nameof(WellFormedAndMended))]
    public void Constants_read_one_pair_a_line_after_two_header_lines(string content, string key, string expected)
    {
        ConstConfig.SetData(content);
        Assert.Equal(expected, ConstConfig.GetString(key));
        Assert.False(ConstConfig.HasKey("key"));
        Assert.False(ConstConfig.HasKey("string"));
    }

    [Fact]
    public void Crlf_constants_parse_in_every_getter()
    {
        // The getters treat the same text differently: for 114 the int array drops the empty piece
        // while the string array keeps it. In 111 the second row has one cell, so its other one is
        // null.
        ConstConfig.SetData("k^v\r\nt^t\r\n109^ 60\r\n110^0.25\r\n114^1;2;;3\r\n111^1002;500/1003\r\n");
        Assert.Equal(60, ConstConfig.GetInt("109"));
        Assert.Equal(0.25f, ConstConfig.GetFloat("110"));
        Assert.Equal(new[] { 1, 2, 3 }, ConstConfig.GetIntArray("114"));
        Assert.Equal(new[] { "1", "2", "", "3" }, ConstConfig.GetStringArray("114"));
        Assert.Equal(new[,] { { "1002", "500" }, { "1003", null } }, ConstConfig.GetStringArray2("111"));
    }

    /// <summary>
    /// A missing key logs and then acts as empty text, which explains the different results:
    /// numbers can't be parsed from it, splitting it gives one empty string, and a grid without
    /// rows is null. Six getters are called, so six errors are logged.
    /// </summary>
    [Fact]
    public void Missing_constant_logs_and_each_getter_gives_its_empty_result()
    {
        ConstConfig.SetData("k^v\nt^t\n");
        using var log = new LogRecorder();
        Assert.Equal("", ConstConfig.GetString("nope"));
        Assert.Throws<FormatException>(() => ConstConfig.GetInt("nope"));
        Assert.Throws<FormatException>(() => ConstConfig.GetFloat("nope"));
        Assert.Empty(ConstConfig.GetIntArray("nope"));
        Assert.Equal(new[] { "" }, ConstConfig.GetStringArray("nope"));
        Assert.Null(ConstConfig.GetStringArray2("nope"));
        Assert.All(log.Errors, line => Assert.Equal("not find const value,key=nope", line));
        Assert.Equal(6, log.Errors.Count());
    }

    [Fact]
    public void Repeated_word_keeps_the_first_and_logs_each_repetition()
    {
        using var log = new LogRecorder();
        // "hello" comes three times. The first value stays, and the second and third log one error
        // each.
        WordConfig.SetData("key^English\nhello^Hello\nhello^Hi\nbye^Bye\nhello^Hey\n");
        Assert.Equal("Hello", WordConfig.GetValue("hello"));
        Assert.Equal("Bye", WordConfig.GetValue("bye"));
        Assert.Equal(new[] { "word config key repeat : hello", "word config key repeat : hello" }, log.Errors);
    }

    /// <summary>
    /// Words have one header line where constants have two, so both pairs after it count and the
    /// key total is 2.
    /// </summary>
    [Fact]
    public void Words_with_blank_lines_and_crlf_pair_correctly()
    {
        WordConfig.SetData("key^English\r\n\r\nhello^Hello\r\n\r\nbye^Good bye\r\n");
        Assert.Equal("Hello", WordConfig.GetValue("hello"));
        Assert.Equal("Good bye", WordConfig.GetValue("bye"));
        Assert.Equal(2, WordConfig.Keys.Count);
    }

    /// <summary>
    /// The caller gets visible text instead of null or an exception, so a missing word shows up on
    /// screen as well as in the log.
    /// </summary>
    [Fact]
    public void Missing_word_shows_null_dash_key()
    {
        WordConfig.SetData("key^English\nhello^Hello\n");
        using var log = new LogRecorder();
        Assert.Equal("null-absent", WordConfig.GetValue("absent"));
        Assert.Equal("not find WordConfig ,key=absent", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Reads the shipped word tables, so changing these entries there will break the test.
    /// </summary>
    [Fact]
    public void A_language_change_replaces_every_word()
    {
        ConfigManager.InitWordConfig("English");
        Assert.Equal("Energy", WordConfig.GetValue("Hp"));
        ConfigManager.InitWordConfig("German");
        Assert.Equal("Energie", WordConfig.GetValue("Hp"));
        Assert.Equal("Kinderlieder", WordConfig.GetValue("album_101"));
    }

    /// <summary>
    /// The name is logged as given, and the English words are loaded in its place. A name with a
    /// path in it is handled like an unknown language, so the constants table is not read as words.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("../ConstConfig")]
    [InlineData("")]
    public void An_unknown_or_unsafe_language_falls_back_to_English(string language)
    {
        using var log = new LogRecorder();
        ConfigManager.InitWordConfig(language);
        Assert.Equal("Energy", WordConfig.GetValue("Hp"));
        Assert.Contains("word table missing: " + language, log.Errors);
    }
}
