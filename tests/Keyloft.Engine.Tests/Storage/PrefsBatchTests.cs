using Keyloft.Engine.Storage;

namespace Keyloft.Engine.Tests.Storage;

/// <summary>
/// A batch reaches the file in one commit: another connection to the same file (what the next
/// start of a killed game reads) sees none of its writes until the outermost scope ends.
/// </summary>
public class PrefsBatchTests
{
    public static TheoryData<int> Depths => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Depths))]
    public void Writes_of_a_batch_reach_the_file_together_when_the_outermost_scope_ends(int depth)
    {
        using var folder = new TempFolder();
        using var store = PrefsStore.OpenIn(folder.Path);
        store.SetInt("before", 1);
        store.SetInt("gone", 9);

        var scopes = new Stack<IDisposable>();
        for (int i = 0; i < depth; i++)
        {
            scopes.Push(store.BeginBatch());
            store.SetInt("score" + i, 100 + i);
            store.SetString("award" + i, "1002;" + i);
        }
        store.DeleteKey("gone");

        // The writer reads its own writes at once ...
        Assert.Equal(100, store.GetInt("score0", -1));
        Assert.False(store.HasKey("gone"));
        while (scopes.Count > 1)
        {
            scopes.Pop().Dispose();
            // ... but the file holds nothing of them while any scope is open.
            AssertOnDisk(folder.Path, s => Assert.False(s.HasKey("score0")));
        }
        AssertOnDisk(folder.Path, s =>
        {
            Assert.Equal(1, s.GetInt("before", -1));
            Assert.Equal(9, s.GetInt("gone", -1));
            Assert.False(s.HasKey("award0"));
        });

        scopes.Pop().Dispose();
        AssertOnDisk(folder.Path, s =>
        {
            for (int i = 0; i < depth; i++)
            {
                Assert.Equal(100 + i, s.GetInt("score" + i, -1));
                Assert.Equal("1002;" + i, s.GetString("award" + i, ""));
            }
            Assert.False(s.HasKey("gone"));
        });

        // After the batch every write is on disk by itself again.
        store.SetInt("after", 5);
        AssertOnDisk(folder.Path, s => Assert.Equal(5, s.GetInt("after", -1)));
    }

    [Fact]
    public void A_store_disposed_inside_a_batch_keeps_what_it_wrote()
    {
        using var folder = new TempFolder();
        var store = PrefsStore.OpenIn(folder.Path);
        var scope = store.BeginBatch();
        store.SetInt("score", 42);
        store.Dispose();
        scope.Dispose();
        AssertOnDisk(folder.Path, s => Assert.Equal(42, s.GetInt("score", -1)));
    }

    private static void AssertOnDisk(string folder, Action<PrefsStore> check)
    {
        using var reader = PrefsStore.OpenIn(folder);
        check(reader);
    }
}
