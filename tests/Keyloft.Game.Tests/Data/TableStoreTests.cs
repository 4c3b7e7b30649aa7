/*
 * Tests AutoSO, the keyed table store, through two small subclasses, one with int keys and one
 * with text keys. ImportText takes tab-separated text, a function that builds a row from names and
 * values, and one that picks the key from the row. Rows are then read in order through data and
 * dataKey, or by key through GetConfig.
 */
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

public class TableStoreTests
{
    private sealed class SkinTable : AutoSO<int, SkinConfig>
    {
        public override string TableName => nameof(SkinConfig);

        public static SkinTable From(string tsv)
        {
            var table = new SkinTable();
            table.ImportText(tsv, (names, values) => new SkinConfig(names, values), row => row.SkinId);
            return table;
        }
    }

    private sealed class SongTable : AutoSO<string, SongConfig>
    {
        public override string TableName => nameof(SongConfig);
    }

    /// <summary>
    /// Holds the awkward cases together: CRLF line ends, a blank line in the middle, ids out of
    /// order, and 2003 twice with different prices.
    /// </summary>
    private const string Skins = "SkinId\tPurchaseMethod\r\n2003\t1004;80\r\n\r\n2001\t0\r\n2003\t1002;900\r\n2002\t1002;500\r\n";

    /// <summary>
    /// The repeated row is kept in the lists, giving four rows, but lookup by 2003 stops at the
    /// first, "1004;80", and no import error is recorded.
    /// </summary>
    [Fact]
    public void Rows_keep_table_order_and_a_repeated_key_finds_its_first_row()
    {
        var table = SkinTable.From(Skins);
        Assert.Equal(new[] { 2003, 2001, 2003, 2002 }, table.dataKey);
        Assert.Equal(4, table.data.Count);
        Assert.Equal("1004;80", table.GetConfig(2003)!.PurchaseMethod);
        Assert.Same(table.data[1], table.GetConfig(2001));
        Assert.Empty(table.ImportErrors);
    }

    [Fact]
    public void A_missing_key_gives_null_with_one_warning()
    {
        var table = SkinTable.From(Skins);
        // Created after the import so that only the lookups are recorded. The single line shows
        // that just one of the two calls below warns.
        using var log = new LogRecorder();
        Assert.Null(table.GetConfig(9999));
        Assert.False(table.HasConfig(9999));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void Song_table_is_keyed_by_text()
    {
        var songs = new SongTable();
        songs.ImportText("id\tsong_name\nNR001\tTwinkle\n", (n, v) => new SongConfig(n, v), r => r.id);
        Assert.Equal("Twinkle", songs.GetConfig("NR001")!.song_name);
        Assert.Null(songs.GetConfig("ZZ999"));
    }

    [Fact]
    public void Readers_cannot_reorder_or_replace_the_rows()
    {
        var table = SkinTable.From(Skins);
        var rows = table.data;
        // The lists can be cast to the mutable interfaces, but their writing members throw, and a
        // cast back to List fails. Callers who want another order must sort a copy, as below.
        Assert.Throws<NotSupportedException>(() => ((IList<SkinConfig>)rows)[0] = new SkinConfig());
        Assert.Throws<NotSupportedException>(() => ((IList<int>)table.dataKey).Clear());
        Assert.Throws<InvalidCastException>(() => (List<SkinConfig>)(object)rows);

        var sorted = rows.OrderBy(r => r.SkinId).ToList();
        sorted.Reverse();
        Assert.Equal(new[] { 2003, 2001, 2003, 2002 }, table.data.Select(r => r.SkinId));
        Assert.Equal("1004;80", table.GetConfig(2003)!.PurchaseMethod);
    }

    [Fact]
    public void Import_failures_are_kept_per_table()
    {
        using var log = new LogRecorder();
        // "nope" fails as a number, so SkinId stays 0, yet the row is kept under key 0. The second
        // row fails only on its extra third cell. That makes two errors and two rows.
        var table = SkinTable.From("SkinId\tPurchaseMethod\nnope\t0\n2002\t1;2\textra\n");
        Assert.Equal(2, table.ImportErrors.Count);
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(new[] { 0, 2002 }, table.dataKey);
    }
}
