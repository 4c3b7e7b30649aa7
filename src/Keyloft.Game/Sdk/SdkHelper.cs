using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The game's bridge to the SDK for ads, analytics and remote settings, with the game's policy
/// on top of <see cref="VemkoSdk"/>: a video that is not ready says so and reports "no ad", each
/// interstitial's close runs once, every event goes out at Level_0, and remote settings come
/// from one configuration text fetched on demand (3 s time-out) and cached for the run.
/// </summary>
public static partial class SdkHelper
{
    public const string AlertView = "Prefab/View/Other/AlertView";
    public const float RemoteTimeOut = 3;

    private sealed class RunState
    {
        public string str = "";
        public int levelShowBanner;
        public Func<IReadOnlyList<int>>? levelCatalog;
    }

    private static RunState State => RunScoped.GetOrCreate(static () => new RunState());

    /// <summary>Level id copied from the saved "levelShowBanner" after every configuration answer.</summary>
    public static int levelShowBanner => State.levelShowBanner;

    /// <summary>Lets the song catalogue give its level ids in catalogue order (for "num_bannershow_level").</summary>
    public static void SetLevelCatalog(Func<IReadOnlyList<int>> levelIds) => State.levelCatalog = levelIds;

    public static void Track(string scene, string field, string value) =>
        VemkoSdk.Instance.Track(scene, field, value, EventLevel.Level_0);

    /// <summary>One event with alternating key/value pairs; a null or odd-length array sends nothing.</summary>
    public static void Track(string scene, params object[]? values)
    {
        if (values is null || values.Length % 2 != 0) return;
        VemkoSdk.Instance.Track(scene, KVItems.FromPairs(values), EventLevel.Level_0);
    }

    public static void TrackUserState(string field, object value) => VemkoSdk.Instance.TrackUserProperty(field, value);

    /// <summary>A rewarded video; when none is ready the player is told and <paramref name="noad"/> runs instead of success or fail.</summary>
    public static void ShowVideo(string sceneName, Action? success, Action? fail, Action? noad)
    {
        Log.Info("ShowVideo");
        var sdk = VemkoSdk.Instance;
        if (sdk.GetVideoFlag())
        {
            sdk.ShowVideo(sceneName, success, fail);
            return;
        }
        if (ViewManager.IsInitialised) ViewManager.OpenView(AlertView, new StringArg(WordConfig.GetValue("Tips_AdsDownloading")), true);
        noad?.Invoke();
    }

    /// <summary>An interstitial whose <paramref name="onClose"/> runs at most once for this request, whatever other requests do.</summary>
    public static void ShowInters(string sceneName, Action? onClose)
    {
        Log.Info("ShowInters");
        bool couldCallBack = true;
        VemkoSdk.Instance.ShowInters(sceneName, () =>
        {
            if (!couldCallBack) return;
            couldCallBack = false;
            onClose?.Invoke();
        });
    }

    public static void ShowBanner() => VemkoSdk.Instance.ShowBanner(BannerType.Bottom);
    public static void HideBanner() => VemkoSdk.Instance.HideBanner();
}
