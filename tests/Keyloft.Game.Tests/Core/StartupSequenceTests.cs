/*
 * Drives the game's start-up headlessly through GameRun and checks what it leaves in singletons,
 * player preferences, the list of opened views and the native analytics log. A test creates a run,
 * seeds preferences where the case needs them, then either steps frames by hand or calls
 * RunUntilLoaded before asserting. Seeding has to come between those two points, because start-up
 * reads the stored values while its frames run. Two tests also restart the run to see which
 * decisions survive in storage, and two cover saving on pause and on quit.
 */
using System.Globalization;
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;
using Keyloft.Game.Shop;
using DeviceInfo = Keyloft.Game.Core.DeviceInfo;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. These tests need that,
/// because they read and write static state such as MusicManager.Instance, ViewManager.OpenedPaths
/// and PlayerPrefs, which a second run at the same time would change under them.
/// </summary>
[Collection(GameCollection.Name)]
public class StartupSequenceTests
{
    /// <summary>What each step of the start-up leaves behind, in step order.</summary>
    private static readonly (int Step, Func<bool> Done)[] StepEffects =
    [
        (1, () => VemkoSdk.Instance.InitCount == 2 && LoadingEvents().Any()),
        (2, () => LoadingView.Inst?.success is not null),
        (3, () => AssetManager.IsInitialised && ViewManager.IsInitialised && AppManager.inst!.Language != ""),
        (4, () => AudioManager.LaunchMusicStarted && PianoGameManager.Instance is not null && MusicManager.Instance is not null
                  && SkinManager.Instance is not null && ObjectPool.PoolPaths.Count == 3 && ObjectPool.PoolPaths.Contains(Keyloft.Game.UI.ClickEffectTemplate.Path) && MainTask.inst is not null
                  && RoomManager.inst is not null && CurveManager.Instance is not null && Currency.IsInitialised && HpRecover.inst is not null),
        (5, () => ViewManager.OpenedPaths.Contains(AppManager.NewPlayerLeadingPanel)),
        (6, () => ChapterStarManager.inst is not null && DropDownManager.Instance is not null && ShopManager.Instance is not null),
        (7, () => GuideManager.inst is not null),
        (8, () => FeatureManager.inst is not null && MailManager.Instance is not null && RoomManager.inst!.shownChapter == 101),
    ];

    /// <summary>The properties of the "startAPP_loading" events that reached the native analytics log, oldest first.</summary>
    private static IEnumerable<System.Text.Json.Nodes.JsonNode> LoadingEvents() =>
        DesktopHost.Current.Native.Analytics.Read()
            .Where(e => (string?)e["kind"] == "event" && (string?)e["data"]!["eventName"] == "startAPP_loading")
            .Select(e => e["data"]!["data"]!);

    /// <summary>
    /// Polls the effects of the eight steps after each frame and notes the frame in which each
    /// effect first shows, then compares neighbouring frames. A step that is skipped, merged with
    /// its neighbour or moved changes a gap and fails the test.
    /// </summary>
    [Fact]
    public void StepsRunOnePerFrameInTheirOrder()
    {
        // Both tile paths get a template before the run exists, so the templates are in place when
        // start-up creates the pools. The last assertion expects pools under these same two paths.
        foreach (var path in new[] { "Skin2001/2001_LightSlider.prefab", "Skin2001/2001_LongSlider.prefab" })
            Keyloft.Engine.Assets.TemplateLibrary.Register(path, () => new Keyloft.Engine.Core.GameObject("tile"));
        using var run = new GameRun();
        // Frames are counted from 1, so 0 can mean that an effect has not been seen yet.
        var firstFrame = new int[StepEffects.Length];
        for (int frame = 1; frame <= 60; frame++)
        {
            run.Host.RunFrame();
            // Only the first sighting is kept, because an effect may stop holding later: step 4
            // wants exactly three pools, and the play screen adds another one afterwards. Checking
            // once at the end of the loop would therefore miss it.
            for (int i = 0; i < StepEffects.Length; i++)
                if (firstFrame[i] == 0 && StepEffects[i].Done()) firstFrame[i] = frame;
        }

        // Comes before the gap check, since an entry still at 0 would make the gaps around it
        // meaningless.
        Assert.All(firstFrame, f => Assert.NotEqual(0, f));
        for (int i = 1; i < firstFrame.Length; i++)
        {
            // With first frames 1, 2, 3, 7 and 8 the gaps are 1, 1, 4 and 1, which passes because
            // the 4 belongs to step 4. A gap of 0 would mean that two steps shared a frame, and
            // fails everywhere.
            int gap = firstFrame[i] - firstFrame[i - 1];
            // The config loader between steps 3 and 4 may take frames of its own; every other step takes one.
            if (StepEffects[i].Step == 4) Assert.True(gap >= 1, $"step 4 came {gap} frames after step 3");
            else Assert.Equal(1, gap);
        }
        // The tile pools first, then the tap sparks' pool made by the click effect's set-up.
        // (The play screen, open from the end of the start-up, adds the coin tiles' pool after them.)
        Assert.Equal(["Skin2001/2001_LightSlider.prefab", "Skin2001/2001_LongSlider.prefab", Keyloft.Game.UI.ClickEffectTemplate.Path], ObjectPool.PoolPaths.Take(3));
    }

