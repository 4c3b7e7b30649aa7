#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core.Launch;

/// <summary>The network-check screen of the start scene: hidden by the start-up, it offers a reconnect button when shown with an <see cref="ActionArg"/>.</summary>
public sealed class NetCheckView : UIView
{
    /// <summary>The instance of the current run, or null.</summary>
    public static NetCheckView? Inst => RunScoped.Get<NetCheckView>();

    public UIButton btn_reconnect = null!;

    protected override void Awake() => OnInit();

    protected override void OnDestroy()
    {
        if (Inst == this) RunScoped.Clear<NetCheckView>();
    }

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
    }

    public override void OnShow(IArg? arg)
    {
        group ??= GameObject.GetComponent<Engine.UI.CanvasGroup>() ?? GameObject.AddComponent<Engine.UI.CanvasGroup>();
        base.OnShow(arg);
        if (arg is ActionArg retry)
            btn_reconnect.AddClick(() =>
            {
                AppManager.inst?.NetCheckView?.GameObject.SetActive(false);
                retry.action();
            });
    }

    public override void OnRefresh() { }

    public override void OnHide() => base.OnHide();
}
