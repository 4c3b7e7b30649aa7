/*
 * Exercises the publisher manager's commands down to the simulated native side and back. A command
 * travels as a number and one text argument; answers return later through callbacks on the SDK
 * interface, so the tests must run frames before reading them. Archives are kept in a file in the
 * run's data folder, which lets the tests damage it or restart the run between calls. The command
 * table at the end pins the number and the argument text of the publisher commands, which both
 * sides must agree on.
 */
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>The publisher's game archive and blocked-word check through the desktop host, and the command numbers of the publisher commands.</summary>
[Collection(GameCollection.Name)]
public class GameArchiveTests
{
    /// <summary>Asks for the archive of a version and waits for the native answer.</summary>
    private static string Fetch(SdkRun run, string version)
    {
        string? answer = null;
        // Set before the request, so that the answer finds its handler. Plain assignment replaces
        // the handler of an earlier Fetch.
        OrvSDKManager.Instance._orvSDKInterface.OnGameArchiveResult = m => answer = m;
        OrvSDKManager.Instance.getGameArchive(version);
        // The answer must not arrive inside the call itself; callers have to be ready for a later
        // frame.
        Assert.Null(answer);
        Assert.True(run.Until(() => answer is not null, 10), "no archive answer");
        return answer!;
    }

    [Fact]
    public void AnArchiveIsKeptPerVersionClearedOnRequestAndOutlivesTheRun()
    {
        using var run = new SdkRun();
        var manager = OrvSDKManager.Instance;
        // A version that was never saved answers with an empty string, so the callback still
        // comes.
        Assert.Equal("", Fetch(run, "1.0"));

        // The save contains an underscore, the same sign that joins version and archive in the
        // command. "1.0_" followed by this text must therefore be split at the first underscore,
        // or the save would come back cut.
        const string save = """{"coins":120,"song":"EN_108"}""";
        manager.setGameArchive("1.0", save);
        manager.setGameArchive("2.0", "second");
        Assert.Equal(save, Fetch(run, "1.0"));
        Assert.Contains("msg::::::::::存档" + save, run.LogLines);
        Assert.Equal("second", Fetch(run, "2.0"));

        manager.ClearGameArchive("2.0");
        Assert.Equal("", Fetch(run, "2.0"));

        // After the restart the first save has to come from disk, and the cleared version must not
        // reappear.
        run.Restart();
        Assert.Equal(save, Fetch(run, "1.0"));
        Assert.Equal("", Fetch(run, "2.0"));
    }

