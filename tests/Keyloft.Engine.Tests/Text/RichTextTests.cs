/*
 * Checks how RichText.Parse splits marked-up text into styled runs and how RichText.Escape makes
 * typed text show literally. A run carries only a start and a length, so a tag disappears by lying
 * outside every run, and the runs make sense only with the very string that was parsed. Describe
 * writes them as one line for comparison.
 */
using System.Text;
using Keyloft.Engine.Text;
using Xunit;

namespace Keyloft.Engine.Tests.Text;

public class RichTextTests
{
    // Runs written as "text" for plain and "{style}text" for styled ones, joined by "|".
    private static string Describe(string source, List<StyledRun> runs)
    {
        var sb = new StringBuilder();
        // Neighbouring runs of equal style are not merged, so the expected strings also fix where
        // the parser splits.
        foreach (var r in runs)
        {
            if (sb.Length > 0) sb.Append('|');
            var style = new List<string>();
            if (r.Bold) style.Add("b");
            // Alpha is written out, so a colour given as #FF0000 appears as FF0000FF.
            if (r.Color is { } c) style.Add($"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
            if (r.Size > 0) style.Add($"s{r.Size}");
            if (style.Count > 0) sb.Append('{').Append(string.Join(',', style)).Append('}');
            sb.Append(source, r.Start, r.Length);
        }
        return sb.ToString();
    }

    /// <summary>
    /// An unclosed tag holds to the end of the text, and closing an inner colour brings back the
    /// outer one. An unknown tag or a bad value stays visible together with its closing tag. Inside
    /// noparse tags are text, but the style around it still applies, which gives three bold runs in
    /// that row.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a<b>b</b>c", "a|{b}b|c")]
    [InlineData("<B>x</B>", "{b}x")]
    [InlineData("<color=#FF0000>r</color>g", "{#FF0000FF}r|g")]
    [InlineData("<color=#00FF0080>half", "{#00FF0080}half")]
    [InlineData("<color=red>r</color>", "{#FF0000FF}r")]
    [InlineData("<color=\"orange\">o</color>", "{#FFA500FF}o")]
    [InlineData("<size=40>big</size>small", "{s40}big|small")]
    [InlineData("<b><color=blue>x</color>y</b>z", "{b,#0000FFFF}x|{b}y|z")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "{#FF0000FF}a|{#00FF00FF}b|{#FF0000FF}c")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1 < 2 <b>bold</b>", "1 < 2 |{b}bold")]
    [InlineData("<noparse><b>x</b></noparse>", "<b>x</b>")]
    [InlineData("<b>a<noparse></b></noparse>b</b>", "{b}a|{b}</b>|{b}b")]
    [InlineData("", "")]
    public void Parses_tags_into_styled_runs(string text, string expected)
    {
        var runs = new List<StyledRun>();
        RichText.Parse(text, richText: true, runs);
        Assert.Equal(expected, Describe(text, runs));
    }

    [Fact]
    public void Without_rich_text_tags_are_text()
    {
        var runs = new List<StyledRun>();
        RichText.Parse("<b>x</b>", richText: false, runs);
        Assert.Equal("<b>x</b>", Describe("<b>x</b>", runs));
    }

    [Theory]
    [InlineData("<b>hi</b>")]
    [InlineData("</noparse><color=red>x")]
    [InlineData("a</NOPARSE>b</noparse>c")]
    [InlineData("<size=99><noparse>")]
    [InlineData("no tags at all")]
    [InlineData("<<>>")]
    public void Escaped_typed_text_shows_literally(string typed)
    {
        // Typed text may contain a closing noparse tag in either case, which must not let the rest
        // act as markup. Escaping can split the text into several runs, so the pieces are joined
        // before comparing, and the checks on each run catch a tag that took effect.
        var escaped = RichText.Escape(typed);
        var runs = new List<StyledRun>();
        RichText.Parse(escaped, richText: true, runs);
        var shown = new StringBuilder();
        foreach (var r in runs)
        {
            Assert.False(r.Bold);
            Assert.Null(r.Color);
            Assert.Equal(0, r.Size);
            shown.Append(escaped, r.Start, r.Length);
        }
        Assert.Equal(typed, shown.ToString());
    }

    [Fact]
    public void Escaped_text_inside_markup_keeps_the_outer_style()
    {
        var text = "<color=red>" + RichText.Escape("<b>Bob</b>") + "</color> wins";
        var runs = new List<StyledRun>();
        RichText.Parse(text, richText: true, runs);
        // Describe needs the whole text, since the offsets count the added markup too. The name
        // keeps its tags and is red as one run.
        Assert.Equal("{#FF0000FF}<b>Bob</b>| wins", Describe(text, runs));
    }
}
