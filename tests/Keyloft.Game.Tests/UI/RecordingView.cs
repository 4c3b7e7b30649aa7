using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>A view that counts its life-cycle calls; with <see cref="FadeOnHide"/> it fades out itself (kept active) and deactivates at the end.</summary>
public sealed class RecordingView : UIView
{
    public int Inits, Shows, Hides, Refreshes, BackClicks;
    public IArg? LastArg;
    public bool FadeOnHide;

    public override void OnInit()
    {
        base.OnInit();
        Inits++;
    }

    public override void OnShow(IArg? arg)
    {
        Shows++;
        LastArg = arg;
        base.OnShow(arg);
    }

    public override void OnHide()
    {
        Hides++;
        if (FadeOnHide) CloseAnim(() => GameObject.SetActive(false));
    }

    public override void OnRefresh() => Refreshes++;
    public override void OnClickBack() => BackClicks++;
}
