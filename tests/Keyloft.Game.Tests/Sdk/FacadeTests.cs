/*
 * Covers how the facade picks its channel, what it answers when the channel adds nothing, and what
 * its analytics calls leave in the native log. Channel and config values are set before binding,
 * through the SdkRun argument, the beforeBinding hook or a settings file, as they decide which
 * implementation answers. The analytics tests then send events through SdkHelper or the facade and
 * read the native log back as JSON. Several tests change static or process-wide state, so the
 * order of set-up and clean-up matters.
 */
using System.Text.Json.Nodes;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>The facade's binding and single instance, the channel defaults, and analytics as they reach the native log.</summary>
[Collection(GameCollection.Name)]
public class FacadeTests
{
    /// <summary>
    /// A channel can be given by name or by number: "Orv" and "1" bind the same type, as do "Test"
    /// and "6". An unknown text such as "nonsense" does not fail but falls back to OrvSdk.
    /// </summary>
    [Theory]
    [InlineData("Orv", typeof(OrvSdk))]
    [InlineData("1", typeof(OrvSdk))]
    [InlineData("Test", typeof(VemkoTestSdk))]
    [InlineData("6", typeof(VemkoTestSdk))]
    [InlineData("7", typeof(DemoSdk))]
    [InlineData("TiKTok", typeof(OrvSdk))]
    [InlineData("nonsense", typeof(OrvSdk))]
    public void TheChannelSettingBindsOneImplementation(string channel, Type expected)
    {
        using var run = new SdkRun(channel);
        Assert.IsType(expected, run.Sdk.BoundSdk);
    }

