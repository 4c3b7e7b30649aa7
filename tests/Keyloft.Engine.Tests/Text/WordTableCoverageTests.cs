/*
 * Reads a language's word table and the list of language names from the assets beside the test
 * binaries, then checks each entry twice. Every visible character is looked up in the font, and
 * the misses are gathered so that one failure lists them together. Each entry is also laid out,
 * and a mismatch between glyphs and quads fails at once.
 */
using System.Numerics;
using System.Text;
using Keyloft.Engine.Text;
using Xunit;

namespace Keyloft.Engine.Tests.Text;

/// <summary>Every word the game ships, in every language, and every language's own name, draws with no glyph missing.</summary>
public class WordTableCoverageTests(FontFixture fx) : IClassFixture<FontFixture>
{
    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "assets", "Config_SO");

    public static TheoryData<string> Languages => new()
    {
        "English", "Chinese", "French", "German", "Italian", "Portuguese", "Russian", "Spanish", "Thai", "Turkish", "Vietnamese",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_word_of_the_language_has_its_glyphs(string language)
    {
        var lines = File.ReadAllLines(Path.Combine(Tables, "Word", language));
        Assert.True(lines.Length > 10);
        // Skips the header and keeps what follows the first "^". Without one, IndexOf gives -1 and
        // the slice starts at 0, so the whole line is kept.
        var words = lines.Skip(1).Select(l => l[(l.IndexOf('^') + 1)..]).Where(w => w.Length > 0).ToList();
        // The last column of the config joins the words, so each language's run also checks the
        // names of the others.
        words.AddRange(File.ReadAllLines(Path.Combine(Tables, "SO_LanguageConfig.tsv")).Skip(1).Select(l => l.Split('\t')[^1]));

        var missing = new SortedSet<string>();
        var gen = new TextGenerator();
        foreach (var word in words)
        {
            foreach (var rune in word.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !fx.Font.TryFindGlyph(rune.Value, out _, out _))
                    missing.Add($"U+{rune.Value:X4} {rune}");
            // Rich text is off so that angle brackets in a word are laid out as characters.
            gen.Populate(word, new TextSettings(fx.Font, 22, new Vector2(400, 2000)) { RichText = false });
            // Glyph 0 is the font's missing-glyph slot. It is left out here because the lookup
            // above reports such characters.
            int drawn = gen.Glyphs.Count(g => g.Glyph != 0 && !g.Is(GlyphFlags.Whitespace) && !g.Is(GlyphFlags.NewLine));
            Assert.True(drawn == gen.Quads.Count, $"{language}: \"{word}\" lays out {drawn} glyphs but draws {gen.Quads.Count}");
        }
        Assert.Empty(missing);
    }
}
