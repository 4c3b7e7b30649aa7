/*
 * Pins down how NumParse turns table cells into numbers, booleans, arrays and grids. The nullAble
 * flag decides whether a blank scalar counts as zero or false, or is rejected. List and grid
 * parsers split on ";" within a row and "/" between rows, and drop empty pieces.
 */
using System.Globalization;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

public class NumParseTests
{
    [Theory]
    [InlineData(" 7 ", true, 7)]
    [InlineData("-12", false, -12)]
    [InlineData("+3", false, 3)]
    [InlineData("", true, 0)]
    [InlineData("   ", true, 0)]
    [InlineData(null, true, 0)]
    [InlineData("7\r", false, 7)]
    public void Int_parses_integer_form(string? text, bool nullAble, int expected) =>
        Assert.Equal(expected, NumParse.Int(text, nullAble));

    /// <summary>
    /// Without nullAble a blank is a format error, while null gives its own exception type.
    /// 2147483648 is one more than int.MaxValue, so it is well formed but overflows.
    /// </summary>
    [Theory]
    [InlineData("", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("1,000", typeof(FormatException))]
    [InlineData("abc", typeof(FormatException))]
    [InlineData("2147483648", typeof(OverflowException))]
    [InlineData(null, typeof(ArgumentNullException))]
    public void Int_without_nullAble_rejects(string? text, Type error) =>
        Assert.Throws(error, () => NumParse.Int(text, false));

    /// <summary>
    /// In German culture the comma is the decimal sign, so "1,000.5" only gives 1000.5 if the
    /// parser ignores the thread's culture. The expected values are exact in binary, so they can be
    /// compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData("2.5", 2.5f)]
    [InlineData(" -1e3 ", -1000f)]
    [InlineData("0.25", 0.25f)]
    public void Float_uses_the_invariant_culture_whatever_the_thread_culture(string text, float expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, NumParse.Float(text, false));
            Assert.Equal(expected, (float)NumParse.Double(text, false));
        }
        finally
        {
            // Restored even when an assertion fails, since the thread may go on to run other
            // tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Byte_and_Long_keep_their_ranges()
    {
        Assert.Equal(255, NumParse.Byte("255", false));
        Assert.Throws<OverflowException>(() => NumParse.Byte("256", false));
        Assert.Equal(5_000_000_000L, NumParse.Long("5000000000", false));
    }

    /// <summary>
    /// The flag changes the meaning of the text, not just of blanks. With it, any non-blank text is
    /// true, even "false" and "0"; without it, the text must spell true or false, in any case and
    /// with spaces around it.
    /// </summary>
    [Theory]
    [InlineData("false", true, true)]
    [InlineData("0", true, true)]
    [InlineData(" ", true, false)]
    [InlineData(null, true, false)]
    [InlineData("TRUE", false, true)]
    [InlineData(" false ", false, false)]
    public void Boolean_rules(string? text, bool nullAble, bool expected) =>
        Assert.Equal(expected, NumParse.Boolean(text, nullAble));

    [Fact]
    public void Boolean_without_nullAble_rejects_digits() =>
        Assert.Throws<FormatException>(() => NumParse.Boolean("1", false));

    [Theory]
    [InlineData("3;;4;", new[] { 3, 4 })]
    [InlineData("", new int[0])]
    [InlineData(" 1 ; 2", new[] { 1, 2 })]
    public void IntArray_drops_empty_pieces(string text, int[] expected) =>
        Assert.Equal(expected, NumParse.IntArray(text));

    [Theory]
    [InlineData("1;;2.5", new[] { 1f, 2.5f })]
    [InlineData(";", new float[0])]
    public void FloatArray_drops_empty_pieces(string text, float[] expected) =>
        Assert.Equal(expected, NumParse.FloatArray(text));

    /// <summary>
    /// Only pieces of zero length are dropped. The middle piece of "1; ;2" is a space, so it
    /// reaches the number parser and fails.
    /// </summary>
    [Fact]
    public void IntArray_rejects_a_blank_piece_and_null()
    {
        Assert.Throws<FormatException>(() => NumParse.IntArray("1; ;2"));
        Assert.Throws<ArgumentNullException>(() => NumParse.IntArray(null));
    }

    /// <summary>
    /// Width is counted after empty pieces are dropped: "1;2;" gives 2, not 3. In the third case
    /// the row ";" has no pieces but still takes a row of zeros, and "5" is filled up to 5, 0. Text
    /// with no rows at all gives null, not an empty grid.
    /// </summary>
    public static TheoryData<string, int[,]?> Grids => new()
    {
        { "1;2/3;4", new[,] { { 1, 2 }, { 3, 4 } } },
        { "1;2/3", new[,] { { 1, 2 }, { 3, 0 } } },
        { "1;2;/;/5", new[,] { { 1, 2 }, { 0, 0 }, { 5, 0 } } },
        { "", null },
        { "//", null },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void IntArray2_takes_its_width_from_the_first_row(string text, int[,]? expected) =>
        Assert.Equal(expected, NumParse.IntArray2(text));

    /// <summary>
    /// "1" fixes the width at one column, so the 3 in "2;3" has no cell to go to and throws instead
    /// of being cut off.
    /// </summary>
    [Fact]
    public void Grids_reject_a_row_wider_than_the_first()
    {
        Assert.Throws<IndexOutOfRangeException>(() => NumParse.IntArray2("1/2;3"));
        Assert.Throws<IndexOutOfRangeException>(() => NumParse.StringArray2("a/b;c"));
    }

    [Fact]
    public void StringArray2_leaves_missing_cells_null()
    {
        var grid = NumParse.StringArray2("a;b/c")!;
        Assert.Equal(new[,] { { "a", "b" }, { "c", null } }, grid);
    }

    /// <summary>
    /// "1;2/3//" splits into four rows, and the two empty ones at the end are left out.
    /// </summary>
    [Fact]
    public void IntList2_keeps_rows_of_any_length()
    {
        var rows = NumParse.IntList2("1;2/3//");
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { 1, 2 }, rows[0]);
        Assert.Equal(new[] { 3 }, rows[1]);
    }
}
