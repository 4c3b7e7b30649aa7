/*
 * Spreads start-up over several frames, then picks the first screen. LaunchProgress, started as a
 * coroutine by Start, writes LaunchStep before each block of work and yields after it, ending with
 * the loading_success event and the loadingsuccess flag. The steps build on one another:
 * preferences and language come before configuration, and later blocks read manager instances
 * without null checks. LoadingEnd then runs a second coroutine, which turns gathered player facts
 * into view paths, opens those views and retires the loading view.
 */
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;
using Keyloft.Game.Shop;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core;

public sealed partial class AppManager
{
    public const string NewPlayerLeadingPanel = "Prefab/NewPlayerLeadingPanel";
    /// <summary>
    /// Both placeholders of the two slider paths receive the same skin id, so skin 3 gives
    /// "Skin3/3_LightSlider.prefab".
    /// </summary>
    public const string LightSliderPool = "Skin{0}/{1}_LightSlider.prefab";
    public const string LongSliderPool = "Skin{0}/{1}_LongSlider.prefab";

    /// <summary>The tap effect; set up by the start-up sequence, switched by the room and the prepare view.</summary>
    public ClickEffect? ClickEffect;

    /// <summary>Index of the start-up step that ran last (0 to 8; 9 while waiting for the song catalogue).</summary>
    public int LaunchStep { get; private set; } = -1;

    /// <summary>The start-up sequence: one step per frame, in this order, then the wait for the song catalogue.</summary>
    public IEnumerator LaunchProgress()
    {
        LaunchStep = 0;
        yield return null;

        LaunchStep = 1;
        VemkoSdk.Instance.InitSdk(null, null);
        SdkHelper.Track("startAPP_loading", "view_state", "首帧");
        yield return null;

        LaunchStep = 2;
        LoadingView?.OnShow(null);
        yield return null;

        LaunchStep = 3;
        AssetManager.Init();
        ViewManager.Init();
        Host.Platform.SetTargetFrameRate(60);
        // The UserCountry setter writes this very key, so the branch runs only while no country
        // has been stored.
        if (!EncryptedPlayerPrefs.HasEncryptedKey(nameof(RankInfoSaveKey.rankingCountry)))
        {
            EncryptedPlayerPrefs.SetEncryptedString("101CleanRoleDirty", "huzi_01_2;");
            UserCountry = DeviceLocale.Country();
        }
        if (Language == "") Language = CheckLanguage();
        // A language that was already stored has not passed through the Language setter, so its
        // word configuration is loaded here. The delayed labels below depend on it and must come
        // after.
        ConfigManager.InitWordConfig(Language);
        foreach (var delay in languageDelays) delay.Init();
        yield return ConfigManager.InitConfigs();

        LaunchStep = 4;
        // The task is discarded, so start-up neither waits for the time request nor sees its
        // result.
        _ = StaticUtlis.GetUtcTimeAsync();
        AudioManager.Init();
        AudioManager.PlayInLaunch();
        PianoGameManager.Init();
        MusicManager.Init();
        SkinManager.Init();
        ObjectPool.Init();
        int skin = SkinManager.selectedSkinId;
        ObjectPool.AddNewPool(string.Format(LightSliderPool, skin, skin));
        ObjectPool.AddNewPool(string.Format(LongSliderPool, skin, skin));
        MainTask.Init();
        RoomManager.Init();
        CurveManager.Init();
        ClickEffect?.Init();
        Currency.Init();
        HpRecover.Init();
        yield return null;

        LaunchStep = 5;
        if (!EncryptedPlayerPrefs.HasEncryptedKey("LastPlayedLevel"))
            ViewManager.OpenView(NewPlayerLeadingPanel, null, true);
        yield return null;

        LaunchStep = 6;
        ChapterStarManager.Init();
        DropDownManager.Init();
        ShopManager.Init();
        yield return null;

        LaunchStep = 7;
        GuideManager.Init();
        yield return null;

        LaunchStep = 8;
        FeatureManager.Init();
        // RoomManager and MainTask are dereferenced without a null check, so this has to stay
        // behind their Init calls in step 4.
        RoomManager.inst!.SetChapter(MainTask.inst!.chapter);
        MailManager.InitMails();
        RoomManager.inst.OnStart();

        // The pattern below fails for a null Instance as well as for an unfinished catalogue, so
        // both keep the sequence waiting, tested once per frame.
        LaunchStep = 9;
        while (MusicManager.Instance is not { musicInfoSuccess: true }) yield return null;
        GameEventManager.Dispatch(EventName.loading_success);
        loadingsuccess = true;
    }

    /// <summary>Called by the loading view once its bar is full: chooses the first screen, then retires the loading view.</summary>
    public void LoadingEnd() => StartCoroutine(loadingEnd());

    private IEnumerator loadingEnd()
    {
        foreach (var path in FirstScreen.ViewsFor(GatherFirstScreenFacts()))
            ViewManager.OpenView(path, null, true);
        // Gives the newly opened views one frame before the loading view begins to fade off them.
        yield return null;

        LoadingView?.FadeOutAndDestroy(0.3f);
        if (IsOpenMonitoringTool) CreateMonitoringTool();
        AmendClothBubbles();
    }

    internal FirstScreenFacts GatherFirstScreenFacts()
    {
        // Stays 0 when there are no albums or no MusicManager instance.
        int lastLevelScore = 0;
        var albums = PianoAlbumConfig.GetAllConfigs();
        if (albums.Count > 0)
        {
            var last = albums[^1];
            int level = FirstScreen.LastLevelOf(last.album_id, last.albumlevel_maxnum);
            lastLevelScore = MusicManager.Instance?.GetNormalScore(level) ?? 0;
        }
        var guide = GuideManager.inst!;
        var task = MainTask.inst!;
        return new FirstScreenFacts(
            lastLevelScore,
            guide.guideTrigger.breakGuides.Count,
            task.AlreadyEnterMainView(),
            EncryptedPlayerPrefs.GetEncryptedInt("save_win_cloth_count", 0),
            guide.IsGuideComplete(16200),
            task.chapter,
            task.IsTaskComplete(101004));
    }

    private void CreateMonitoringTool()
    {
        var tool = new GameObject("MonitoringTool").AddComponent<MonitoringTool>();
        if (AutoShowMonitoringTool) tool.isshow = true;
    }

    /// <summary>The first chapter's one-time clothing-bubble amend.</summary>
    private static void AmendClothBubbles()
    {
        // Leaves early outside chapter 101 or once the amend has been recorded.
        if (MainTask.inst?.chapter != 101 || EncryptedPlayerPrefs.GetBool("AlreadyAmend111", false)) return;
        int n = EncryptedPlayerPrefs.GetEncryptedInt("save_win_cloth_count", 0);
        // The unlocks add up: a count of 1 sets 101001, 2 adds 101006, and 3 adds 101003 as well.
        // A count of 0 or above 3 sets none of them.
        if (n is >= 1 and <= 3) EncryptedPlayerPrefs.SetBool("ClothBubbleUnlock_101001", true);
        if (n is 2 or 3) EncryptedPlayerPrefs.SetBool("ClothBubbleUnlock_101006", true);
        if (n == 3) EncryptedPlayerPrefs.SetBool("ClothBubbleUnlock_101003", true);
        // Recorded even when nothing was unlocked, so a count that grows later does not bring the
        // amend back.
        EncryptedPlayerPrefs.SetBool("AlreadyAmend111", true);
    }
}
