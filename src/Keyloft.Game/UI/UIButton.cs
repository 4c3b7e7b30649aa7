#pragma warning disable IDE1006 // the button keeps the member names the game's views use
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.UI;

/// <summary>
/// A tappable control. A press (one touch only) sends "button_click", plays the press sound and
/// runs the press handler; a release within 50 pixels of the press clicks (interactable) or runs
/// the leave handler, a farther one runs the leave handler. A one-shot tutorial handler runs
/// before the click. A release that follows no accepted press only runs the release handler.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float ClickTolerance = 50f;

    public IButtonMsg? buttonMsg;
    public IButtonMsg? buttonDownMsg;
    public IButtonMsg? buttonUpMsg;
    public IButtonMsg? buttonExitMsg;
    public IButtonMsg? guideMsg;

    /// <summary>Screen point (pixels) of the accepted press.</summary>
    public Vector2 ClickPos;

    /// <summary>While false a release runs no click handler; set to true again when the component starts.</summary>
    public bool interactable = true;

    public SoundEffectName SoundName = SoundEffectName.点击音效;
    public UIScale? UiScale;
    public Sequence? sq;
    public Image? img;

    /// <summary>Whether an accepted press is held.</summary>
    public bool down;

    private RectTransform? m_rect;
    private bool _pressAccepted;

    public RectTransform rect => m_rect ??= (RectTransform)Transform;

    protected override void Start()
    {
        interactable = true;
        UiScale ??= GameObject.GetComponent<UIScale>();
        img = GameObject.GetComponent<Image>();
    }

    public void AddClick(Action action) => buttonMsg = new ButtonMessage(action);
    public void AddClick(Action<int> action, int arg) => buttonMsg = new ButtonMessage<int>(action, arg);
    public void AddClick(Action<string> action, string arg) => buttonMsg = new ButtonMessage<string>(action, arg);
    public void AddClick<T>(Action<T> action, T arg) => buttonMsg = new ButtonMessage<T>(action, arg);

    public void AddBtnDown(Action action) => buttonDownMsg = new ButtonMessage(action);
    public void AddBtnUp(Action action) => buttonUpMsg = new ButtonMessage(action);
    public void AddBtnExit(Action action) => buttonExitMsg = new ButtonMessage(action);
    public void RemoveBtnDown() => buttonDownMsg = null;
    public void RemoveBtnUp() => buttonUpMsg = null;
    public void RemoveBtnExit() => buttonExitMsg = null;

    public void AddClickGuide(Action action) => guideMsg = new ButtonMessage(action);
    public void RemoveGuideMsg() => guideMsg = null;
    public IButtonMsg? GetGuideMsg() => guideMsg;

    /// <summary>Press and release handlers that shrink the control to 0.95 (and darken its image) and bring it back, each in 0.1 s.</summary>
    public void AddBothBtnDownAndUp(bool imgDark)
    {
        img ??= GameObject.GetComponent<Image>();
        buttonDownMsg = new ButtonMessage(() => Feedback(0.95f, new Color(0.5f, 0.5f, 0.5f, 1), imgDark));
        buttonUpMsg = new ButtonMessage(() => Feedback(1f, Color.white, imgDark));
    }

    private void Feedback(float scale, Color color, bool imgDark)
    {
        if (sq is { IsActive: true }) { sq.Complete(); sq.Kill(); }
        sq = Tween.Sequence().Append(Transform.DOScale(scale, 0.1f));
        if (imgDark && img is not null) sq.Join(img.DOColor(color, 0.1f));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (UIInput.TouchCount > 1) return;
        _pressAccepted = true;
        GameEventManager.Dispatch(EventName.button_click, new StringArg(Name));
        down = true;
        ClickPos = eventData.Position;
        AudioManager.inst?.PlayOneShot(SoundName, 1);
        buttonDownMsg?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        down = false;
        buttonUpMsg?.Invoke();
        // A release whose press was ignored (a second finger) has no press of its own to measure against.
        if (!_pressAccepted) return;
        _pressAccepted = false;

        if (Vector2.Distance(ClickPos, eventData.Position) >= ClickTolerance)
        {
            buttonExitMsg?.Invoke();
            return;
        }
        if (eventData.Dragging)
        {
            if (RunGuide()) buttonMsg?.Invoke();
            return;
        }
        if (UIInput.TouchCount == 2)
        {
            if (RunGuide()) buttonMsg?.Invoke();
            buttonExitMsg?.Invoke();
            return;
        }
        if (interactable)
        {
            if (buttonMsg is null) Log.Error("UI Button not had button Action");
            RunGuide();
            buttonMsg?.Invoke();
            return;
        }
        RunGuide();
        buttonExitMsg?.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!down) return;
        down = false;
        buttonExitMsg?.Invoke();
    }

    /// <summary>Runs and clears the tutorial handler; true when there was one.</summary>
    private bool RunGuide()
    {
        var guide = guideMsg;
        if (guide is null) return false;
        guideMsg = null;
        guide.Invoke();
        return true;
    }
}