    /// <summary>
    /// Records two frames, the one where the song catalogue reports ready and the one where the app
    /// reports success, and stops at success or after 60 frames.
    /// </summary>
    [Fact]
    public void LoadingSucceedsInTheFrameTheSongCatalogueIsReady()
    {
        using var run = new GameRun();
        int readyFrame = 0, successFrame = 0;
        for (int frame = 1; frame <= 60 && successFrame == 0; frame++)
        {
            run.Host.RunFrame();
            // Readiness is tested before success, so when both turn true in one frame they get the
            // same number and the difference is 0.
            if (readyFrame == 0 && MusicManager.Instance is { musicInfoSuccess: true }) readyFrame = frame;
            if (run.App!.loadingsuccess) successFrame = frame;
        }
        // Success without a ready catalogue leaves readyFrame at 0 and fails here. If success
        // never comes, successFrame stays 0 and the difference is negative, which the range check
        // below rejects. The range allows one frame for the app to notice the catalogue.
        Assert.NotEqual(0, readyFrame);
        Assert.InRange(successFrame - readyFrame, 0, 1);
    }

    [Fact]
    public void ANewPlayerIsTaughtFirstAndStartsInASong()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // The prepare screen of a new player's first song opens the teaching view once more, over itself.
        Assert.Equal([AppManager.NewPlayerLeadingPanel, FirstScreen.PianoGameView, FirstScreen.PianoPrepareView, AppManager.NewPlayerLeadingPanel], ViewManager.OpenedPaths);
        // The log is read oldest first, so the last loading event is the one sent as the loading
        // view hands over.
        var handOver = LoadingEvents().Last();
        Assert.Equal("尾帧", (string?)handOver["view_state"]);
        Assert.True((float)handOver["loading_time"]! > 0.5f, "loading_time counts the seconds since the loading view showed");
    }

    /// <summary>
    /// The three preferences describe a player who has played level 101, has already entered the
    /// main view and has won three cloths. The whole list of opened views is compared, so a
    /// teaching panel or a piano view opened on the way would fail the test too.
    /// </summary>
    [Fact]
    public void AReturningPlayerWithTheChapterConditionGoesHome()
    {
        using var run = new GameRun();
        EncryptedPlayerPrefs.SetEncryptedInt("LastPlayedLevel", 101);
        EncryptedPlayerPrefs.SetBool("already_enter_mainView", true);
        EncryptedPlayerPrefs.SetEncryptedInt("save_win_cloth_count", 3);
        run.RunUntilLoaded();
        Assert.Equal([FirstScreen.NavigationView], ViewManager.OpenedPaths);
    }

    [Fact]
    public void FirstRunStoresCountryCleaningStateAndTheSystemLanguage()
    {
        // The culture belongs to the thread and its async flow, so the finally block puts it back;
        // otherwise later tests could format and parse under zh-TW.
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("zh-TW");
            CultureInfo.CurrentUICulture = new CultureInfo("zh-TW");
            using var run = new GameRun();
            run.RunUntilLoaded();
            Assert.Equal("CN", run.App!.UserCountry);
            Assert.Equal("English", run.App.Language);
            Assert.Equal("huzi_01_2;", EncryptedPlayerPrefs.GetEncryptedString("101CleanRoleDirty"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    [Fact]
    public void ALaterRunKeepsTheStoredCountryAndLanguageWhateverTheSystemSays()
    {
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("zh-MO");
            var run = new GameRun();
            run.RunUntilLoaded();
            Assert.Equal("CN", run.App!.UserCountry);
            Assert.Equal("English", run.App.Language); // Macao writes Traditional Chinese

            // The culture changes between the two runs, so a value read from the system again
            // would have the chance to differ from the one stored by the first run.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("fr-FR");
            using var second = run.Restart();
            second.RunUntilLoaded();
            Assert.Equal("CN", second.App!.UserCountry);
            Assert.Equal("English", second.App.Language);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    /// <summary>
    /// The first run sees one won cloth and unlocks bubble 101001. The count then rises to 3, which
    /// would unlock 101003 on a fresh profile, but the amend has already been marked as done, so
    /// the second run must leave that bubble locked.
    /// </summary>
    [Fact]
    public void TheClothBubbleAmendDoesNotRunASecondTime()
    {
        var run = new GameRun();
        EncryptedPlayerPrefs.SetEncryptedInt("save_win_cloth_count", 1);
        run.RunUntilLoaded();
        Assert.True(EncryptedPlayerPrefs.GetBool("ClothBubbleUnlock_101001", false));
        EncryptedPlayerPrefs.SetEncryptedInt("save_win_cloth_count", 3);
        using var second = run.Restart();
        second.RunUntilLoaded();
        Assert.False(EncryptedPlayerPrefs.GetBool("ClothBubbleUnlock_101003", false));
    }

    [Fact]
    public void PauseSavesOncePerChangeAndResumeKeepsTheInputSwitchAsItWas()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var app = run.App!;
        // 42 is a recognisable value that must reach storage on pause and still be there after
        // resume. The event object is switched off first, so a resume that blindly switches it on
        // would show.
        HpRecover.inst!.tempSecond = 42;
        app.eventObj.SetActive(false);

        run.Host.NotifyPause(true);
        Assert.True(PlayerPrefs.HasKey("date_last_played"));
        Assert.Equal(42f, EncryptedPlayerPrefs.GetEncryptedFloat("tempSecond"));
        // Deleting the key makes a second save visible: if the repeated pause notification saved
        // again, the key would be back.
        PlayerPrefs.DeleteKey("date_last_played");
        run.Host.NotifyPause(true);
        Assert.False(PlayerPrefs.HasKey("date_last_played"));

        run.Host.NotifyPause(false);
        Assert.False(app.eventObj.ActiveSelf);
        Assert.Equal(42, HpRecover.inst.tempSecond);
    }

    [Fact]
    public void QuitSavesTheLastPlayedTimeInTheInvariantGeneralForm()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        run.Host.Quit();
        var text = PlayerPrefs.GetString("date_last_played");
        // The pattern is month, day, year and a 24-hour time, independent of the machine's
        // culture. The parsed value carries no time zone, and subtracting it from UtcNow compares
        // the bare clock readings, so the test holds only if UTC was written. The range leaves
        // room for the dropped fraction of a second and a slow machine.
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d$", text);
        var parsed = DateTime.Parse(text, CultureInfo.InvariantCulture);
        Assert.InRange((StaticUtlis.UtcNow - parsed).TotalSeconds, -1, 60);
        Assert.True(EncryptedPlayerPrefs.HasEncryptedKey("tempSecond"));
    }

    [Fact]
    public void TheGeneratedNameUsesTheDeviceIdUntilANameIsStored()
    {
        using var run = new GameRun();
        var app = run.App!;
        string id = DeviceInfo.DeviceUniqueIdentifier;
        Assert.Equal(32, id.Length);
        // A second read must return the same identifier, or the generated name would change
        // between reads. An identifier starting with 3fa9 gives a name ending in -3fa9.
        Assert.Equal(id, DeviceInfo.DeviceUniqueIdentifier);
        Assert.Equal("玩家-" + id[..4], app.UserName);
        app.UserName = "Mia";
        Assert.Equal("Mia", app.UserName);
    }

    /// <summary>
    /// The unlocks build up with the count: 1 opens 101001, 2 adds 101006 and 3 adds 101003, while
    /// 0 and 4 open none of them. AlreadyAmend111 is set in every row, so a run that had nothing to
    /// unlock still uses up the one chance.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(4, false, false, false)]
    public void TheFirstChapterClothBubbleAmendRunsOnce(int winClothCount, bool b101001, bool b101006, bool b101003)
    {
        using var run = new GameRun();
        EncryptedPlayerPrefs.SetEncryptedInt("save_win_cloth_count", winClothCount);
        run.RunUntilLoaded();
        Assert.Equal(b101001, EncryptedPlayerPrefs.GetBool("ClothBubbleUnlock_101001", false));
        Assert.Equal(b101006, EncryptedPlayerPrefs.GetBool("ClothBubbleUnlock_101006", false));
        Assert.Equal(b101003, EncryptedPlayerPrefs.GetBool("ClothBubbleUnlock_101003", false));
        Assert.True(EncryptedPlayerPrefs.GetBool("AlreadyAmend111", false));
    }
}