    [Fact]
    public void AnUnreadableArchiveFileIsSetAsideNotOverwritten()
    {
        using var run = new SdkRun();
        var path = Path.Combine(run.Run.DataDir, SimulatedNativeSdk.GameArchiveFile);
        // Written after the run has started but before the first archive request, so that request
        // is the one that meets the broken text.
        File.WriteAllText(path, "{\"1.0\": broken");
        Assert.Equal("", Fetch(run, "1.0"));
        // The caller sees an empty archive, while the unreadable text is kept beside it under the
        // .bad name.
        Assert.Equal("{\"1.0\": broken", File.ReadAllText(path + ".bad"));

        OrvSDKManager.Instance.setGameArchive("1.0", "fresh");
        Assert.Equal("fresh", Fetch(run, "1.0"));
        // Saving again writes the normal file and leaves the copy that was set aside as it was.
        Assert.Equal("{\"1.0\": broken", File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void AnArchiveCommandWithoutAVersionChangesNothing()
    {
        using var run = new SdkRun();
        OrvSDKManager.Instance.setGameArchive("1.0", "kept");
        // Sent straight to the host, because the manager's own method puts a version in front.
        // "noversion" has no underscore, so no version can be split off and the stored archive
        // stays as it was.
        DesktopHost.Current.Call(OrvSDKInterfaceAndroid.CommandMethod, 25, "noversion");
        Assert.Equal("kept", Fetch(run, "1.0"));
        Assert.Contains(run.LogLines, l => l.Contains("archive command without a version"));
    }

    [Fact]
    public void TheDesktopBlocksNoWords()
    {
        using var run = new SdkRun();
        var results = new List<(bool, bool)>();
        OrvSDKManager.Instance._orvSDKInterface.OnBlockedWordsResult = (ok, contains) => results.Add((ok, contains));
        OrvSDKManager.Instance.getBlockedWords("你好 piano");
        // Like the archive, the word check answers in a later frame, here within two. The pair
        // means that the check succeeded and found no blocked word.
        Assert.Empty(results);
        run.Frames(2);
        Assert.Equal([(true, false)], results);
    }

    /// <summary>
    /// Turns the command name of a theory row into a call. A name listed in CommandLines but
    /// missing here fails the row with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<OrvSDKManager>> Commands = new()
    {
        ["ShowSplash"] = m => m.ShowSplash(),
        ["getGameObbRes"] = m => m.getGameObbRes("1.0"),
        ["Openforum"] = m => m.Openforum(),
        ["OpenMoreGame"] = m => m.OpenMoreGame(),
        ["UmRegisterEvent"] = m => m.UmRegisterEvent("first_open"),
        ["setGameArchive"] = m => m.setGameArchive("1.0", "a_b"),
        ["getGameArchive"] = m => m.getGameArchive("1.0"),
        ["setVibrator"] = m => m.setVibrator(40),
        ["getBlockedWords"] = m => m.getBlockedWords("word"),
        ["ClearGameArchive"] = m => m.ClearGameArchive("1.0"),
        ["ShowHiddenVideo"] = m => m.ShowHiddenVideo(),
        ["CentermutualPush"] = m => m.CentermutualPush(3),
        ["showProtocol"] = m => m.showProtocol(),
        ["showUserAgreement"] = m => m.showUserAgreement(),
        ["ShowNativeLucency"] = m => m.ShowNativeLucency(0.5f, 120),
        ["HideNativeLucency"] = m => m.HideNativeLucency(),
        ["CrossPushAction"] = m => m.CrossPushAction(2),
    };

    /// <summary>
    /// The expected text is a whole log line after its prefix, so a command without an argument
    /// keeps the space behind its number. setGameArchive with "1.0" and "a_b" travels as "1.0_a_b",
    /// and the two positions of ShowNativeLucency travel as one JSON object.
    /// </summary>
    public static readonly TheoryData<string, string> CommandLines = new()
    {
        { "ShowSplash", "command 11 " },
        { "getGameObbRes", "command 12 1.0" },
        { "Openforum", "command 13 " },
        { "OpenMoreGame", "command 18 " },
        { "UmRegisterEvent", "command 24 first_open" },
        { "setGameArchive", "command 25 1.0_a_b" },
        { "getGameArchive", "command 26 1.0" },
        { "setVibrator", "command 28 40" },
        { "getBlockedWords", "command 30 word" },
        { "ClearGameArchive", "command 31 1.0" },
        { "ShowHiddenVideo", "command 32 " },
        { "CentermutualPush", "command 37 3" },
        { "showProtocol", "command 40 " },
        { "showUserAgreement", "command 41 " },
        { "ShowNativeLucency", """command 42 {"PosX":0.5,"PosY":120}""" },
        { "HideNativeLucency", "command 43 " },
        { "CrossPushAction", "command 44 2" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void EachPublisherCommandReachesTheHostUnderItsNumber(string command, string expected)
    {
        using var run = new SdkRun();
        VemkoSdk.LOG_MODE = true;
        Commands[command](OrvSDKManager.Instance);
        // This overload looks for an equal line, not for a part of one, so a wrong number or extra
        // argument text fails.
        Assert.Contains("[VemkoSdk] [SimulatedNativeSdk] " + expected, run.LogLines);
    }

    [Fact]
    public void AdsWithoutDesktopFillReportAFailedShow()
    {
        using var run = new SdkRun();
        int bigNativeFails = 0, floatFails = 0;
        // The handlers are attached before the ads are requested; the failure then arrives within
        // two frames, once per ad.
        VemkoADListener.BigNativeHandler.OnShowFail += () => bigNativeFails++;
        VemkoADListener.FloatIconHandler.OnShowFail += () => floatFails++;
        run.Sdk.ShowBigNative("MainView");
        run.Sdk.ShowFloatIconAd(10, 20);
        run.Frames(2);
        Assert.Equal((1, 1), (bigNativeFails, floatFails));
    }
}