    [Fact]
    public void TheChannelComesFromTheDataFolderSettingsAndTheEnvironmentOverridesThem()
    {
        var dir = Path.Combine(Path.GetTempPath(), "keyloft-sdk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, AppConfigAsset.FileName), """{"channel": "Test", "video_seconds": 3}""");
        try
        {
            // Read before the environment variable is set, so this value can come from the file
            // alone.
            Assert.Equal("Test", AppConfigAsset.Load(dir).GetString("channel"));
            Assert.Equal(3, AppConfigAsset.Load(dir).GetFloat("video_seconds", 5));
            // The variable belongs to the whole process, so it is set inside the try and removed
            // in the finally; otherwise it would override the channel in later loads too. Load has
            // to look at it on every call, since the same folder now answers "7".
            Environment.SetEnvironmentVariable("KEYLOFT_SDK_CHANNEL", "7");
            Assert.Equal("7", AppConfigAsset.Load(dir).GetString("channel"));
            // A key found in neither place reads as an empty string, not as null.
            Assert.Equal("", AppConfigAsset.Load(dir).GetString("byte_dance_ge_access_token"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("KEYLOFT_SDK_CHANNEL", null);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void OneFacadePerRunAndANewRunStartsClean()
    {
        // The block form disposes the first run before the second is created, which the
        // clean-start checks below need.
        using (var run = new SdkRun())
        {
            Assert.Same(run.Sdk, VemkoSdk.Instance);
            Assert.Single(run.Run.Host.Scene.Roots, r => r.Name == "VemkoSdk");
            // Null callbacks are accepted. A new run begins with a count of 0, as shown below, so
            // this one call brings it to 1.
            run.Sdk.InitSdk(null, null);
            Assert.Equal(1, run.Sdk.InitCount);
        }
        using var next = new SdkRun();
        Assert.Equal(0, next.Sdk.InitCount);
        Assert.False(OrvSDKManager.Instance.IsLogin);
    }

    [Fact]
    public void WithoutAnyChannelBehaviourTheDefaultsAnswerAtOnce()
    {
        using var run = new SdkRun("7");
        var sdk = run.Sdk;
        int fails = 0, closes = 0;
        string? config = null;
        sdk.ShowVideo("Shop", null, () => fails++);
        sdk.ShowInters("MainView", () => closes++);
        sdk.RequestRemoteConfig(c => config = c, 3);
        bool? productsOk = null;
        // The nullable start value separates "never called" from false. The result is false if the
        // request reports failure or the list has entries.
        sdk.RequestProductInfo((ok, list) => productsOk = ok && list.Length == 0);
        // No frame has run, so the four answers came back during the calls: a failed video, a
        // closed interstitial, an empty config and no products.
        Assert.Equal((1, 1, "", false), (fails, closes, config, productsOk));
        Assert.Equal(ChannelName.Unknown, sdk.GetChannelName());
        Assert.False(sdk.GetVideoFlag());
        Assert.False(sdk.HasMoreGame());
    }

    /// <summary>
    /// Takes the latest entry of that name, so an event sent twice shows its second data.
    /// </summary>
    private static JsonNode Event(SdkRun run, string name) =>
        run.Native.Analytics.Read().Last(e => (string?)e["kind"] == "event" && (string?)e["data"]!["eventName"] == name)["data"]!;

    [Fact]
    public void AnalyticsEventsReachTheNativeLogWithTheirValueKinds()
    {
        using var run = new SdkRun();
        SdkHelper.Track("level", "level_id", 101, "level_name", "EN108", "level_seat", 0.5f, "vip", true);
        SdkHelper.Track("UE", "view_show", "首页");
        // Three items cannot form key and value pairs. This call leaves no event, which is why a
        // single UE entry is expected further down.
        SdkHelper.Track("UE", new object[] { "button", "返回", "dangling" });
        SdkHelper.Track("guide", []);
        // A null value is not dropped: task_id arrives as the number 1.
        run.Sdk.Track("task", "task_id", null, EventLevel.Level_0);
        SdkHelper.TrackUserState("vip", "false");

        var level = Event(run, "level");
        // Whole numbers and floats stay JSON numbers, text stays text, and the bool true becomes
        // the string "true". 0.5 has an exact binary form, so it can be compared without a
        // tolerance.
        Assert.Equal(101, (int)level["data"]!["level_id"]!);
        Assert.Equal("EN108", (string?)level["data"]!["level_name"]);
        Assert.Equal(0.5, (double)level["data"]!["level_seat"]!);
        Assert.Equal("true", (string?)level["data"]!["vip"]);
        Assert.Equal(0, (int)level["level"]!);
        Assert.Equal("首页", (string?)Event(run, "UE")["data"]!["view_show"]);
        Assert.Empty(Event(run, "guide")["data"]!.AsObject());
        Assert.Equal(1, (int)Event(run, "task")["data"]!["task_id"]!);
        Assert.Single(run.Native.Analytics.Read(), e => (string?)e["kind"] == "event" && (string?)e["data"]!["eventName"] == "UE");
        Assert.Contains(run.Native.Analytics.Read(), e => (string?)e["kind"] == "user_property" && (string?)e["data"]!["vip"] == "false");
    }

    [Fact]
    public void UserPropertiesAreDroppedWhileSwitchedOff()
    {
        using var run = new SdkRun();
        // The switch is read when the property is sent, so turning it off after binding is enough.
        VemkoSdk.UserPropertyIsEnable = false;
        SdkHelper.TrackUserState("gender", "girl");
        Assert.DoesNotContain(run.Native.Analytics.Read(), e => (string?)e["kind"] == "user_property");
    }

    [Fact]
    public void AnEventKeyGivenTwiceIsTheCallersError()
    {
        // The second Add throws instead of replacing the first value.
        Assert.Throws<ArgumentException>(() => new KVItems().Add("a", 1).Add("a", 2));
    }

    [Theory]
    [InlineData(1007, true)]
    [InlineData(1000, false)]
    [InlineData(1006, false)]
    public void OnlyTheOppoStoreHasTheMoreGamesPage(int channelValue, bool hasMoreGame)
    {
        // The channel number is stored as text before binding. GetChannelName has to turn it back
        // into the enum value with that number, and 1007 alone among these rows has the page.
        using var run = new SdkRun(beforeBinding: _ => AppConfig.Asset.Set("channel_value", channelValue.ToString()));
        Assert.Equal(hasMoreGame, run.Sdk.HasMoreGame());
        Assert.Equal((ChannelName)channelValue, run.Sdk.GetChannelName());
    }

    [Fact]
    public void AnUnknownHostMethodAnswersTheDefault()
    {
        using var run = new SdkRun();
        // An unknown name does not throw: the caller gets default(bool), and the log line is the
        // trace of the mistake.
        Assert.False(DesktopHost.Current.Call<bool>("noSuchMethod"));
        Assert.Contains(run.LogLines, l => l.Contains("no host method noSuchMethod"));
    }
}
