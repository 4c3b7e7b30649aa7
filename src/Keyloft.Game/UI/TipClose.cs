/*
 * Drives a panel's CanvasGroup, whose Interactable flag doubles as the "fully open" state.
 * OpenAnim sets it only once the fade-in completes, and CloseAnim does nothing without it. Update
 * closes the panel on mouse release, judging by where the press began.
 */
#pragma warning disable IDE1006 // fields keep the names the views use
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// A tip panel that closes itself on a tap outside it (and on a tap on it when
/// <see cref="CanSelfClose"/>). It fades in and out over 0.3 s and ignores taps while fading in.
/// </summary>
public sealed class TipClose : Component, IPointerDownHandler
{
    private const float FadeSeconds = 0.3f;
    private CanvasGroup? canvasGroup;
    private Tween? tweener;
    /// <summary>
    /// Set by a press on the panel and cleared at the next release.
    /// </summary>
    private bool isTap;

    public GameObject? targetUI;
    public bool CanSelfClose;
    public Action? CloseAction;

    public CanvasGroup PanelGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    public void SetCloseAction(Action? action) => CloseAction = action;

    public void OpenAnim()
    {
        // Finished before the state is reset, so whatever its completion sets is overwritten
        // below.
        tweener?.Kill(complete: true);
        var group = PanelGroup;
        SetState(group, 0, false);
        GameObject.SetActive(true);
        tweener = group.DOFade(1, FadeSeconds).OnComplete(() =>
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        });
    }

    public void CloseAnim()
    {
        var group = PanelGroup;
        // Also stops a second close while the fade-out runs.
        if (!group.Interactable) return;
        var action = CloseAction;
        // Cleared before the call, so it runs once per assignment and an action set by the handler
        // survives.
        CloseAction = null;
        action?.Invoke();
        tweener?.Kill(complete: true);
        SetState(group, 1, false);
        tweener = group.DOFade(0, FadeSeconds);
    }

    /// <summary>
    /// Hides at once, without running or clearing CloseAction.
    /// </summary>
    public void Hide()
    {
        tweener?.Kill(complete: true);
        SetState(PanelGroup, 0, false);
    }

    private static void SetState(CanvasGroup group, float alpha, bool live)
    {
        group.Alpha = alpha;
        group.Interactable = live;
        group.BlocksRaycasts = live;
    }

    public void OnPointerDown(PointerEventData eventData) => isTap = true;

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        if (!isTap || CanSelfClose) CloseAnim();
        isTap = false;
    }
}
