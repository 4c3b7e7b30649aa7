/*
 * Checks that preferences keep their value and kind, in the open store and after it is closed and
 * opened again from the same folder. Each test works in its own TempFolder, and durability is
 * tested by disposing one PrefsStore before opening the next. The first tests use PrefsStore
 * directly; the last goes through the static PlayerPrefs, whose store follows the GameHost that is
 * running.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Storage;

namespace Keyloft.Engine.Tests.Storage;

public class PrefsStoreTests
{
    /// <summary>
    /// Zero and the empty text must not be confused with a missing key. The float rows cover the
    /// largest and smallest positive values and 0.1f, which has no exact binary form, so a lossy
    /// conversion would show. The text rows cover non-Latin scripts, and quotes with SQL in them
    /// that must come back as plain text.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 }, { "int", int.MinValue }, { "int", int.MaxValue }, { "int", -5 },
        { "float", 0f }, { "float", -1.25f }, { "float", float.MaxValue }, { "float", float.Epsilon }, { "float", 0.1f },
        { "text", "" }, { "text", "date_last_played" }, { "text", "玩家-ab12 ส สวัสดี" }, { "text", "it's \"quoted\"; DROP TABLE prefs;--" },
    };

    /// <summary>
    /// Picks the setter from the runtime type of the value; anything but int and float is cast to
    /// string.
    /// </summary>
    private static void Write(PrefsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The type of "like" selects the getter. The defaults differ from every value in the table, so
    /// a lost key cannot pass as a match.
    /// </summary>
    private static object Read(PrefsStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "default"),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_read_back_the_same_before_and_after_reopening(string kind, object value)
    {
        using var folder = new TempFolder();
        // The key only carries the kind, which is enough because each case has its own folder.
        string key = "key-" + kind;
        using (var store = PrefsStore.OpenIn(folder.Path))
        {
            Write(store, key, value);
            Assert.Equal(value, Read(store, key, value));
        }
        using (var reopened = PrefsStore.OpenIn(folder.Path))
        {
            Assert.True(reopened.HasKey(key));
            Assert.Equal(value, Read(reopened, key, value));
        }
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_the_default_and_create_nothing()
    {
        using var folder = new TempFolder();
        using var store = PrefsStore.OpenIn(folder.Path);
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
        // The reads above returned defaults without storing them.
        Assert.Equal(0, store.Count);

        store.SetString("text", "5");
        // The text "5" is not converted to a number.
        Assert.Equal(-1, store.GetInt("text", -1));
        store.SetInt("text", 5); // a key takes the kind of its last write
        Assert.Equal(5, store.GetInt("text"));
        Assert.Equal("none", store.GetString("text", "none"));
    }

    [Fact]
    public void Deletes_are_durable()
    {
        using var folder = new TempFolder();
        using (var store = PrefsStore.OpenIn(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("a");
            // Deleting an unknown key is allowed and does not throw.
            store.DeleteKey("never-written");
            Assert.False(store.HasKey("a"));
        }
        using (var store = PrefsStore.OpenIn(folder.Path))
        {
            // Sorted first, so the test does not depend on the order in which Keys returns them.
            Assert.Equal(["b", "c"], store.Keys().Order());
            store.DeleteAll();
        }
        using (var store = PrefsStore.OpenIn(folder.Path))
            Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// The first run writes and closes, and the second opens the same folder with a new host.
    /// PlayerPrefs is never handed a store: constructing the host is enough to connect it.
    /// </summary>
    [Fact]
    public void PlayerPrefs_use_the_store_of_the_current_run_and_it_closes_with_the_run()
    {
        using var folder = new TempFolder();
        using (var host = new GameHost(new HeadlessPlatform(), folder.Path))
        {
            PlayerPrefs.SetInt("isVibration", 0);
            PlayerPrefs.SetFloat("volume", 0.5f);
            PlayerPrefs.SetString("name", "Ana");
            PlayerPrefs.Save();
            Assert.Same(PlayerPrefs.Store, PlayerPrefs.For(host));
        }
        Assert.True(File.Exists(Path.Combine(folder.Path, PrefsStore.FileName)));
        using (new GameHost(new HeadlessPlatform(), folder.Path))
        {
            Assert.True(PlayerPrefs.HasKey("isVibration"));
            // The default of 1 differs from the stored 0, so a missing key would be noticed.
            Assert.Equal(0, PlayerPrefs.GetInt("isVibration", 1));
            Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("Ana", PlayerPrefs.GetString("name"));
            PlayerPrefs.DeleteKey("name");
            Assert.False(PlayerPrefs.HasKey("name"));
        }
    }
}
