/*
 * Fetches the remote configuration text when a key is first needed, caches it in the run state and
 * answers lookups of its top-level keys. GetRemoteInfo reads the cache or asks VemkoSdk; an
 * arriving text passes through the remoteStr setter, which applies the start-up settings, before
 * the caller's key is looked up. Those settings are saved in EncryptedPlayerPrefs only while they
 * are unset, so a value stored earlier outlasts a changed configuration.
 */
using System.Globalization;
using System.Text.Json;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

public static partial class SdkHelper
{
    /// <summary>The cached configuration text; setting it applies the start-up keys to the saved data.</summary>
    public static string remoteStr
    {
        get => State.str;
        set
        {
            State.str = value ?? "";
            ApplyStartupKeys(State.str);
        }
    }

    /// <summary>Exactly one of the callbacks runs: at once from the cache, or when the configuration answer (or its time-out) arrives.</summary>
    public static void GetRemoteInfo(string key, Action<string>? success, Action? OnDefault)
    {
        // An empty answer leaves the cache empty, so the next call asks again; other text, even if
        // it is not JSON, is kept and reused.
        if (State.str != "")
        {
            ParseRemoteStr(State.str, key, success, OnDefault);
            return;
        }
        VemkoSdk.Instance.RequestRemoteConfig(text =>
        {
            // Assigned before the lookup, so the start-up keys are already applied when the
            // callback runs.
            remoteStr = text;
            ParseRemoteStr(text, key, success, OnDefault);
        }, RemoteTimeOut);
    }

    /// <summary>Looks a top-level key up in a configuration text; a text that is not a JSON object counts as not having it.</summary>
    public static void ParseRemoteStr(string? json_str, string key, Action<string>? success, Action? OnDefault)
    {
        if (string.IsNullOrWhiteSpace(json_str))
        {
            Log.Info("Remote Json IsNullOrWhitespace");
            OnDefault?.Invoke();
            return;
        }
        if (TryLookup(json_str, key, out var value))
        {
            success?.Invoke(value);
            return;
        }
        Log.Info("!hasRemote");
        OnDefault?.Invoke();
    }

    private static bool TryLookup(string json, string key, out string value)
    {
        value = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(key, out var e)) return false;
            // A JSON string loses its quotes and other values keep their raw text: 12 gives "12",
            // null gives "null".
            value = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryInt(string text, out int n) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);

    private static void ApplyStartupKeys(string text)
    {
        if (!EncryptedPlayerPrefs.HasEncryptedKey("decisionP"))
        {
            // The value must also parse as a whole number: "50" saves 0.5, while "62.5" saves
            // nothing, reports "default" and leaves the key open for a later text.
            if (TryLookup(text, "score_line", out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var line) && TryInt(s, out var whole))
            {
                EncryptedPlayerPrefs.SetEncryptedFloat("decisionP", line / 100f);
                TrackUserState("score_line", whole.ToString(CultureInfo.InvariantCulture));
            }
            else TrackUserState("score_line", "default");
        }

        if (!EncryptedPlayerPrefs.HasEncryptedKey("guide_version"))
        {
            var version = TryLookup(text, "guide_version", out var g) ? g : "1.0.9";
            EncryptedPlayerPrefs.SetEncryptedString("guide_version", version);
            TrackUserState("guide_version", version);
        }

        if (EncryptedPlayerPrefs.GetEncryptedInt("levelShowBanner", -1) < 0)
        {
            if (TryLookup(text, "num_bannershow_level", out var b) && TryInt(b, out var n))
            {
                var levels = State.levelCatalog?.Invoke();
                // The configured number is an index into the catalogue: with ids 100, 101, 102,
                // the value 2 saves 102. Without a catalogue or in-range index nothing is saved,
                // so a later text tries again.
                if (levels is not null && n >= 0 && n < levels.Count) EncryptedPlayerPrefs.SetEncryptedInt("levelShowBanner", levels[n]);
                TrackUserState("num_bannershow_level", n.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                EncryptedPlayerPrefs.SetEncryptedInt("levelShowBanner", 102);
                TrackUserState("num_bannershow_level", "2");
            }
        }
        // Copied on every path; a key that is still missing reads as 102.
        State.levelShowBanner = EncryptedPlayerPrefs.GetEncryptedInt("levelShowBanner", 102);
    }
}
