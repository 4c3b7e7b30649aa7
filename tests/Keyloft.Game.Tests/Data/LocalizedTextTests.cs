/*
 * Checks how WordLanguage and WordLanguageDelay swap the key held in a label's text for a word
 * from WordConfig. A test builds labels, runs one frame of a headless host so that the components
 * start, then may load another table and raise the language event. WordConfig is static while the
 * component lists belong to the current host, so the constructor loads a small English table for
 * each test and Dispose closes the host before putting the regular English words back.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

[Collection(GameCollection.Name)]
public sealed class LocalizedTextTests : IDisposable
{
    /// <summary>
    /// The first line is a header, not a word. "blank" has a key but an empty word, and "soon" is
    /// left out here, so it can only be found once the French table is loaded.
    /// </summary>
    private const string English = "key^English\nplay^Play\nquit^Quit\nblank^\n";
    private const string French = "key^French\nplay^Jouer\nquit^Quitter\nsoon^Bientôt\nblank^\n";

    private readonly GameHost _host = new(new HeadlessPlatform(540, 960), Path.Combine(Path.GetTempPath(), "keyloft-words-" + Guid.NewGuid()));

    public LocalizedTextTests() => WordConfig.SetData(English);

    public void Dispose()
    {
        _host.Dispose();
        ConfigManager.InitWordConfig("English");
    }

    private static (Label Label, T Word) MakeLabel<T>(string text, string name = "label") where T : Component, new()
    {
        // The text is set before T is added, so the key is already in place whenever the component
        // first reads the label.
        var obj = new GameObject(name, typeof(RectTransform), typeof(Label));
        var label = obj.GetComponent<Label>()!;
        label.Text = text;
        return (label, obj.AddComponent<T>());
    }

    private static void ChangeLanguage(string words)
    {
        // The table must be replaced before the event is sent, because labels look their word up
        // again during the dispatch; the other order would show the old words.
        WordConfig.SetData(words);
        GameEventManager.Dispatch(EventName.ChangeLanguage);
    }

    [Fact]
    public void A_started_label_shows_its_word_and_follows_language_changes()
    {
        var (label, word) = MakeLabel<WordLanguage>("play");
        _host.RunFrame();
        Assert.Equal("Play", label.Text);
        Assert.Equal("play", word.id);
        Assert.Contains(word, WordLanguage.list);

        ChangeLanguage(French);
        Assert.Equal("Jouer", label.Text);
    }

    [Fact]
    public void A_missing_key_shows_null_dash_key_until_a_language_has_it()
    {
        // The component stays in the list although its key is missing. It looks up its stored id
        // again later, not the "null-soon" now on the label, which is how "Bientôt" can appear.
        var (label, word) = MakeLabel<WordLanguage>("soon");
        _host.RunFrame();
        Assert.Equal("null-soon", label.Text);
        Assert.Contains(word, WordLanguage.list);

        ChangeLanguage(French);
        Assert.Equal("Bientôt", label.Text);
    }

    [Fact]
    public void An_empty_label_stays_idle_without_a_log_line()
    {
        using var log = new LogRecorder();
        var (label, word) = MakeLabel<WordLanguage>("");
        _host.RunFrame();
        ChangeLanguage(French);
        Assert.Equal("", label.Text);
        Assert.DoesNotContain(word, WordLanguage.list);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_empty_word_is_logged_with_the_object_path_and_leaves_the_label()
    {
        using var log = new LogRecorder();
        var parent = new GameObject("View");
        var (label, word) = MakeLabel<WordLanguage>("blank", "Title");
        // The parent is set before the frame runs because the path in the error, View/Title, is
        // put together when the component starts.
        label.Transform.SetParent(parent.Transform, false);
        _host.RunFrame();
        Assert.Equal("blank", label.Text);
        Assert.DoesNotContain(word, WordLanguage.list);
        Assert.Equal(" not find WordLanguage:View/Title", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_destroyed_component_is_no_longer_refreshed_and_the_others_still_are()
    {
        var (kept, _) = MakeLabel<WordLanguage>("play", "kept");
        var (gone, goneWord) = MakeLabel<WordLanguage>("quit", "gone");
        _host.RunFrame();
        GameObject.Destroy(gone.GameObject);
        // The frame after Destroy lets the removal finish before the list is read. The label
        // object can still be read afterwards and keeps "Quit", its last word.
        _host.RunFrame();
        Assert.DoesNotContain(goneWord, WordLanguage.list);

        ChangeLanguage(French);
        Assert.Equal("Jouer", kept.Text);
        Assert.Equal("Quit", gone.Text);
    }

    [Fact]
    public void A_delayed_component_waits_for_Init()
    {
        var (waiting, _) = MakeLabel<WordLanguageDelay>("play", "waiting");
        var (ready, readyWord) = MakeLabel<WordLanguageDelay>("quit", "ready");
        // A frame is enough to start a WordLanguage, but here both labels still show their keys.
        // Only the one whose Init was called follows the change to "Quitter", and it registers in
        // the delayed class's own list.
        _host.RunFrame();
        Assert.Equal("play", waiting.Text);
        Assert.Equal("quit", ready.Text);

        readyWord.Init();
        ChangeLanguage(French);
        Assert.Equal("play", waiting.Text);
        Assert.Equal("Quitter", ready.Text);
        Assert.Equal(new[] { readyWord }, WordLanguageDelay.list);
        Assert.Empty(WordLanguage.list);
    }

    [Fact]
    public void Each_class_keeps_its_own_set_and_a_new_run_starts_empty()
    {
        MakeLabel<WordLanguage>("play");
        _host.RunFrame();
        Assert.Single(WordLanguage.list);
        // Creating a second host makes it the current one, so the static list reads as empty.
        // Making the first host current again brings its single entry back.
        using (var other = new GameHost(new HeadlessPlatform(540, 960), Path.Combine(Path.GetTempPath(), "keyloft-words-" + Guid.NewGuid())))
        {
            Assert.Empty(WordLanguage.list);
        }
        _host.MakeCurrent();
        Assert.Single(WordLanguage.list);
    }
}
