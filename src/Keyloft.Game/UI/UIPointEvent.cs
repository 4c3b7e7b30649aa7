#pragma warning disable IDE1006 // the component keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// Plays owner-given sequences on press, on a release near the press (a tap) and otherwise on
/// leave. Each sequence is kept for replay: it is paused, never killed, when another one plays.
/// </summary>
public sealed class UIPointEvent : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Sequence? seqDown, seqUp, seqExit;
    public Vector2 ClickPos;

    public void SetDownSequence(Sequence seq) => seqDown = Keep(seq);
    public void SetUpSequence(Sequence seq) => seqUp = Keep(seq);
    public void SetExitSequence(Sequence seq) => seqExit = Keep(seq);

    private static Sequence Keep(Sequence seq)
    {
        seq.SetAutoKill(false);
        seq.Pause();
        return seq;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ClickPos = eventData.Position;
        seqUp?.Pause();
        seqExit?.Pause();
        seqDown?.Restart();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Vector2.Distance(ClickPos, eventData.Position) < UIButton.ClickTolerance && !eventData.Dragging)
        {
            seqExit?.Pause();
            seqDown?.Pause();
            seqUp?.Restart();
        }
        else Leave();
    }

    public void OnPointerExit(PointerEventData eventData) => Leave();

    private void Leave()
    {
        seqUp?.Pause();
        seqDown?.Pause();
        seqExit?.Restart();
    }
}
