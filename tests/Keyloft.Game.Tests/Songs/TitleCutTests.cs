using Keyloft.Game.Songs;

namespace Keyloft.Game.Tests.Songs;

public class TitleCutTests
{
    // Every character is 10 units wide; the limit is 100 units (ten characters).
    private static float Width(string text) => text.Length * 10;

    [Theory]
    [InlineData("Short", "Short")]                    // fits: unchanged
    [InlineData("Exactly10!", "Exactly10!")]          // fits to the unit, even ending in a mark
    [InlineData("Hello World!!", "Hello W...")]       // the marks go, and letters until it fits
    [InlineData("Sonata No. 14 ...", "Sonata...")]    // back over the spaces and dots to a letter
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFG...")]
    [InlineData("!!!???!!!???", "!!!???!...")]        // no letter or digit: cut anyway
    [InlineData("♪♪♪♪♪♪♪♪♪♪♪♪♪", "♪♪♪♪♪♪♪...")]
    [InlineData("", "")]
    public void ATooWideTitleIsCutBackToALetterOrDigit(string title, string shown)
    {
        var cut = TitleCut.Fit(title, 100, Width);
        Assert.Equal(shown, cut);
        Assert.True(Width(cut) <= 100 || cut == TitleCut.Ellipsis);
    }

    [Fact]
    public void ATitleNarrowerThanTheEllipsisEndsAsTheEllipsis() =>
        Assert.Equal(TitleCut.Ellipsis, TitleCut.Fit("?!?!?!", 20, Width));
}
