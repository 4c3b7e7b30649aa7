#pragma warning disable IDE1006 // the feedback keeps the member names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.UI;

/// <summary>
/// Press feedback of a control while it is held: a curve-driven scale, a 10-unit push or a
/// real-time scale (<see cref="EffectType"/>). The first of leave and release after a press
/// ends it; the second does nothing. An idle zoom effect on the object pauses while pressed.
/// </summary>
public sealed class UIScale : PressFeedback, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Action? down, exit, up;

    /// <summary>The idle zoom effect of the same object, or null.</summary>
    public Component? zoomEffect;
    public bool zoomEffectStatus;

    protected override void Start()
    {
        base.Start();
        zoomEffect ??= FindZoomEffect(GameObject);
        zoomEffectStatus = zoomEffect?.Enabled ?? false;
    }

    /// <summary>The breathing-scale decoration of an object, found by its type name so that it may live with the other widgets.</summary>
    private static Component? FindZoomEffect(GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c.GetType().Name == "ZoomEffect") return c;
        return null;
    }

    public void SetDEUAction(Action? down_action, Action? exit_action, Action? up_action)
    {
        down = down_action;
        exit = exit_action;
        up = up_action;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown();
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp();
    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnPointerExit();

    /// <summary>Starts the press feedback; owners call it directly to show it on a control another one drives.</summary>
    public void OnPointerDown()
    {
        direct = true;
        if (zoomEffect is not null)
        {
            zoomEffect.Enabled = false;
            if (scaleTrans is not null) scaleTrans.LocalScale = new(0.9f, 0.9f, 0.9f);
        }
        down?.Invoke();
        switch (type)
        {
            case EffectType.Scale: StartScaleRoutine(); break;
            case EffectType.Position: Push(); break;
            case EffectType.Scale_IgnoreTime: CurveScaleUnscaled(small ? "clickDownSmall" : "clickDown"); break;
        }
    }

    public void OnPointerUp() => Back(release: true);

    public void OnPointerExit() => Back(release: false);

    private void Back(bool release)
    {
        if (!direct) return;
        (release ? up : exit)?.Invoke();
        direct = false;
        switch (type)
        {
            case EffectType.Scale_IgnoreTime:
                CurveScaleUnscaled(small ? "clickUpSmall" : "clickUp");
                break;
            case EffectType.Position:
                if (release && afterAnim is not null) return;
                PushBack();
                break;
            case EffectType.Scale:
                if (zoomEffect is { } zoom)
                {
                    bool status = zoomEffectStatus;
                    afterAnim = release
                        ? () => zoom.Enabled = status
                        : () => RoutineManager.DelayInvoke(() => { if (!zoom.IsDestroyed) zoom.Enabled = status; }, 0.3f);
                }
                StartScaleRoutine();
                break;
        }
    }

    /// <summary>Slides the control left by its own width over 0.2 s, then runs <paramref name="action"/> once.</summary>
    public void PointerUp(Action? action)
    {
        afterAnim = action;
        StopTween();
        if (scaleTrans is null) return;
        tw = scaleTrans.DOLocalMoveX(nativePosition.X - scaleTrans.Rect.Width, MoveSeconds).OnComplete(() =>
        {
            var after = afterAnim;
            afterAnim = null;
            after?.Invoke();
        });
    }
}
