using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.UI;

// Opening, hiding and destroying views.
public static partial class ViewManager
{
    /// <summary>
    /// Opens or re-shows a view by path, short name or combined name ("RoomView;MainView": hides
    /// every view, then opens each part). With <paramref name="managerEvent"/> input is off until
    /// 0.15 s after the latest such open. A path without a registered template opens nothing.
    /// </summary>
    public static void OpenView(string viewName, IArg? args = null, bool managerEvent = true)
    {
        var s = S;
        if (managerEvent) BlockInput(s);
        string path = ResolvePath(viewName);
        if (path.Contains(';'))
        {
            HideAllView(false);
            foreach (var part in path.Split(';')) OpenView(ResolvePath(part), null, true);
            return;
        }

        s.requested.Add(path);
        var view = GetView(path) ?? MakeView(s, path);
        if (view is null) return;

        // A reopen wins over a close still under way: no pending destroy, no close fade.
        s.pendingDestroy.Remove(path);
        view.GameObject.SetActive(true);
        view.CancelClose();
        AmendSortingOrder(s, view);
        AudioManager.inst?.PlayOneShot(view.setting.openSoundName, 1);
        view.OnShow(args);

        if (!s.openList.Contains(path))
        {
            int order = view.viewCanvas.SortingOrder;
            int at = s.openList.FindIndex(p => SortingOf(s, p) > order);
            if (at < 0) s.openList.Add(path);
            else s.openList.Insert(at, path);
            PlaceBackLayer(s);
            GameEventManager.Dispatch(EventName.open_view, new StringArg(path));
        }

        s.StartCount = IsMainViewFront();
        if (s.StartCount) s.countTime = 0;
    }

    /// <summary>
    /// Hides an open view: sets its active flag to <paramref name="enableActive"/>, calls OnHide,
    /// takes it off the open list and, with <paramref name="destroyView"/>, destroys it (0.3 s
    /// later while its fade runs; a reopen in between keeps it).
    /// </summary>
    public static void HideView(string viewName, bool destroyView = false, bool enableActive = false)
    {
        var s = S;
        string path = ResolvePath(viewName);
        if (!s.openList.Contains(path) || !s.viewDic.TryGetValue(path, out var view))
        {
            Log.Error("openViewList not find " + path);
            return;
        }
        view.GameObject.SetActive(enableActive);
        view.OnHide();
        s.openList.Remove(path);
        if (destroyView)
        {
            if (view.groupTweener is null) DestroyView(s, path, view);
            else ScheduleDestroy(s, path, view);
        }
        PlaceBackLayer(s);
        GameEventManager.Dispatch(EventName.hide_view, new StringArg(path));
        if (IsMainViewFront())
        {
            s.StartCount = true;
            s.countTime = 0;
        }
    }

    /// <summary>Hides every open view from the front down; sends no "hide_view" and leaves the idle counter alone.</summary>
    public static void HideAllView(bool destroyView = false)
    {
        var s = S;
        for (int i = s.openList.Count - 1; i >= 0; i--)
        {
            string path = s.openList[i];
            if (!s.viewDic.TryGetValue(path, out var view)) continue;
            view.GameObject.SetActive(false);
            view.OnHide();
            if (destroyView) DestroyView(s, path, view);
        }
        s.openList.Clear();
        PlaceBackLayer(s);
    }

    private static UIView? MakeView(State s, string path)
    {
        var template = AssetManager.LoadTemplateResources(path);
        if (template is null)
        {
            Log.Error("not find view template at " + path);
            return null;
        }
        var obj = template.Instantiate(AppManager.inst?.mainCanvas);
        var view = obj.GetComponent<UIView>();
        if (view is null)
        {
            Log.Error("not find view script at " + path + " prefab ");
            GameObject.Destroy(obj);
            return null;
        }
        view.setting = obj.GetComponent<ViewSetting>() ?? obj.AddComponent<ViewSetting>();
        if (obj.GetComponent<Canvas>() is not { } canvas)
        {
            canvas = obj.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = UIView.DefaultSortingOrder;
        }
        view.viewCanvas = canvas;
        s.viewDic[path] = view;
        obj.Name = ShortName(path);
        view.OnInit();
        return view;
    }

    private static int SortingOf(State s, string path) =>
        s.viewDic.TryGetValue(path, out var v) ? v.viewCanvas.SortingOrder : 0;

    /// <summary>Lifts a view that asks for it 10 above the front view, its nested canvases and effects with it.</summary>
    private static void AmendSortingOrder(State s, UIView view)
    {
        if (!view.setting.amendSortingOrder || s.openList.Count == 0) return;
        int own = view.viewCanvas.SortingOrder;
        int front = SortingOf(s, s.openList[^1]);
        if (own >= front) return;
        int offset = front - own + 10;
        // A particle effect's own order is the canvas on its object, so it is lifted with the others.
        foreach (var canvas in view.GameObject.GetComponentsInChildren<Canvas>())
            canvas.SortingOrder += offset;
    }

    private static void ScheduleDestroy(State s, string path, UIView view)
    {
        var token = new object();
        s.pendingDestroy[path] = token;
        void Run()
        {
            if (!s.pendingDestroy.TryGetValue(path, out var pending) || pending != token) return;
            s.pendingDestroy.Remove(path);
            if (!s.openList.Contains(path)) DestroyView(s, path, view);
        }
        if (RoutineManager.inst is not null) RoutineManager.DelayInvoke(Run, DestroyDelaySeconds);
        else RoutineManager.TweenDelayInvoke(Run, DestroyDelaySeconds);
    }

    private static void DestroyView(State s, string path, UIView view)
    {
        GameObject.Destroy(view.GameObject);
        if (s.viewDic.TryGetValue(path, out var cached) && cached == view) s.viewDic.Remove(path);
    }

    private static void BlockInput(State s)
    {
        if (AppManager.inst?.eventObj is not { } input) return;
        input.SetActive(false);
        s.tweenerEvent?.Kill();
        s.tweenerEvent = RoutineManager.TweenDelayInvoke(() =>
        {
            s.tweenerEvent = null;
            if (GameObject.IsAlive(input)) input.SetActive(true);
        }, InputBlockSeconds);
    }
}
