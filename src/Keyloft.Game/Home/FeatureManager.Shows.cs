#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.UI;

namespace Keyloft.Game.Home;

// The one-time unlock shows: who waits for which screen, and in which order they play.
public sealed partial class FeatureManager
{
    public const string PlayedKeyPrefix = "alreadyPlayAnim_";
    public const string ChangeModeToHard = "ChangeModeToHard";

    /// <summary>The unlock-show form of a row: it has a one-time show.</summary>
    public const string ShowForm = "2";

    /// <summary>Whether the feature's unlock show has played (plain bool "alreadyPlayAnim_" + name).</summary>
    public static bool IsShowPlayed(string feature_name) => EncryptedPlayerPrefs.GetBool(PlayedKeyPrefix + feature_name, false);

    public static void MarkShowPlayed(string feature_name) => EncryptedPlayerPrefs.SetBool(PlayedKeyPrefix + feature_name, true);

    /// <summary>True while a guide runs.</summary>
    public static bool Guiding => GuideManager.inst?.Guiding == true;

    /// <summary>Starts the unlock show of a feature.</summary>
    public static void OpenShow(string feature_name) => ViewManager.OpenView(ViewType.FeatureUnlockView, new StringArg(feature_name));

    /// <summary>Registers the one-time unlock shows of the features whose show has not played.</summary>
    public static void ListenerPlayFeatureAnim()
    {
        var manager = inst ?? throw new InvalidOperationException("FeatureManager.Init has not run");
        foreach (var row in manager.id_features)
        {
            if (row.unlock_form != ShowForm || IsShowPlayed(row.feature_name)) continue;
            // A feature still locked waits like the others, or its show would play (and be spent) before its unlock.
            if (ViewManager.IsOpenView(row.located_ui) && GetFeatureUnlock(row.feature_name, false)) OpenShow(row.feature_name);
            else WaitForScreen(row);
        }
        if (IsShowPlayed(FeatureName.single_rank)) return;
        Listen(ChangeModeToHard, (_, drop) =>
        {
            if (IsShowPlayed(FeatureName.single_rank)) drop();
            else if (GetFeatureUnlock(FeatureName.single_rank, false) && ViewManager.IsOpenView(ViewType.PianoPrepareView))
            {
                OpenShow(FeatureName.single_rank);
                drop();
            }
        });
    }

    /// <summary>Opens the show of <paramref name="feature_name"/> once the view at <paramref name="path"/> hides.</summary>
    internal static void OpenShowAfterHide(string path, string feature_name) => Listen(EventName.hide_view, (arg, drop) =>
    {
        if ((arg as StringArg)?.value != path) return;
        OpenShow(feature_name);
        drop();
    });

    // A show that waits for its screen to open.
    private static void WaitForScreen(FeatureConfig row)
    {
        string name = row.feature_name;
        Listen(EventName.open_view, (arg, drop) =>
        {
            if (AppManager.inst is { CouldPlayFeatureUnlock: false }) return;
            if ((arg as StringArg)?.value != row.located_ui || Guiding || !GetFeatureUnlock(name, false)) return;
            if (name == FeatureName.single_rank)
            {
                if (IsShowPlayed(name)) drop();
                else if (PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard && ViewManager.IsOpenView(ViewType.PianoPrepareView))
                {
                    OpenShow(name);
                    drop();
                }
                return;
            }
            if (IsShowPlayed(name))
            {
                drop();
                return;
            }
            switch (name)
            {
                case FeatureName.album or FeatureName.skin_shop or FeatureName.daily_bonus:
                    OpenShow(name);
                    drop();
                    break;
                case FeatureName.mail:
                    drop();
                    if (IsShowPlayed(FeatureName.daily_bonus)) OpenShow(name);
                    else AfterSignInCloses();
                    break;
                case FeatureName.street:
                    drop();
                    if (IsShowPlayed(FeatureName.mail)) OpenShow(name);
                    else AfterMailShow();
                    break;
                // The other features have no show of their own here: keep waiting.
            }
        });
    }

    // The mail show waits until the sign-in view has closed.
    private static void AfterSignInCloses() => Listen(EventName.hide_view, (arg, drop) =>
    {
        if (IsShowPlayed(FeatureName.mail)) drop();
        else if ((arg as StringArg)?.value == ViewType.DailyBonusView)
        {
            OpenShow(FeatureName.mail);
            drop();
        }
    });

    // The street show waits for the mail show to finish.
    private static void AfterMailShow() => Listen(EventName.finish_feature_unlock, (arg, drop) =>
    {
        if (IsShowPlayed(FeatureName.street)) drop();
        else if ((arg as StringArg)?.value == FeatureName.mail)
        {
            OpenShow(FeatureName.street);
            drop();
        }
    });

    /// <summary>A listener owned by the root's pool holder (so it lives for the run) that can drop itself.</summary>
    private static void Listen(string eventName, Action<IArg?, Action> handle)
    {
        var owner = AppManager.inst?.objectPool?.GameObject ?? RunScoped.GetOrCreate(() => new ListenerOwner()).Object;
        EventListener? listener = null;
        void Drop()
        {
            if (listener is not null) listener.obj = null;
        }
        listener = GameEventManager.AddListener(eventName, arg =>
        {
            if (listener?.obj is not null) handle(arg, Drop);
        }, owner);
    }

    // Owner of the listeners in a run without the start scene.
    private sealed class ListenerOwner
    {
        public readonly GameObject Object = new("FeatureListeners");
    }
}
