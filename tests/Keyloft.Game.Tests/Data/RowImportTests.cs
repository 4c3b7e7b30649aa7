/*
 * Checks how the config row classes fill their fields from two parallel arrays, column names and
 * cell texts, matched by position. A cell that can't be used is logged and the constructor carries
 * on, so a row object comes back even from bad input. The tests also fix the blank and list rules,
 * which differ between columns.
 */
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

public class RowImportTests
{
    private static readonly string[] FeatureColumns = ["id", "feature_name", "need_pass", "if_ui_anim"];

    [Theory]
    [InlineData("false", true)]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    public void Bool_cell_is_true_when_not_blank(string cell, bool expected)
    {
        // The last cell is left blank as a control: if_ui_anim must stay false whatever need_pass
        // is given.
        var row = new FeatureConfig(FeatureColumns, ["7", "mail", cell, ""]);
        Assert.Equal(expected, row.need_pass);
        Assert.False(row.if_ui_anim);
    }

    [Theory]
    [InlineData("3;;4", new[] { 3, 4 })]
    [InlineData("", new int[0])]
    public void Int_list_cell_drops_empty_pieces(string cell, int[] expected)
    {
        var row = new MainTaskConfig(["id", "main"], ["101001", cell]);
        Assert.Equal(expected, row.main);
    }

    /// <summary>
    /// Positions matter in this list, so empty pieces stay: "3;5;" gives "3", "5" and "", and
    /// "3;;8" still has "8" at index 2. Dropping the blanks would make the read of index 2 fail.
    /// </summary>
    [Theory]
    [InlineData("3;5;", 3, "")]
    [InlineData("3;;8", 3, "8")]
    [InlineData("3;5;8", 3, "8")]
    public void Song_levelDegree_keeps_empty_pieces(string cell, int count, string third)
    {
        var song = new SongConfig(["id", "levelDegree"], ["EN108", cell]);
        Assert.Equal(count, song.levelDegree.Length);
        Assert.Equal(third, song.levelDegree[2]);
    }

    [Fact]
    public void Other_text_lists_drop_empty_pieces()
    {
        var furniture = new FurnitureConfig(["id", "dirty", "template"], ["101002", "a;;b;", "Room/Sofa"]);
        Assert.Equal(new[] { "a", "b" }, furniture.dirty);
        Assert.Equal("Room/Sofa", furniture.template);
        // The leading ";" makes an empty first piece. Once it is dropped, "1002" sits at index 0.
        var achieve = new RankingAchieveConfig(["chart_id", "chartachieve_rewards"], ["1", ";1002;100"]);
        Assert.Equal(new[] { "1002", "100" }, achieve.chartachieve_rewards);
    }

    [Fact]
    public void Blank_int_is_zero_and_text_is_kept_untrimmed()
    {
        var row = new BoosterConfig(["id", "price", "name"], ["101", " ", " booster "]);
        Assert.Equal(0, row.price);
        Assert.Equal(" booster ", row.name);
    }

    [Fact]
    public void A_value_past_the_column_names_logs_one_error_and_keeps_the_named_fields()
    {
        using var log = new LogRecorder();
        // Three cells meet two names, so "extra" has no field to go to. That costs one error and
        // leaves the two fields before it filled.
        var row = new SkinConfig(["SkinId", "PurchaseMethod"], ["2002", "1002;500", "extra"]);
        Assert.Equal(2002, row.SkinId);
        Assert.Equal("1002;500", row.PurchaseMethod);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_bad_cell_is_logged_and_leaves_the_field_at_its_default()
    {
        using var log = new LogRecorder();
        // Each bad cell logs one error. In "1;x" the valid 1 is lost too, because the array is
        // assigned as a whole or not at all, and the field remains an empty array rather than
        // null.
        var row = new ChapterConfig(["id", "OrderPowerMax", "ud_range"], ["100101", "lots", "1;x"]);
        Assert.Equal(100101, row.id);
        Assert.Equal(0, row.OrderPowerMax);
        Assert.Empty(row.ud_range);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Unknown_columns_are_ignored_and_a_repeated_column_keeps_the_later_cell()
    {
        // Both EnumName cells are written in column order, so "French" overwrites "German".
        var row = new LanguageConfig(["id", "Flag", "EnumName", "EnumName"], ["3", "x", "German", "French"]);
        Assert.Equal(3, row.id);
        Assert.Equal("French", row.EnumName);
        Assert.Equal("", row.LanguageName);
    }

    /// <summary>
    /// Text and array fields default to empty rather than null, so readers of a short row need no
    /// null check for them.
    /// </summary>
    [Fact]
    public void Columns_left_out_give_defaults()
    {
        var row = new PayConfig(["id"], ["9"]);
        Assert.Equal(9, row.id);
        Assert.Equal(0, row.title);
        Assert.Empty(row.type);
        Assert.Equal("", row.award);
    }
}
