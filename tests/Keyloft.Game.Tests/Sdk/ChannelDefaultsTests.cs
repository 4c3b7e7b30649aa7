/*
 * Calls the default methods of BaseSdk through a bound fallback channel and compares results,
 * callbacks and log lines. Two tables map a method name to a delegate that calls it, and the
 * theories take their cases from the names, so most methods need a table row and no test of their
 * own. The name is also part of the expected log line, which ties a key to the text its method
 * writes. Fallback has to run first in each test, as it binds the channel and turns the debug log
 * on. A small channel of its own covers the one default that builds on another method.
 */
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>
/// What a channel that overrides nothing answers (the fallback channel, bound by a channel value
/// without a row): flags say false, callbacks run once and at once with the exact failure text,
/// and every default writes its "[BaseSdk]" line in debug mode.
/// </summary>
[Collection(GameCollection.Name)]
public class ChannelDefaultsTests
{
    /// <summary>
    /// The caller owns the returned run and disposes it.
    /// </summary>
    private static SdkRun Fallback()
    {
        var run = new SdkRun("7");
        // IsType wants exactly this class. If the value got a row of its own, another channel
        // would be bound and the tests would no longer look at the defaults.
        Assert.IsType<DemoSdk>(run.Sdk.BoundSdk);
        // The defaults write their lines only in debug mode, so without this the log checks would
        // find nothing.
        VemkoSdk.LOG_MODE = true;
        return run;
    }

    /// <summary>
    /// The key has to equal the method name as it appears in the log. StopRecord belongs here
    /// although it is an action, because it answers with a bool as well.
    /// </summary>
    private static readonly Dictionary<string, Func<BaseSdk, bool>> Flags = new()
    {
        ["GetTemplateAdFlag"] = s => s.GetTemplateAdFlag(),
        ["GetNativeIconFlag"] = s => s.GetNativeIconFlag(),
        ["GetBlockFlag"] = s => s.GetBlockFlag(),
        ["GetNavigateBoxBannerFlag"] = s => s.GetNavigateBoxBannerFlag(),
        ["GetPatchAdFlag"] = s => s.GetPatchAdFlag(),
        ["CanRecord"] = s => s.CanRecord(),
        ["StopRecord"] = s => s.StopRecord(),
        ["CanShareRecord"] = s => s.CanShareRecord(),
        ["HasCustomerService"] = s => s.HasCustomerService(),
        ["IsSupportShortcut"] = s => s.IsSupportShortcut(),
        ["IsSupportCommonUse"] = s => s.IsSupportCommonUse(),
        ["IsEnterFromSidebar"] = s => s.IsEnterFromSidebar(),
        ["IsSupportSidebar"] = s => s.IsSupportSidebar(),
        ["CanShareVideoToRank"] = s => s.CanShareVideoToRank(),
        ["IsEURegion"] = s => s.IsEURegion(),
        ["IsSupportPrivacyBtn"] = s => s.IsSupportPrivacyBtn(),
    };

    /// <summary>
    /// The names come from the table, so a new row there becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> FlagNames => new(Flags.Keys);

    [Theory]
    [MemberData(nameof(FlagNames))]
    public void AFlagOrQuerySaysFalseAndLogsIt(string name)
    {
        using var run = Fallback();
        Assert.False(Flags[name](run.Sdk.BoundSdk!));
        // The whole line is compared, including the prefix and the closing false, so a change in
        // the log wording fails here.
        Assert.Contains($"[VemkoSdk] [BaseSdk] {name} 默认返回:false", run.LogLines);
    }

