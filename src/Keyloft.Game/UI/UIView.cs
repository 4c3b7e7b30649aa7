#pragma warning disable IDE1006 // the view base keeps the member names the game's views use
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.UI;

/// <summary>
/// Base of every view. A view is made once from its template (OnInit), shown on every open
/// (OnShow), refreshed on request (OnRefresh), hidden (OnHide) and may fade itself out
/// (CloseAnim). The base fades the view's group in on a first show and out in CloseAnim.
/// </summary>
public class UIView : Component
{
    public const float FadeSeconds = 0.3f;
    public const int DefaultSortingOrder = 20;

    /// <summary>The template's settings record; set by the view manager when it makes the view.</summary>
    public ViewSetting setting = null!;

    /// <summary>The template's canvas; its sorting order places the view in the open list.</summary>
    public Canvas viewCanvas = null!;

    /// <summary>The view's group opacity (alpha, interactable, blocks input).</summary>
    public CanvasGroup group = null!;

    /// <summary>The running open or close fade, or null.</summary>
    public Tween? groupTweener;

    private bool _closing;

    /// <summary>True while the close fade of <see cref="CloseAnim"/> runs.</summary>
    public bool IsClosing => _closing && groupTweener is { IsActive: true };

    /// <summary>Once per made instance, before its first activation by the view manager.</summary>
    public virtual void OnInit()
    {
        group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>On every open, also when the view is already open; <paramref name="arg"/> is what the opener passed.</summary>
    public virtual void OnShow(IArg? arg)
    {
        GameEventManager.Dispatch(EventName.finish_openview_anim, new StringArg(Name));
        if (ViewManager.IsOpenView(ViewManager.PathOf(this))) return;
        group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        StopFade();
        group.Alpha = 0;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        groupTweener = group.DOFade(1, FadeSeconds).OnComplete(() => groupTweener = null);
    }

    /// <summary>Only through ViewManager.RefreshView.</summary>
    public virtual void OnRefresh() { }

    /// <summary>After the view manager has set the view's active flag for the hide.</summary>
    public virtual void OnHide() { }

    /// <summary>Fades the view out without input over 0.3 s, then runs <paramref name="hideEndAction"/> once.</summary>
    public virtual void CloseAnim(Action? hideEndAction)
    {
        group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        StopFade();
        group.Alpha = 1;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Action? pending = hideEndAction;
        _closing = true;
        groupTweener = group.DOFade(0, FadeSeconds).OnComplete(() =>
        {
            _closing = false;
            groupTweener = null;
            var end = pending;
            pending = null;
            end?.Invoke();
        });
    }

    /// <summary>A tap on the back layer while this view is front and is not closed by that tap.</summary>
    public virtual void OnClickBack() { }

    /// <summary>The <typeparamref name="T"/> on the child at <paramref name="path"/>; throws when the view's template lacks it.</summary>
    protected T Find<T>(string path) where T : class =>
        Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{GameObject.Name} has no {typeof(T).Name} at {path}");

    /// <summary>
    /// Called by the view manager when the view is opened again: a close fade still running is
    /// dropped without its end action (which would hide the view just reopened) and the view
    /// comes back to full opacity with input.
    /// </summary>
    internal void CancelClose()
    {
        if (!IsClosing) return;
        _closing = false;
        groupTweener!.Kill();
        groupTweener = group.DOFade(1, FadeSeconds * (1 - group.Alpha)).OnComplete(() => groupTweener = null);
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    /// <summary>Completes and stops the running fade (completing runs its end action).</summary>
    private void StopFade()
    {
        var running = groupTweener;
        groupTweener = null;
        _closing = false;
        if (running is { IsActive: true })
        {
            running.Complete();
            running.Kill();
        }
    }

    /// <summary>Adds what a view template's root needs: canvas with its own sorting (order 20), settings record and raycaster.</summary>
    public static void AddMustComponent(GameObject obj)
    {
        var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = DefaultSortingOrder;
        if (obj.GetComponent<ViewSetting>() is null) obj.AddComponent<ViewSetting>();
        if (obj.GetComponent<GraphicRaycaster>() is null) obj.AddComponent<GraphicRaycaster>();
    }
}
