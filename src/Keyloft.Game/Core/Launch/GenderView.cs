#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core.Launch;

/// <summary>
/// Asks the player once for a gender, for analytics: three answers; the chosen one shows its
/// mark, then the panel slides out and the view fades away. "SetGender" records the answer.
/// </summary>
public sealed class GenderView : UIView
{
    public const string Path = "Loading/GenderView";
    public static readonly string[] Answers = ["男", "女", "其他"];

    /// <summary>The panel that slides out when the view closes (the child "Items").</summary>
    public RectTransform rt = null!;

    public override void OnInit()
    {
        base.OnInit();
        rt = (RectTransform)Transform.Find("Items")!;
        var buttons = GameObject.GetComponentsInChildren<UIButton>(includeInactive: true);
        for (int i = 0; i < buttons.Length && i < Answers.Length; i++)
        {
            var images = buttons[i].GameObject.GetComponentsInChildren<Image>(includeInactive: true);
            var mark = images.Length > 1 ? images[1] : images[0];
            string answer = Answers[i];
            buttons[i].AddClick(() => HideView(mark, answer));
        }
    }

    public void HideView(Image img, string gender)
    {
        AppManager.inst?.eventObj.SetActive(false);
        EncryptedPlayerPrefs.SetBool("SetGender", true);
        SdkHelper.TrackUserState("gender", gender);
        img.DOFade(1, FadeSeconds).OnComplete(() =>
            RoutineManager.DelayInvoke(() => ViewManager.HideView(Path, false, true), FadeSeconds));
    }

    public override void OnHide()
    {
        base.OnHide();
        rt.DOAnchorPosX(-200, FadeSeconds);
        CloseAnim(() => AppManager.inst?.eventObj.SetActive(true));
    }
}