    // Each case calls one operation with recording callbacks; the record lists what ran, in order.
    private static readonly Dictionary<string, Action<BaseSdk, List<string>>> Callbacks = new()
    {
        ["ShareRecord"] = (s, r) => s.ShareRecord(_ => r.Add("success"), e => r.Add("fail:" + e), () => r.Add("cancel"), "title", ["piano"]),
        ["OpenCustomerService"] = (s, r) => s.OpenCustomerService(() => r.Add("success"), () => r.Add("fail")),
        ["CreateShortcut"] = (s, r) => s.CreateShortcut(() => r.Add("success"), () => r.Add("fail")),
        ["AddCommonUse"] = (s, r) => s.AddCommonUse(() => r.Add("success"), () => r.Add("fail")),
        ["Share"] = (s, r) => s.Share(new() { ["title"] = "t" }, () => r.Add("success"), (c, e) => r.Add($"fail:{c},{e}")),
        ["ShareAppWithTask"] = (s, r) => s.ShareAppWithTask("t", "u", "i", "task1", _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["GetWxClubData"] = (s, r) => s.GetWxClubData([1], _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["UploadShareTask"] = (s, r) => s.UploadShareTask("task1", () => r.Add("success"), e => r.Add("fail:" + e)),
        ["GetShareTaskDetail"] = (s, r) => s.GetShareTaskDetail("task1", _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["GetRankData"] = (s, r) => s.GetRankData(new RankData { rankId = "r1" }, _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["UploadUserRankData"] = (s, r) => s.UploadUserRankData(new UpScore { rankId = "r1", score = 9 }, () => r.Add("success"), e => r.Add("fail:" + e)),
        ["CloudArchive_Initialize"] = (s, r) => s.CloudArchive_Initialize(() => r.Add("success"), e => r.Add("fail:" + e)),
        ["CloudArchive_GetKeys"] = (s, r) => s.CloudArchive_GetKeys(_ => r.Add("success"), e => r.Add("fail:" + e)),
        ["CloudArchive_GetData"] = (s, r) => s.CloudArchive_GetData("save", _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["MPush_ReqItems"] = (s, r) => s.MPush_ReqItems(_ => r.Add("success"), e => r.Add("fail:" + e)),
        ["MPush_ClickItem"] = (s, r) => s.MPush_ClickItem(new MPushContent { content_id = 7 }, _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["ZRPApi_User"] = (s, r) => s.ZRPApi_User(_ => r.Add("success"), e => r.Add("fail:" + e)),
        ["NavigateToSidebar"] = (s, r) => s.NavigateToSidebar(() => r.Add("success"), e => r.Add("fail:" + e)),
        ["ShareVideoToRank"] = (s, r) => s.ShareVideoToRank("t", _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["RequestVideoLikeRank"] = (s, r) => s.RequestVideoLikeRank(_ => r.Add("success"), e => r.Add("fail:" + e)),
        ["RequestVideoTimeRank"] = (s, r) => s.RequestVideoTimeRank(_ => r.Add("success"), e => r.Add("fail:" + e)),
        ["GetSubsidyInfo"] = (s, r) => s.GetSubsidyInfo("gem_pack", _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["NavigateToVideoView"] = (s, r) => s.NavigateToVideoView("v1", () => r.Add("success"), () => r.Add("fail"), () => r.Add("complete")),
        ["GetFeatureWhitelist"] = (s, r) => s.GetFeatureWhitelist(_ => r.Add("success"), () => r.Add("fail")),
        ["SetImRankData"] = (s, r) => s.SetImRankData(new ImRankData(), (ok, m) => r.Add($"action:{ok},{m}")),
        ["ShowImRankList"] = (s, r) => s.ShowImRankList(new ImRankListInfo(), (ok, m) => r.Add($"action:{ok},{m}")),
        ["RequestAssetDelivery"] = (s, r) => s.RequestAssetDelivery("songs", (a, b) => r.Add($"action:{a},{b}")),
        ["ShareApp"] = (s, r) => s.ShareApp("t", "u", "i", _ => r.Add("result")),
        ["ShareAppWithQuery"] = (s, r) => s.ShareAppWithQuery("t", "u", "i", "q=1", _ => r.Add("result")),
    };

    /// <summary>
    /// Pairs each operation with the joined record of its callbacks, and a name without an entry in
    /// Callbacks would fail on the lookup. An empty answer means that no callback ran, and
    /// "fail|complete" fixes the order of two. "action:," is a callback that ran with two null or
    /// empty arguments. CloudArchive_Initialize is the one that reports success.
    /// </summary>
    public static readonly TheoryData<string, string> CallbackAnswers = new()
    {
        { "ShareRecord", "fail:no support" },
        { "OpenCustomerService", "fail" },
        { "CreateShortcut", "fail" },
        { "AddCommonUse", "fail" },
        { "Share", "fail:-1,不支持分享" },
        { "ShareAppWithTask", "fail:not support" },
        { "GetWxClubData", "fail:no support" },
        { "UploadShareTask", "fail:not support" },
        { "GetShareTaskDetail", "fail:not support" },
        { "GetRankData", "fail:no support" },
        { "UploadUserRankData", "fail:no support" },
        { "CloudArchive_Initialize", "success" },
        { "CloudArchive_GetKeys", "fail:no support" },
        { "CloudArchive_GetData", "fail:no support" },
        { "MPush_ReqItems", "fail:no support" },
        { "MPush_ClickItem", "fail:no support" },
        { "ZRPApi_User", "fail:no support" },
        { "NavigateToSidebar", "fail:not support" },
        { "ShareVideoToRank", "fail:not support" },
        { "RequestVideoLikeRank", "fail:not support" },
        { "RequestVideoTimeRank", "fail:not support" },
        { "GetSubsidyInfo", "fail:not support" },
        { "NavigateToVideoView", "fail|complete" },
        { "GetFeatureWhitelist", "fail" },
        { "SetImRankData", "action:False,SetImRankData 空实现!" },
        { "ShowImRankList", "action:False,ShowImRankList 空实现!" },
        { "RequestAssetDelivery", "action:," },
        { "ShareApp", "" },
        { "ShareAppWithQuery", "" },
    };

    [Theory]
    [MemberData(nameof(CallbackAnswers))]
    public void ACallbackRunsOnceAtOnceWithTheExactAnswer(string name, string expected)
    {
        using var run = Fallback();
        var record = new List<string>();
        Callbacks[name](run.Sdk.BoundSdk!, record);
        // Compared before any frame has run, so a callback put off to a later frame would be
        // missing here.
        Assert.Equal(expected, string.Join("|", record));
        // The space after the name matters: without it the line of ShareAppWithTask would also
        // satisfy ShareApp.
        Assert.Contains(run.LogLines, l => l.StartsWith($"[VemkoSdk] [BaseSdk] {name} ", StringComparison.Ordinal));
        run.Frames(3);
        // A few frames later the record must be the same, which rules out a second, delayed
        // answer.
        Assert.Equal(expected, string.Join("|", record));
    }

    [Fact]
    public void ValuesWithoutAChannelFeatureAreEmpty()
    {
        using var run = Fallback();
        var sdk = run.Sdk.BoundSdk!;
        Assert.Equal(0, sdk.GetRecordDuration());
        // The recording does not start, and the duration read above is 0 to match.
        Assert.False(sdk.StartRecord(30));
        Assert.Equal("", sdk.GetGameJson());
        Assert.Equal("", sdk.GetAssetPath("songs"));
        Assert.Empty(sdk.GetAndroidAssetsFiles("aa/Android"));
        Assert.Empty(sdk.GetAAAndroidBundleFiles());
        // The default gives a working object and not null, so a caller can show and destroy the
        // button without asking whether the channel has one.
        var button = Assert.IsType<SimpleWxClubBtn>(sdk.CreateWxClubButton(0, 0, 40, 40, "club.png"));
        button.Show();
        button.Destroy();
        // Both callbacks are null here. The default reports success, so it has to cope with a
        // missing success callback.
        Assert.Contains("[VemkoSdk] [BaseSdk] CloudArchive_Initialize  默认初始化成功！", LogAfter(run, () => sdk.CloudArchive_Initialize(null, null)));
    }

    /// <summary>
    /// Remembers the length of the log, runs the action and returns only the lines added since, so
    /// earlier lines cannot satisfy a check. This needs a log that only grows.
    /// </summary>
    private static List<string> LogAfter(SdkRun run, Action act)
    {
        int from = run.LogLines.Count;
        act();
        return run.LogLines.Skip(from).ToList();
    }

    /// <summary>A package whose asset folder lists a bundle twice, beside other files.</summary>
    private sealed class PackagedChannel : BaseSdk
    {
        /// <summary>
        /// Keeps the folder the base class asked for, so that the test can check it afterwards.
        /// </summary>
        public string? AskedFor;

        public override void OnCreate() { }
        public override void InitSdk(Action? success, Action? fail) => success?.Invoke();

        /// <summary>
        /// GetAAAndroidBundleFiles is not overridden, so the inherited code runs on this list.
        /// </summary>
        public override List<string> GetAndroidAssetsFiles(string dir)
        {
            AskedFor = dir;
            // Covers three cases: a repeated bundle, a file of another type, and a name that
            // contains .bundle without ending in it, which a plain search for the text would let
            // through.
            return ["songs.bundle", "catalog.json", "ui.bundle", "songs.bundle", "notes.bundle.meta"];
        }
    }

    [Fact]
    public void TheBundleListNamesEachBundleOfThePackageOnce()
    {
        using var run = Fallback();
        var channel = new PackagedChannel();
        // Five names go in and two come out, in the order of their first appearance.
        Assert.Equal(["songs.bundle", "ui.bundle"], channel.GetAAAndroidBundleFiles());
        Assert.Equal("aa/Android", channel.AskedFor);
    }

    [Fact]
    public void AnalyticsDefaultsOnlyLogEvenForAMalformedPairList()
    {
        using var run = Fallback();
        var sdk = run.Sdk.BoundSdk!;
        // The list should hold pairs of key and value. This one repeats the key a and ends in a
        // key without a value, so code that filled a dictionary or read in steps of two without a
        // check would throw.
        sdk.DoEventMultiple("UE", ["a", 1, "a", 2, "dangling"]);
        sdk.DoEventMultipleWithLevel("UE", EventLevel.Level_3, ["a", 1]);
        // A single entry is the shortest list that has no complete pair.
        sdk.SetUserProperty(["vip"]);
        sdk.UmaTrackEvent("level_start", ["id", 101]);
        sdk.DotEvent("UE", "button", 2.5f, EventLevel.Level_0);
        // Only the start of the line is compared, up to the event name, so the way the pairs are
        // printed after it stays free.
        Assert.Contains(run.LogLines, l => l.StartsWith("[VemkoSdk] [BaseSdk] DoEventMultipleWithLevel  未实现！ eventName：UE", StringComparison.Ordinal));
        Assert.Contains(run.LogLines, l => l.StartsWith("[VemkoSdk] [BaseSdk] UmaTrackEvent  未实现！ eventId：level_start", StringComparison.Ordinal));
        // The defaults may write to the log but must not pass anything on, so the native analytics
        // record has to stay without events.
        Assert.DoesNotContain(run.Native.Analytics.Read(), e => (string?)e["kind"] == "event");
    }
}
