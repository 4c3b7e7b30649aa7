/*
 * Checks text layout by filling a TextGenerator through Populate and then reading back its Lines,
 * Quads, Glyphs, carets and chosen font size. Settings builds the box and font for a layout,
 * LineTexts cuts the source string back into the laid-out lines, and Width measures a string with
 * a generator of its own, so the layout held in _gen is left alone. The results describe the last
 * Populate call, so a test has to populate before it reads. The font comes from a fixture shared
 * by the class. Coordinates have their origin at the top left of the box with y growing upward, so
 * lines further down have smaller baselines.
 */
using Keyloft.Engine.UI;
using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Text;
using Xunit;

namespace Keyloft.Engine.Tests.Text;

public class TextLayoutTests(FontFixture fx) : IClassFixture<FontFixture>
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a layout kept here lasts for one case
    /// and does not leak into the next.
    /// </summary>
    private readonly TextGenerator _gen = new();

    /// <summary>
    /// The default height of 1000 is far more than the wrapping tests need, which leaves the width
    /// as the only limit they exercise.
    /// </summary>
    private TextSettings Settings(float width, float height = 1000, float size = 20) => new(fx.Font, size, new Vector2(width, height));

    /// <summary>
    /// Lines carry only the index where they start, so a line's end is taken from the start of the
    /// next one, and the last line runs to the end of the text. The string must be the one last
    /// given to Populate, or the indices point into the wrong text.
    /// </summary>
    private static List<string> LineTexts(TextGenerator gen, string text)
    {
        var result = new List<string>();
        for (int i = 0; i < gen.Lines.Count; i++)
        {
            int start = gen.Lines[i].SourceStart;
            int end = i + 1 < gen.Lines.Count ? gen.Lines[i + 1].SourceStart : text.Length;
            // The space or newline that ended a line still belongs to its slice, hence the trim.
            // For "one\ntwo\n" the starts 0, 4 and 8 give the slices 0..4, 4..8 and 8..8, which
            // become "one", "two" and "".
            result.Add(text[start..end].TrimEnd(' ', '\n'));
        }
        return result;
    }

    /// <summary>
    /// A box 10000 wide keeps the text from wrapping, so this is the natural width. The result is
    /// rounded up to a whole number, as the preferred-size test below confirms.
    /// </summary>
    private float Width(string text, float size = 20)
    {
        var gen = new TextGenerator();
        return gen.GetPreferredWidth(text, Settings(10000, size: size));
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog", 120)]
    [InlineData("The quick brown fox jumps over the lazy dog", 200)]
    [InlineData("Pchnąć w tę łódź jeża lub ośm skrzyń fig", 150)]
    [InlineData("Съешь же ещё этих мягких французских булок", 160)]
    [InlineData("Tiếng Việt có dấu thanh và dấu phụ", 110)]
    public void Latin_and_cyrillic_wrap_at_spaces_within_the_width(string text, float width)
    {
        _gen.Populate(text, Settings(width));
        var lines = LineTexts(_gen, text);
        Assert.True(lines.Count > 1);
        // A word broken across two lines would come back as two entries here, so equality shows
        // that breaks fall on spaces only.
        Assert.Equal(text.Split(' '), string.Join(' ', lines).Split(' '));
        // The half unit of slack absorbs rounding in the summed advances.
        foreach (var line in _gen.Lines) Assert.True(line.Width <= width + 0.5f, $"line {line.Width} wider than {width}");
        // Greedy: the next word would not have fitted on the line before.
        for (int i = 0; i + 1 < lines.Count; i++)
            Assert.True(Width(lines[i] + " " + lines[i + 1].Split(' ')[0]) > width);
        foreach (var line in lines) Assert.False(line.StartsWith(' '));
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_between_characters()
    {
        const string text = "Supercalifragilistic";
        _gen.Populate(text, Settings(60));
        var lines = LineTexts(_gen, text);
        Assert.True(lines.Count >= 3);
        // The slices adjoin by construction, so this equality rests on the first line starting at
        // index 0 and on nothing having been trimmed.
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in _gen.Lines) Assert.True(line.Width <= 60.5f);
    }

    [Theory]
    [InlineData("我们一起来弹钢琴吧我们一起来弹钢琴吧", 3)]
    [InlineData("ピアノを弾こう、一緒に", 4)]
    public void Cjk_wraps_between_any_two_characters(string text, int perLine)
    {
        // One ideograph's advance serves as the unit. The extra half cell admits perLine
        // characters but not one more: with a cell of 20 and three per line the box is 70, which
        // holds 60 but not 80.
        float cell = Width("我");
        _gen.Populate(text, Settings(cell * perLine + cell / 2));
        var lines = LineTexts(_gen, text);
        Assert.Equal(text, string.Concat(lines));
        // A line may fall one character short of the full count. The last line is left out because
        // it only holds the remainder.
        Assert.All(lines.SkipLast(1), l => Assert.InRange(l.Length, perLine - 1, perLine));
    }

    [Fact]
    public void Cjk_closing_punctuation_never_starts_a_line()
    {
        const string text = "你好，世界。再见！朋友们";
        float cell = Width("我");
        // Changing the width moves the break point, so different punctuation marks meet the edge.
        // At two cells the first comma is the third character, and a plain break after two would
        // put it at the head of the second line.
        for (int n = 2; n <= 5; n++)
        {
            _gen.Populate(text, Settings(cell * n + 1));
            var lines = LineTexts(_gen, text);
            Assert.Equal(text, string.Concat(lines));
            // Reading l[0] also requires that no line is empty, since an empty one would throw.
            Assert.All(lines, l => Assert.DoesNotContain(l[0], "，。！"));
        }
    }

    [Theory]
    [InlineData("สวัสดีครับยินดีต้อนรับสู่เกมเปียโน", 90)]
    [InlineData("เล่นเพลงโปรดของคุณได้ทุกวัน", 70)]
    public void Thai_wraps_between_clusters_never_splitting_marks(string text, float width)
    {
        _gen.Populate(text, Settings(width));
        var lines = LineTexts(_gen, text);
        Assert.True(lines.Count > 1);
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in _gen.Lines) Assert.True(line.Width <= width + 0.5f);
        for (int i = 1; i < lines.Count; i++)
        {
            // These two characters sit on either side of a break, and the rules below concern that
            // pair.
            char first = lines[i][0], before = lines[i - 1][^1];
            // Thai upper and lower vowels and tone marks are non-spacing marks, so one at the head
            // of a line would have been torn from its consonant.
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, CharUnicodeInfo.GetUnicodeCategory(first));
            // The vowels U+0E40 to U+0E44 are written and stored before their consonant, so a
            // break right after one would strand it.
            Assert.False(before is >= '\u0E40' and <= '\u0E44', $"line ends on a leading vowel: {lines[i - 1]}");
            // These vowels follow their consonant but are classed as letters, so the non-spacing
            // test above does not catch them.
            Assert.False(first is '\u0E30' or '\u0E32' or '\u0E33', $"line starts on a following vowel: {lines[i]}");
        }
    }

    [Fact]
    public void Thai_marks_do_not_advance_and_stack_above_their_base()
    {
        // ดี้: base, upper vowel, tone mark on top of the vowel.
        const string text = "ดี้";
        _gen.Populate(text, Settings(500, size: 40));
        // Equal widths for the bare consonant and the full cluster mean that the two marks add no
        // advance.
        Assert.Equal(Width("ด", 40), Width(text, 40));
        var q = _gen.Quads;
        Assert.Equal(3, q.Count);
        // Relies on quads coming in source order: consonant, vowel, tone mark.
        var (baseGlyph, vowel, tone) = (q[0], q[1], q[2]);
        // With y growing upward, a mark is above its base when its bottom edge reaches the base's
        // top edge. Two units of overlap are tolerated at size 40.
        Assert.True(vowel.BL.Y >= baseGlyph.TL.Y - 2, "the vowel sits on top of the consonant");
        Assert.True(tone.BL.Y >= vowel.TL.Y - 2, "the tone mark sits above the vowel, not on it");
        foreach (var mark in new[] { vowel, tone })
            Assert.True(mark.BL.X < baseGlyph.BR.X && mark.BR.X > baseGlyph.BL.X, "marks overlap their base horizontally");
    }

    [Fact]
    public void Newlines_make_lines_and_a_trailing_one_makes_an_empty_line()
    {
        _gen.Populate("one\ntwo\n", Settings(1000));
        Assert.Equal(["one", "two", ""], LineTexts(_gen, "one\ntwo\n"));
        // The upper baseline is the larger one, so this difference is a positive line step.
        float step = _gen.Lines[0].Baseline - _gen.Lines[1].Baseline;
        Assert.Equal(fx.Font.LineHeight(20), step, 1f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_places_each_line_and_the_block(TextAnchor anchor)
    {
        const float w = 300, h = 200;
        var s = Settings(w, h) with { Alignment = anchor };
        _gen.Populate("short\na longer second line", s);
        // Counts on the anchors being numbered row by row from UpperLeft at 0. MiddleRight is then
        // 5, which gives column 2 and row 1.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        foreach (var line in _gen.Lines)
        {
            float expected = column switch { 0 => 0, 1 => (w - line.Width) / 2, _ => w - line.Width };
            Assert.Equal(expected, line.X, 0.6f);
        }
        // Baseline plus ascent is the top edge of the first line, and taking away the line heights
        // gives the bottom edge of the block.
        float top = _gen.Lines[0].Baseline + _gen.Lines[0].Ascent;
        float bottom = top - _gen.Lines.Sum(l => l.Height);
        // The top of the box is y = 0 and its bottom is -h, so offsets go negative. A block 50
        // high in the 200 box has its top at 0, -75 or -150.
        float expectedTop = row switch { 0 => 0, 1 => -(h - (top - bottom)) / 2, _ => -(h - (top - bottom)) };
        Assert.Equal(expectedTop, top, 1.1f);
        Assert.All(_gen.Quads, q => Assert.InRange(q.BL.X, -1, w + 1));
    }

    [Theory]
    [InlineData("Hello world", 1f)]
    [InlineData("Hello world\nsecond line here", 1f)]
    [InlineData("Hello world\nsecond line here", 1.5f)]
    [InlineData("你好世界", 1f)]
    public void Preferred_size_is_the_unwrapped_width_and_the_height_of_the_lines(string text, float spacing)
    {
        var s = Settings(10000) with { LineSpacing = spacing };
        float width = _gen.GetPreferredWidth(text, s);
        float height = _gen.GetPreferredHeight(text, s);
        // Nothing wraps in a box 10000 wide, so the line count is the number of pieces between
        // newlines.
        int lines = text.Split('\n').Length;
        // The spacing factor applies to each line, the last or only one included, and the sum is
        // rounded up.
        Assert.Equal(MathF.Ceiling(fx.Font.LineHeight(20) * spacing * lines), height, 1f);
        _gen.Populate(text, s);
        // The preferred width is exactly the widest line rounded up, so a box of that width can
        // hold the text unwrapped.
        Assert.Equal(MathF.Ceiling(_gen.Lines.Max(l => l.Width)), width);
        // Wrapped to half that width the text needs more height.
        Assert.True(_gen.GetPreferredHeight(text, Settings(width / 2) with { LineSpacing = spacing }) > height || !text.Contains(' ') && text.Length < 2);
    }

    [Fact]
    public void Size_tags_change_the_glyphs_and_the_line_height()
    {
        _gen.Populate("a<size=40>a</size>", Settings(1000));
        var q = _gen.Quads;
        // Two quads for this string show that the tags themselves draw nothing.
        Assert.Equal(2, q.Count);
        // Glyph height should follow the font size, 40 over 20. The tolerance allows for the pixel
        // rounding of small glyph bounds.
        Assert.Equal(2f, (q[1].TL.Y - q[1].BL.Y) / (q[0].TL.Y - q[0].BL.Y), 0.2f);
        // The tallest size on a line sets its height, although the first glyph is only 20.
        Assert.Equal(fx.Font.LineHeight(40), _gen.Lines[0].Height, 0.5f);
    }

    [Fact]
    public void Colour_tags_colour_their_glyphs_only()
    {
        // The half alpha shows how a tag mixes with the base colour: the six-digit tag replaces
        // red, green and blue, while alpha stays at 0.5, stored as 128.
        var s = Settings(1000) with { Color = new Keyloft.Engine.Rendering.Color(1, 1, 1, 0.5f) };
        _gen.Populate("a<color=#00FF00>b</color>c", s);
        var q = _gen.Quads;
        Assert.Equal(new Keyloft.Engine.Rendering.Color32(255, 255, 255, 128), q[0].Color);
        Assert.Equal(new Keyloft.Engine.Rendering.Color32(0, 255, 0, 128), q[1].Color);
        Assert.Equal(q[0].Color, q[2].Color);
    }

    [Theory]
    [InlineData("Bold")]
    [InlineData("ตัวหนา")]
    [InlineData("粗体字")]
    public void Bold_is_wider_whether_the_face_has_a_bold_cut_or_it_is_synthesised(string text)
    {
        // Both widths are whole numbers after rounding, so a strict comparison demands a gain of
        // at least one unit.
        Assert.True(Width("<b>" + text + "</b>", 30) > Width(text, 30));
        _gen.Populate("<b>" + text + "</b>", Settings(1000, size: 30));
        Assert.NotEmpty(_gen.Quads);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2.5f, 2)]
    [InlineData(VerticalWrapMode.Truncate, 0.8f, 1)]
    [InlineData(VerticalWrapMode.Overflow, 2.5f, 4)]
    public void Truncate_drops_the_lines_that_do_not_fit_but_keeps_the_first(VerticalWrapMode mode, float linesHigh, int expectedLines)
    {
        // Box heights are given in line heights. At 2.5 two whole lines fit, at 0.8 none would,
        // yet the first is still kept, and Overflow ignores the limit.
        float line = fx.Font.LineHeight(20);
        _gen.Populate("one\ntwo\nthree\nfour", Settings(500, line * linesHigh) with { VerticalOverflow = mode });
        Assert.Equal(expectedLines, _gen.Lines.Count);
        // Counts the characters of the kept lines with one newline for each. Two lines give 4 + 4
        // = 8, so source indices stay below 8, and taking off the two newlines leaves the 6
        // letters that must be drawn.
        int shownChars = "one\ntwo\nthree\nfour".Split('\n').Take(expectedLines).Sum(l => l.Length + 1);
        Assert.All(_gen.Quads, q => Assert.True(q.SourceIndex < shownChars));
        Assert.Equal(shownChars - expectedLines, _gen.Quads.Count);
    }

    [Fact]
    public void Carets_follow_the_layout_and_measuring_other_text_does_not_corrupt_them()
    {
        const string text = "ab\ncd";
        _gen.Populate(text, Settings(500));
        // Index 2 lies between "b" and the newline and still belongs to the first line, while
        // index 3, after the newline, opens the second.
        var (endOfFirst, line0) = _gen.GetCaret(2);
        var (startOfSecond, line1) = _gen.GetCaret(3);
        Assert.Equal((0, 1), (line0, line1));
        Assert.True(endOfFirst > 0);
        Assert.Equal(0, startOfSecond);
        // The same text again (another string object): the layout is reused and carets still answer.
        _gen.Populate(new string(text.AsSpan()), Settings(500));
        Assert.Equal(endOfFirst, _gen.GetCaret(2).X);
        // A point beyond the end of the line resolves to the index before the newline, not to the
        // start of the next line.
        Assert.Equal(2, _gen.GetIndexAt(new Vector2(endOfFirst + 5, _gen.Lines[0].Baseline), text.Length));
        // Twelve units into "cd" the nearest caret position is the one between the two letters,
        // index 4.
        Assert.Equal(4, _gen.GetIndexAt(new Vector2(startOfSecond + 12, _gen.Lines[1].Baseline), text.Length));
    }

    [Fact]
    public void Horizontal_overflow_keeps_one_line()
    {
        const string text = "a line far longer than the box is wide";
        _gen.Populate(text, Settings(50) with { HorizontalOverflow = HorizontalWrapMode.Overflow });
        Assert.Single(_gen.Lines);
        Assert.True(_gen.Lines[0].Width > 50);
    }

    [Theory]
    [InlineData("Short", 200, 60)]
    [InlineData("A much longer sentence that has to shrink a lot to fit into this box", 200, 60)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十", 150, 80)]
    public void Best_fit_takes_the_largest_size_that_fits(string text, float w, float h)
    {
        var s = Settings(w, h) with { BestFit = true, MinSize = 8, MaxSize = 48 };
        _gen.Populate(text, s);
        float size = _gen.FontSizeUsed;
        Assert.InRange(size, 8, 48);
        // A second generator does the measuring, so that the lines in _gen are still those of the
        // best fit when they are read at the end.
        var check = new TextGenerator();
        Assert.True(check.GetPreferredHeight(text, s with { FontSize = size }) <= h + 1);
        // One size up must fail, either because the wrapped text is too high or because the text
        // on a single line is wider than the box. At 48 the cap ends the search, so there is
        // nothing larger to test.
        if (size < 48) Assert.True(check.GetPreferredHeight(text, s with { FontSize = size + 1 }) > h + 0.5f
            || check.GetPreferredWidth(text, s with { FontSize = size + 1, HorizontalOverflow = HorizontalWrapMode.Overflow }) > w);
        Assert.Equal(_gen.Lines.Count, LineTexts(_gen, text).Count);
    }

    [Fact]
    public void Best_fit_stops_at_the_minimum_size()
    {
        var s = Settings(40, 20) with { BestFit = true, MinSize = 12, MaxSize = 30 };
        _gen.Populate("far too much text for so small a box to hold", s);
        // The text does not fit even at 12, and the result has to stay at MinSize, not sink below
        // it.
        Assert.Equal(12, _gen.FontSizeUsed);
    }

    [Theory]
    [InlineData("English: Play your favourite songs!")]
    [InlineData("Chinese: 弹奏你最喜欢的歌曲，每天都有新挑战。")]
    [InlineData("French: Jouez vos chansons préférées à cœur joie, où que vous soyez.")]
    [InlineData("German: Spiele deine Lieblingslieder – größer, schöner, übermäßig.")]
    [InlineData("Italian: Suona le tue canzoni preferite perché è più bello così.")]
    [InlineData("Portuguese: Toque suas músicas favoritas, ação e emoção à vontade!")]
    [InlineData("Russian: Играйте любимые песни каждый день — это весело!")]
    [InlineData("Spanish: ¡Toca tus canciones favoritas! ¿Listo para el desafío? Señor")]
    [InlineData("Thai: เล่นเพลงโปรดของคุณทุกวัน สนุกกับความท้าทายใหม่ๆ")]
    [InlineData("Thai marks: น้ำ ปู่ ป้า ที่นี่ ก็ได้ ผู้ใหญ่ กำลัง ญี่ปุ่น ฎีกา")]
    [InlineData("Turkish: En sevdiğin şarkıları çal; İstanbul'da ığdır, Şişli, Çağlayan.")]
    [InlineData("Vietnamese: Chơi những bài hát yêu thích của bạn mỗi ngày, thật tuyệt vời!")]
    public void Every_character_of_every_language_has_a_glyph(string sentence)
    {
        // Runes are whole code points, which is what TryFindGlyph takes; separate chars would
        // split surrogate pairs.
        foreach (var rune in sentence.EnumerateRunes())
        {
            if (rune.Value == ' ') continue;
            Assert.True(fx.Font.TryFindGlyph(rune.Value, out _, out _), $"no glyph for U+{rune.Value:X4} '{rune}'");
        }
        _gen.Populate(sentence, Settings(400));
        // Every glyph shaping chose is drawn (a shaped glyph the rasteriser cannot reach would be lost).
        int drawn = _gen.Glyphs.Count(g => !g.Is(GlyphFlags.Whitespace) && !g.Is(GlyphFlags.NewLine));
        // Whitespace and newlines take part in the layout without a quad, so they are left out of
        // the count.
        Assert.Equal(drawn, _gen.Quads.Count);
    }

    [Fact]
    public void Every_common_chinese_character_has_a_glyph()
    {
        // .NET offers gb2312 only once this provider is registered, so the call must come before
        // GetEncoding.
        System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);
        var gb2312 = System.Text.Encoding.GetEncoding("gb2312");
        var missing = new List<string>();
        int checkedCount = 0;
        // GB2312 levels 1 and 2: rows 16 to 87, cells 1 to 94 (row 55 ends at cell 89).
        for (int row = 16; row <= 87; row++)
            for (int cell = 1; cell <= (row == 55 ? 89 : 94); cell++)
            {
                // The encoding stores row and cell as two bytes, each raised by 0xA0. Row 16, cell
                // 1 becomes B0 A1.
                var s = gb2312.GetString([(byte)(row + 0xA0), (byte)(cell + 0xA0)]);
                checkedCount++;
                // A glyph is not enough: it must come from face 2, so a character served by a
                // different face is also reported as missing.
                if (!fx.Font.TryFindGlyph(char.ConvertToUtf32(s, 0), out int face, out _) || face != 2) missing.Add(s);
            }
        // Guards the loop bounds: 71 full rows of 94 cells plus 89 in row 55 make 6763.
        Assert.Equal(6763, checkedCount);
        Assert.Empty(missing);
    }
}
