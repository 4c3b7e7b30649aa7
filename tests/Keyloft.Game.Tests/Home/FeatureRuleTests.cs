/*
 * Checks the rules that lock and unlock features, and the stored threshold of the skin shop,
 * against a real game on the headless platform. Each test starts a GameRun, waits until it is
 * loaded, writes progress straight into the song catalogue and the encrypted preferences, and then
 * asks FeatureManager. The order matters: progress can only be applied once the catalogue exists,
 * so after RunUntilLoaded. The game is reached through static instances, which is why the class
 * belongs to the collection that does not run in parallel.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Tests.Home;

[Collection(GameCollection.Name)]
public class FeatureRuleTests
{
    /// <summary>The progress a rule reads: levels with a best score, the task chapter, saved task progress.</summary>
    public sealed record Progress(int[] Scored, int Chapter = 101, string Tasks101 = "", int[]? Unlocked = null)
    {
        /// <summary>
        /// Needs a loaded run, because it changes the live catalogue. It only adds scores and
        /// unlocks and clears none, so it expects a fresh data folder.
        /// </summary>
        public void Apply()
        {
            var catalogue = MusicManager.Instance!;
            foreach (int level in Unlocked ?? []) catalogue.LevelIdToMusicInfo(level).modeInfo!.unlock = true;
            foreach (int level in Scored) catalogue.LevelIdToMusicInfo(level).modeInfo!.score = 500;
            EncryptedPlayerPrefs.SetEncryptedString("taskProgress101", Tasks101);
            EncryptedPlayerPrefs.SetEncryptedInt("taskChapter", Chapter);
            // Comes after both keys are written; a chapter stored later would not be part of this
            // initialisation.
            MainTask.Init();
        }
    }

    private static readonly Progress Fresh = new([]);
    private static readonly Progress FourCleared = new([101, 102, 103, 104]);
    /// <summary>
    /// Ten scored levels together with chapter 102, so rules on scores and rules on the chapter
    /// both see late progress.
    /// </summary>
    private static readonly Progress Chapter102 = new([101, 102, 103, 104, 105, 106, 107, 108, 201, 202], Chapter: 102);

    /// <summary>
    /// Each row varies one thing against a neighbour, so a failure points to a single branch. For
    /// example "1;3" is closed with no level cleared and open with four, while "1;101" changes its
    /// answer with need_pass alone.
    /// </summary>
    public static TheoryData<string, string, bool, Progress, bool> Rules => new()
    {
        // case, condition, need_pass, progress, unlocked
        { "1;0 is open from the first start", "1;0", false, Fresh, true },
        { "3 cleared needed, none", "1;3", false, Fresh, false },
        { "3 cleared needed, 4", "1;3", false, FourCleared, true },
        { "the '_' suffix is cut", "1;4_x", true, FourCleared, true },
        { "level 101 without need_pass: open while unscored", "1;101", false, Fresh, true },
        { "level 101 with need_pass: needs a score", "1;101", true, Fresh, false },
        { "level 101 with need_pass, scored", "1;101", true, FourCleared, true },
        { "level 105 locked", "1;105_x", false, FourCleared, false },
        { "level 105 unlocked, unscored", "1;105_x", false, new Progress([], Unlocked: [105]), true },
        { "level 105 unlocked, unscored, need_pass", "1;105_x", true, new Progress([], Unlocked: [105]), false },
        { "task done in its chapter", "2;101;101004", false, new Progress([], Tasks101: "101001,101004,"), true },
        { "task not done; blanks skipped", "2;101;101004", false, new Progress([], Tasks101: "101001, ,101003"), false },
        { "task of an earlier chapter still answers from its progress", "2;101;101004", false, new Progress([], Chapter: 103, Tasks101: "101004"), true },
        { "whole chapter 101 with need_pass, still in it", "2;101;101004", true, Fresh, false },
        { "whole chapter 101 with need_pass, chapter 102", "2;101;101004", true, Chapter102, true },
        { "empty rule", "", false, Fresh, true },
        { "unknown rule kind", "7;1", false, Fresh, true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ARowsRuleDecides(string what, string condition, bool needPass, Progress progress, bool unlocked)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        progress.Apply();
        // The row is built here and handed over directly, so the test does not depend on what the
        // shipped table holds. Only the condition and need_pass vary.
        var row = new FeatureConfig(99, "", "test_feature", condition, "", "", needPass, "", false, "", "");
        Assert.True(unlocked == FeatureManager.inst!.IsUnlocked(row, false), what);
    }

    /// <summary>
    /// Lists the open features per progress; a feature missing from the list must be locked, not
    /// merely unmentioned.
    /// </summary>
    public static TheoryData<Progress, string[]> Table => new()
    {
        { Fresh, [] },
        { FourCleared, ["main_task", "daily_bonus", "mail", "skin_shop", "shop", "game_pause"] },
        { Chapter102, ["main_task", "daily_bonus", "mail", "skin_shop", "shop", "game_pause", "challenge_level", "single_rank", "album", "album_rank", "street"] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TheElevenFeaturesOfTheTableOpenWithProgress(Progress progress, string[] open)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // Fixes the skin shop threshold at 3, so that four cleared levels open it and none leave
        // it closed.
        EncryptedPlayerPrefs.SetEncryptedInt(FeatureManager.ShopUnlockKey, 3);
        progress.Apply();
        Assert.Equal(11, FeatureName.All.Count);
        // Compared as sets, so the order of the names in the expected arrays has no meaning.
        var actual = FeatureName.All.Where(n => FeatureManager.GetFeatureUnlock(n, false)).ToHashSet();
        Assert.Equal(open.ToHashSet(), actual);
    }

    [Fact]
    public void TheStartUpChapterAnswersWhenAsked()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        Chapter102.Apply();
        // The run started in chapter 101 and Apply moved it to 102 afterwards. The start-up value
        // stays at 101, so street is open by current progress but still locked when the second
        // argument asks for the chapter at start-up.
        Assert.Equal(101, FeatureManager.inst!.initChapter);
        Assert.True(FeatureManager.GetFeatureUnlock(FeatureName.street, false));
        Assert.False(FeatureManager.GetFeatureUnlock(FeatureName.street, true));
        Assert.Throws<KeyNotFoundException>(() => FeatureManager.GetFeatureUnlock("no_such_feature", false));
    }

    /// <summary>
    /// The remainder keeps its sign: 120 gives 20 and -7 stays -7. The reported text is a separate
    /// result, as 120 stores 20 but is reported as "default".
    /// </summary>
    [Theory]
    [InlineData("5", 5, "5")]
    [InlineData("100", 0, "0")]
    [InlineData("120", 20, "default")]
    [InlineData("-7", -7, "-7")]
    public void TheSkinShopThresholdIsStoredModHundred(string value, int stored, string reported)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        FeatureManager.SetShopUnlock(value);
        // The fallback 999 is none of the expected values, so a key that was never written fails
        // the test.
        Assert.Equal(stored, EncryptedPlayerPrefs.GetEncryptedInt(FeatureManager.ShopUnlockKey, 999));
        Assert.Equal(reported, (string?)AnalyticsRecord.UserProperty(FeatureManager.ShopUnlockKey)[^1]);
    }

    [Fact]
    public void AThresholdThatIsNoNumberStoresNothing()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // Stores a known value first, so that "soon" can be seen to leave it alone.
        EncryptedPlayerPrefs.SetEncryptedInt(FeatureManager.ShopUnlockKey, 3);
        FeatureManager.SetShopUnlock("soon");
        Assert.Equal(3, EncryptedPlayerPrefs.GetEncryptedInt(FeatureManager.ShopUnlockKey, 999));
    }

    /// <summary>
    /// 100 stores 0, which opens the shop with no level cleared; 105 stores 5 and an absent setting
    /// stores 3, and both keep it closed.
    /// </summary>
    [Theory]
    [InlineData("""{"scene_shop_unlock": 100}""", 0, true)]
    [InlineData("""{"scene_shop_unlock": 105}""", 5, false)]
    [InlineData("{}", 3, false)]
    public void TheRemoteSettingSetsTheSkinShopThresholdOncePerInstall(string remote, int stored, bool openAtOnce)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-feature-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The file must be there before the game starts, since the start-up is what asks for the
        // setting.
        File.WriteAllText(Path.Combine(dir, SimulatedNativeSdk.RemoteConfigFile), remote);
        using var run = new GameRun(dir);
        run.RunUntilLoaded();
        // The answer arrives some time after loading, so this waits in real time for the key to
        // appear instead of counting frames.
        Assert.True(run.PumpUntil(() => EncryptedPlayerPrefs.HasEncryptedKey(FeatureManager.ShopUnlockKey), 6000));
        Assert.Equal(stored, EncryptedPlayerPrefs.GetEncryptedInt(FeatureManager.ShopUnlockKey, 999));
        Assert.Equal(openAtOnce, FeatureManager.GetFeatureUnlock(FeatureName.skin_shop, false));

        // A later start asks nothing and keeps what was stored.
        File.WriteAllText(Path.Combine(dir, SimulatedNativeSdk.RemoteConfigFile), """{"scene_shop_unlock": 1}""");
        // Restart has already disposed the first run and told it to keep the folder. At the end
        // the second run is disposed first and deletes the folder; the repeated Dispose of the
        // first then leaves the data alone.
        using var again = run.Restart();
        again.RunUntilLoaded();
        again.Host.RunFrames(30);
        Assert.Equal(stored, EncryptedPlayerPrefs.GetEncryptedInt(FeatureManager.ShopUnlockKey, 999));
    }
}
