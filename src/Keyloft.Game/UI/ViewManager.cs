#pragma warning disable IDE1006 // the view manager keeps the member names the game's code uses
using System.Reflection;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.UI;

/// <summary>
/// Opens views by template path (or short name), keeps every view it made in a cache and hides
/// instead of destroying, keeps the open views ordered by canvas sorting order (the last is the
/// front view), places the shared back layer "ViewBack" under the topmost view that wants it,
/// blocks input for 0.15 s after each open, announces opens and hides, and counts the home
/// screen's idle seconds for an interstitial. All state belongs to the current game run.
/// </summary>
public static partial class ViewManager
{
    public const float InputBlockSeconds = 0.15f;
    public const float DestroyDelaySeconds = 0.3f;
    public const string IdleCounterName = "MainViewCount";

    private sealed class State
    {
        public readonly Dictionary<string, UIView> viewDic = new(StringComparer.Ordinal);
        public readonly List<string> openList = new();
        public readonly Dictionary<string, string> name_view_dic = new(StringComparer.Ordinal);
        public readonly Dictionary<string, object> pendingDestroy = new(StringComparer.Ordinal);
        public readonly List<string> requested = new();
        public Canvas? backCanvas;
        public Image? backImage;
        public GameObject? backObject;
        public int backSorting;
        public float countTime;
        public bool StartCount;
        public Tween? tweenerEvent;
    }

    private static State? Current => RunScoped.Get<State>();
    private static State S => Current ?? throw new InvalidOperationException("ViewManager.Init has not run");

    public static bool IsInitialised => Current is not null;

    /// <summary>Every path asked to open in this run, in order (the parts of a combined name each count).</summary>
    public static IReadOnlyList<string> OpenedPaths => Current?.requested ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Paths of the open views in ascending canvas order; the last is the front view.</summary>
    public static IReadOnlyList<string> openList => Current?.openList ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Every view made in this run and not destroyed, by path.</summary>
    public static IReadOnlyDictionary<string, UIView> viewDic => S.viewDic;

    /// <summary>The short names of the views, to their paths.</summary>
    public static IReadOnlyDictionary<string, string> name_view_dic => S.name_view_dic;

    /// <summary>The back layer's sorting order as the start scene set it.</summary>
    public static int backSorting => Current?.backSorting ?? 0;

    public static Canvas? backCanvas => Current?.backCanvas;
    public static Image? backImage => Current?.backImage;

    /// <summary>Seconds counted by the home-screen idle counter.</summary>
    public static float countTime { get => Current?.countTime ?? 0; set => S.countTime = value; }

    /// <summary>Whether the idle counter counts.</summary>
    public static bool StartCount { get => Current?.StartCount ?? false; set => S.StartCount = value; }

    public static void Init()
    {
        ViewTemplates.RegisterBuiltIn();
        var s = RunScoped.Set(new State());
        if (AppManager.inst?.mainCanvas is { } main && main.Find("ViewBack") is { } back)
        {
            s.backObject = back.GameObject;
            s.backCanvas = back.GameObject.GetComponent<Canvas>();
            s.backSorting = s.backCanvas?.SortingOrder ?? 0;
            s.backImage = back.GameObject.GetComponent<Image>();
            back.GameObject.GetComponent<UIButton>()?.AddClick(OnClickViewBack);
        }
        s.StartCount = false;
        if (RoutineManager.inst is not null)
        {
            // A second Init in the same run must not count every second twice.
            RoutineManager.RemoveUpdate(IdleCounterName);
            RoutineManager.AddSecondUpdate(SecondUpdate, IdleCounterName);
        }
        foreach (var field in typeof(ViewType).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is string value) s.name_view_dic[field.Name] = value;
    }

    /// <summary>
    /// The one way a caller's name becomes a template path: a known path stays as it is, a
    /// <see cref="ViewType"/> field name gives its value, and the short name of a known path
    /// (its last segment) gives that path. Anything else is returned unchanged.
    /// </summary>
    public static string ResolvePath(string viewName)
    {
        if (viewName.Contains('/') || viewName.Contains(';')) return viewName;
        if (Current is { } s && s.name_view_dic.TryGetValue(viewName, out var path)) return path;
        foreach (var known in ViewSettingsTable.Paths)
            if (IsShortNameOf(viewName, known)) return known;
        if (Current is { } state)
            foreach (var made in state.viewDic.Keys)
                if (IsShortNameOf(viewName, made)) return made;
        return viewName;
    }

    private static bool IsShortNameOf(string name, string path) =>
        path.Length > name.Length && path.EndsWith(name, StringComparison.Ordinal) && path[path.Length - name.Length - 1] == '/';

    /// <summary>The last "/"-separated segment of a path: the name of the view's object.</summary>
    public static string ShortName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The path under which <paramref name="view"/> was made, or its object's name when it is not cached.</summary>
    public static string PathOf(UIView view)
    {
        if (Current is { } s)
            foreach (var (path, cached) in s.viewDic)
                if (cached == view) return path;
        return view.Name;
    }

    /// <summary>The cached view of a path (or short name), or null.</summary>
    public static UIView? GetView(string viewName) =>
        Current is { } s && s.viewDic.TryGetValue(ResolvePath(viewName), out var v) && GameObject.IsAlive(v.GameObject) ? v : null;

    public static T? GetView<T>(string viewName) where T : UIView => GetView(viewName) as T;

    /// <summary>The path of the front view, or null when no view is open.</summary>
    public static string? GetFrontView() => Current is { openList.Count: > 0 } s ? s.openList[^1] : null;

    /// <summary>True when the open list holds the path, or the path a short name stands for; false before Init.</summary>
    public static bool IsOpenView(string view) => Current is { } s && (s.openList.Contains(view) || s.openList.Contains(ResolvePath(view)));

    public static bool IsMainViewFront() => GetFrontView() == ViewType.MainView;

    public static int OpenViewCount() => Current?.openList.Count ?? 0;

    /// <summary>Calls OnRefresh of the cached view of that path, open or not.</summary>
    public static void RefreshView(string viewName) => GetView(viewName)?.OnRefresh();

    /// <summary>Stops the pending delayed call that gives input back; input stays as it is.</summary>
    public static void KillEventTweener()
    {
        if (Current is not { } s) return;
        s.tweenerEvent?.Kill();
        s.tweenerEvent = null;
    }
}
