/*
 * Checks what a caller sees when it uses the facade without knowing which channel is bound. The
 * forwarding theory picks an operation by name, runs it on a channel, and compares both the
 * recorded callbacks and the log line that tells which layer answered. The remaining tests follow
 * single values through the facade: an event with its level, a ranked video, a share result and
 * cloud saves. The cloud tests depend on the order of set, upload and restart, because a restart
 * brings back what was uploaded and drops later changes.
 */
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>The facade hands the less common operations to the bound channel, and keeps cloud saves in its local store for channels without one.</summary>
[Collection(GameCollection.Name)]
public class FacadeForwardingTests
{
    // What ran, in order; a query adds its answer.
    private static readonly Dictionary<string, Action<VemkoSdk, List<string>>> Operations = new()
    {
        ["CanShareRecord"] = (s, r) => r.Add(s.CanShareRecord().ToString()),
        ["ShareRecord"] = (s, r) => s.ShareRecord(_ => r.Add("success"), e => r.Add("fail:" + e), () => r.Add("cancel"), "best run", []),
        ["ShareApp"] = (s, r) => s.ShareApp("Keyloft", "share.png", "img1", _ => r.Add("result")),
        ["GetTemplateAdFlag"] = (s, r) => r.Add(s.GetTemplateAdFlag().ToString()),
        ["UploadShareTask"] = (s, r) => s.UploadShareTask("task1", () => r.Add("success"), e => r.Add("fail:" + e)),
        ["GetWxClubData"] = (s, r) => s.GetWxClubData([1, 2], _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["NavigateToVideoView"] = (s, r) => s.NavigateToVideoView("v9", () => r.Add("success"), () => r.Add("fail"), () => r.Add("complete")),
        ["ShowImRankList"] = (s, r) => s.ShowImRankList(new ImRankListInfo { rankTitle = "stars" }, (ok, m) => r.Add($"action:{ok},{m}")),
        ["GetAssetPath"] = (s, r) => r.Add("path:" + s.GetAssetPath("songs")),
        ["GetSubsidyInfo"] = (s, r) => s.GetSubsidyInfo("gem_pack", _ => r.Add("success"), e => r.Add("fail:" + e)),
        ["ShowNativeAd"] = (s, r) => s.ShowNativeAd("MainView"),
        ["PhoneVibrate"] = (s, r) => s.PhoneVibrate(40),
        ["UmaTrackEvent"] = (s, r) => s.UmaTrackEvent("level_start", ["level_id", 101]),
    };

    // The publisher channel keeps the defaults for all of these; the test channel shares successfully.
    public static readonly TheoryData<string, string, string> Cases = new()
    {
        { "Test", "CanShareRecord", "True" },
        { "Test", "ShareRecord", "success" },
        { "Test", "ShareApp", "result" },
        { "Test", "UploadShareTask", "fail:not support" },
        { "Orv", "CanShareRecord", "False" },
        { "Orv", "ShareRecord", "fail:no support" },
        { "Orv", "ShareApp", "" },
        { "Orv", "GetTemplateAdFlag", "False" },
        { "Orv", "UploadShareTask", "fail:not support" },
        { "Orv", "GetWxClubData", "fail:no support" },
        { "Orv", "NavigateToVideoView", "fail|complete" },
        { "Orv", "ShowImRankList", "action:False,ShowImRankList 空实现!" },
        { "Orv", "GetAssetPath", "path:" },
        { "Orv", "GetSubsidyInfo", "fail:not support" },
        { "Orv", "ShowNativeAd", "" },
        { "Orv", "PhoneVibrate", "" },
        { "Orv", "UmaTrackEvent", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFacadeForwardsToTheBoundChannel(string channel, string operation, string expected)
    {
        using var run = new SdkRun(channel);
        // Switched on before the operation runs, because the last assertion searches the log for
        // the line that the operation leaves.
        VemkoSdk.LOG_MODE = true;
        var record = new List<string>();
        Operations[operation](run.Sdk, record);
        // No frame runs between the call and this check, so the callbacks must arrive before the
        // operation returns. The joined text fixes their order and number: "fail|complete" means
        // one fail, then one complete and no success, while an empty text means that no callback
        // ran.
        Assert.Equal(expected, string.Join("|", record));
        // Answered by the channel itself: its own line, or the default's line of the channel base.
        bool testChannelAnswer = channel == "Test" && expected is "True" or "success" or "result";
        // Test with CanShareRecord expects True and so needs the test channel's own line, whereas
        // Test with UploadShareTask expects a failure and needs the base line. The space after the
        // operation name stops a longer name with the same beginning from matching.
        Assert.Contains(run.LogLines, l => testChannelAnswer
            ? l.StartsWith($"[VemkoTestSdk] {operation} ", StringComparison.Ordinal)
            : l.StartsWith($"[VemkoSdk] [BaseSdk] {operation} ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEventOfReadyItemsGoesOutAtItsLevel()
    {
        using var run = new SdkRun();
        run.Sdk.DoEventMultiple("UE", new KVItems().Add("button", "play").Add("count", 2), EventLevel.Level_2);
        // Single fails if the run has logged a second entry of kind event, so one call must give
        // exactly one entry.
        var sent = run.Native.Analytics.Read().Single(e => (string?)e["kind"] == "event")["data"]!;
        Assert.Equal(("UE", 2, "play", 2), ((string?)sent["eventName"], (int)sent["level"]!, (string?)sent["data"]!["button"], (int)sent["data"]!["count"]!));
    }

    [Fact]
    public void ARankedVideoOpensThroughTheFacade()
    {
        using var run = new SdkRun();
        var ranking = VJson.FromJson<VideoRankRsp>("""{"code":0,"codeMsg":"ok","data":[{"videoId":"v7","rank":1}]}""")!;
        var record = new List<string>();
        // The ranked item is handed no facade, so it depends on the run created above still being
        // alive. The callbacks are the same fail and complete as in the forwarding cases.
        ranking.GetRankData()[0].NavigateToVideoView(() => record.Add("success"), () => record.Add("fail"), () => record.Add("complete"));
        Assert.Equal(["fail", "complete"], record);
        // A response that carries no data gives an empty list, so callers can loop over it without
        // a null check.
        Assert.Empty(new VideoRankRsp().GetRankData());
    }

    [Fact]
    public void TheShareResultReadsTheVideoId()
    {
        // This initializer writes into the Data object that the result already holds, so Data must
        // not start out null. A missing videoId then reads as an empty string.
        Assert.Equal("v42", new ShareAppSuccessResult { Data = { ["videoId"] = "v42" } }.GetVideoId());
        Assert.Equal("", new ShareAppSuccessResult().GetVideoId());
    }

    /// <summary>
    /// Turns the two callbacks into a return value and an error. They have to run before
    /// CloudArchive_GetData returns, or both stay null. The locals are needed because a lambda
    /// cannot capture an out parameter.
    /// </summary>
    private static CloudArchiveGetDateResult? Get(SdkRun run, string key, out string? error)
    {
        CloudArchiveGetDateResult? found = null;
        string? failed = null;
        run.Sdk.CloudArchive_GetData(key, r => found = r, e => failed = e);
        error = failed;
        return found;
    }

    [Fact]
    public void CloudSavesOfAChannelWithoutThemLiveInTheLocalStoreAndOnlyUploadsLast()
    {
        using var run = new SdkRun();
        Assert.NotNull(run.Run.Host.Scene.Find(LocalHostCloudArchiveServer.ObjectName));
        int begins = 0, ends = 0;
        VemkoSdk.OnCloudArchiveSyncBeginEvent += () => begins++;
        VemkoSdk.OnCloudArchiveSyncEndEvent += () => ends++;
        bool ready = false;
        run.Sdk.CloudArchive_Initialize(() => ready = true, null);
        Assert.True(ready);
        // A key that was never set goes to the error callback, not to the success callback with an
        // empty result.
        Assert.Null(Get(run, "progress", out var missing));
        Assert.NotNull(missing);

        run.Sdk.CloudArchive_SetData("progress", 3, """{"level":104}""");
        run.Sdk.CloudArchive_SetData("wallet", 1, "120");
        // The expected object is built here, so the comparison relies on value equality over key,
        // version and content.
        Assert.Equal(new CloudArchiveGetDateResult("progress", 3, """{"level":104}"""), Get(run, "progress", out _));
        List<ArchiveKeyInfo>? keys = null;
        run.Sdk.CloudArchive_GetKeys(r => keys = r.KeyVersion, null);
        // Sorted first, so the test does not depend on the order in which the store lists its
        // keys.
        Assert.Equal(["progress:3", "wallet:1"], keys!.Select(k => $"{k.key}:{k.version}").Order());

        run.Sdk.CloudArchive_UploadSync();
        // Both events have been raised once by the time UploadSync returns; no frame is run in
        // between.
        Assert.Equal((1, 1), (begins, ends));
        run.Sdk.CloudArchive_SetData("wallet", 2, "999"); // never uploaded

        run.Restart();
        Assert.Equal(new CloudArchiveGetDateResult("progress", 3, """{"level":104}"""), Get(run, "progress", out _));
        // The wallet is back at the uploaded "120"; the "999" written after the upload did not
        // survive the restart.
        Assert.Equal("120", Get(run, "wallet", out _)?.Content);
    }

    [Fact]
    public void AnUnreadableLocalArchiveStartsEmptyAndIsKeptUntilTheNextUpload()
    {
        // The broken text is planted before the channel is bound, so that the local store meets it
        // on its first load.
        using var run = new SdkRun(beforeBinding: _ => Keyloft.Engine.Storage.PlayerPrefs.SetString(LocalHostCloudArchiveServer.PrefsKey, "{not json"));
        Assert.Null(Get(run, "progress", out var error));
        Assert.NotNull(error);
        // Neither the load nor the failed read has replaced the stored text.
        Assert.Equal("{not json", Keyloft.Engine.Storage.PlayerPrefs.GetString(LocalHostCloudArchiveServer.PrefsKey));
    }
}
