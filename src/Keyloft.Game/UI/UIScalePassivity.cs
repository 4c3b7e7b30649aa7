/*
 * Plays a control's press on BeginAnim and its return on BackAnim, paired by the inherited direct
 * flag, so a return without a begin does nothing.
 */
using Keyloft.Engine.Tweening;

namespace Keyloft.Game.UI;

/// <summary>The press feedback of <see cref="UIScale"/> played when its owner asks (BeginAnim, BackAnim), not on its own pointer events.</summary>
public sealed class UIScalePassivity : PressFeedback
{
    public void BeginAnim()
    {
        direct = true;
        switch (type)
        {
            case EffectType.Scale: StartScaleRoutine(); break;
            case EffectType.Position: Push(); break;
            case EffectType.Scale_IgnoreTime:
                // Stopped first so that an unfinished return does not drive the scale against this
                // press.
                StopTween();
                if (scaleTrans is not null) tw = scaleTrans.DOScale(0.9f, MoveSeconds).SetUnscaled();
                break;
        }
    }

    public void BackAnim()
    {
        if (!direct) return;
        // Cleared before the switch: StartScaleRoutine gets no argument, so only this flag differs
        // from the press.
        direct = false;
        switch (type)
        {
            case EffectType.Scale: StartScaleRoutine(); break;
            case EffectType.Position: PushBack(); break;
            case EffectType.Scale_IgnoreTime:
                StopTween();
                if (scaleTrans is not null) tw = scaleTrans.DOScale(1f, MoveSeconds).SetUnscaled();
                break;
        }
    }
}
