/*
 * Checks how a remote setting is looked up, cached and replaced by a default. The file tests write
 * or omit remote_config.json before the SDK is bound, ask through Answers and run frames until the
 * native answer or the time-out arrives. An answer also settles stored start-up values such as
 * guide_version and the banner level. The last test calls the parser directly, without a run.
 */
using Keyloft.Engine.Timing;
using Keyloft.Game.Core;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>Remote settings: answered by the native side from remote_config.json, or by the 3-second time-out.</summary>
[Collection(GameCollection.Name)]
public class RemoteSettingsTests
{
    /// <summary>
    /// Collects the two possible outcomes of a lookup, a value or a default, so that a test can see
    /// that each question is answered only once.
    /// </summary>
    private sealed class Answers
    {
        public readonly List<string> Values = new();
        public int Defaults;
        public void Ask(string key) => SdkHelper.GetRemoteInfo(key, Values.Add, () => Defaults++);
    }

    [Fact]
    public void AFileAnswersTheLookupAndSettlesTheStartupKeys()
    {
        using var run = new SdkRun(beforeBinding: r => File.WriteAllText(Path.Combine(r.Run.DataDir, SimulatedNativeSdk.RemoteConfigFile),
            """{"score_line": 35, "guide_version": "2.0.1", "num_bannershow_level": "1", "scene_shop_unlock": 105}"""));
        // The banner setting is a position in this list, not a level: "1" gives 102, the entry at
        // index 1.
        SdkHelper.SetLevelCatalog(() => [101, 102, 103]);
        var a = new Answers();

        a.Ask("scene_shop_unlock");
        a.Ask("music_list");
        Assert.True(run.Until(() => a.Values.Count + a.Defaults == 2, 60));

        // The number 105 in the file arrives as text, while music_list is not in the file and
        // takes its default.
        Assert.Equal(["105"], a.Values);
        Assert.Equal(1, a.Defaults);
        // The file holds 35 as a percentage and the stored value is the fraction 0.35.
        Assert.Equal(0.35f, EncryptedPlayerPrefs.GetEncryptedFloat("decisionP"), 4);
        Assert.Equal("2.0.1", EncryptedPlayerPrefs.GetEncryptedString("guide_version"));
        Assert.Equal(102, EncryptedPlayerPrefs.GetEncryptedInt("levelShowBanner"));
        Assert.Equal(102, SdkHelper.levelShowBanner);

        // Cached: later lookups answer at once, without a request.
        a.Ask("score_line");
        Assert.Equal(["105", "35"], a.Values);
    }

    [Fact]
    public void WhileTheGameIsPausedTheLookupTimesOutAfterThreeRealSeconds()
    {
        using var run = new SdkRun(beforeBinding: r =>
        {
            // Delays the native answer well past the time-out, so that the time-out has to answer
            // first.
            AppConfig.Asset.Set("remote_config_delay", "10");
            File.WriteAllText(Path.Combine(r.Run.DataDir, SimulatedNativeSdk.RemoteConfigFile), """{"scene_shop_unlock": 105}""");
        });
        run.Frames(2);
        // Stops scaled game time. A time-out counted in scaled time would never end.
        Time.timeScale = 0;
        var a = new Answers();

        a.Ask("scene_shop_unlock");
        // The checks at 2.8 s and 3.2 s enclose the 3-second limit.
        run.Seconds(2.8);
        Assert.Equal(0, a.Defaults);
        run.Seconds(0.4);
        Assert.Equal(1, a.Defaults);
        Assert.Empty(a.Values);
        Assert.Equal("1.0.9", EncryptedPlayerPrefs.GetEncryptedString("guide_version"));
        Assert.Equal(102, EncryptedPlayerPrefs.GetEncryptedInt("levelShowBanner"));
        // Unlike the other two keys, decisionP is not written when no answer came, so it has no
        // stored default.
        Assert.False(EncryptedPlayerPrefs.HasEncryptedKey("decisionP"));

        // The late native answer finds the lookup already answered.
        run.Seconds(8);
        Assert.Equal(1, a.Defaults);
        Assert.Empty(a.Values);
    }

    /// <summary>
    /// A null row writes no file at all; the others write one that is empty or is not a JSON
    /// object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public void WithoutAUsableFileEveryKeyTakesItsDefault(string? file)
    {
        using var run = new SdkRun(beforeBinding: r =>
        {
            if (file is not null) File.WriteAllText(Path.Combine(r.Run.DataDir, SimulatedNativeSdk.RemoteConfigFile), file);
        });
        var a = new Answers();
        a.Ask("scene_shop_unlock");
        Assert.True(run.Until(() => a.Defaults == 1, 60));
        Assert.Empty(a.Values);
        Assert.Equal("", SdkHelper.remoteStr);

        // An empty answer is not cached: the next lookup asks again.
        a.Ask("scene_shop_unlock");
        // Still 1 right after the call, so the second default comes from a new request and not
        // from a cache.
        Assert.Equal(1, a.Defaults);
        Assert.True(run.Until(() => a.Defaults == 2, 60));
    }

    [Theory]
    [InlineData("""{"k": "text"}""", "text")]
    [InlineData("""{"k": 12}""", "12")]
    [InlineData("""{"k": 1.5}""", "1.5")]
    [InlineData("""{"other": 1}""", null)]
    [InlineData("""{"nested": {"k": 1}}""", null)]
    [InlineData("   ", null)]
    [InlineData("{broken", null)]
    public void KeysAreLookedUpAtTheTopLevel(string json, string? expected)
    {
        string? found = null;
        bool defaulted = false;
        SdkHelper.ParseRemoteStr(json, "k", v => found = v, () => defaulted = true);
        Assert.Equal(expected, found);
        // Exactly one of the two callbacks may run. Blank or broken text must lead to the default
        // and not to an exception.
        Assert.Equal(expected is null, defaulted);
    }
}
