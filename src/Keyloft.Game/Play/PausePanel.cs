#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>The pause panel "StopPanel" of the play screen: resume with a 3-2-1 count, restart the level, or quit to the navigation.</summary>
public sealed class PausePanel : Component
{
    public UIButton resume = null!, quit = null!, retry = null!;
    /// <summary>The resume count.</summary>
    public Tween? tw;
    private bool _bound;

    private static PianoGameView? View => PianoGameView.Instance;

    protected override void OnEnable()
    {
        Bind();
        var view = View;
        // While the revive is offered the song is not the player's to pause.
        if (view is null || !view.CanPause)
        {
            GameObject.SetActive(false);
            return;
        }
        view.countObj.SetActive(false);
        view.EnterPause();
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        resume = Transform.Find("Panel/resume")!.GameObject.GetComponent<UIButton>()!;
        quit = Transform.Find("Panel/quit")!.GameObject.GetComponent<UIButton>()!;
        retry = Transform.Find("Panel/retry")!.GameObject.GetComponent<UIButton>()!;
        resume.AddClick(OnResume);
        quit.AddClick(OnQuit);
        retry.AddClick(OnRetry);
    }

    public void OnResume()
    {
        tw?.Kill();
        GameObject.SetActive(false);
        tw = View?.ResumeFromPause();
    }

    public void OnQuit()
    {
        GameObject.SetActive(false);
        View?.QuitFromPause();
    }

    public void OnRetry()
    {
        GameObject.SetActive(false);
        View?.RestartFromPause();
    }
}
