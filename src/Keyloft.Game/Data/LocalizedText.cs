#pragma warning disable IDE1006 // the game's code names these members in lower case
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Data;

/// <summary>
/// Shared behaviour of the localised-text components: at set-up the label's text is taken as the
/// word key and replaced by its word; on "ChangeLanguage" the word is shown again in the new
/// language. Each component class keeps its own set of live components that show a word; the set
/// belongs to the current game run.
/// </summary>
public abstract class LocalizedText<TSelf> : Component where TSelf : LocalizedText<TSelf>
{
    private EventListener? _listener;
    private bool _inSet;

    /// <summary>The label on the same object, found at set-up; null when there is none.</summary>
    public Label? textPro { get; private set; }

    /// <summary>The word key, taken from the label's own text at set-up.</summary>
    public string id { get; private set; } = "";

    /// <summary>The live components of this class that show a word.</summary>
    public static IReadOnlyList<TSelf> list => RunScoped.GetOrCreate(() => new LiveSet()).View;

    private static List<TSelf> Live => RunScoped.GetOrCreate(() => new LiveSet()).Items;

    public static string Word(string id) => WordConfig.GetValue(id);

    /// <summary>Shows the current language's word in every live component of this class.</summary>
    public static void ChangeLanguage(IArg? arg)
    {
        var live = Live;
        for (int i = 0; i < live.Count; i++) live[i].ResetWord();
    }

    /// <summary>Looks the word up again and shows it; an empty word is logged and leaves the label alone.</summary>
    public void ResetWord()
    {
        string word = WordConfig.GetValue(id);
        if (string.IsNullOrEmpty(word))
        {
            Log.Error(" not find WordLanguage :" + Transform.GetPath());
            return;
        }
        if (textPro is not null) textPro.Text = word;
    }

    /// <summary>Takes the label's text as the word key, shows its word and listens for language changes.</summary>
    protected void SetUp()
    {
        textPro = GameObject.GetComponent<Label>();
        string? key = textPro?.Text;
        if (textPro is not null && !string.IsNullOrEmpty(key))
        {
            id = key;
            string word = WordConfig.GetValue(id);
            if (string.IsNullOrEmpty(word))
            {
                Log.Error(" not find WordLanguage:" + Transform.GetPath());
            }
            else
            {
                textPro.Text = word;
                if (!_inSet) Live.Add((TSelf)this);
                _inSet = true;
            }
        }
        // One refresh of each live component per change: every listener refreshes only its own.
        _listener ??= GameEventManager.AddListener(EventName.ChangeLanguage, OnChangeLanguage, GameObject);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) _listener.obj = null;
        if (_inSet) RunScoped.Get<LiveSet>()?.Items.Remove((TSelf)this);
        _inSet = false;
    }

    private void OnChangeLanguage(IArg? arg)
    {
        if (_inSet) ResetWord();
    }

    private sealed class LiveSet
    {
        public readonly List<TSelf> Items = new();
        public readonly IReadOnlyList<TSelf> View;

        public LiveSet() => View = Items.AsReadOnly();
    }
}
