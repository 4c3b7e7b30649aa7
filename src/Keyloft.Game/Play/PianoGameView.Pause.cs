#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.Timing;
using Keyloft.Game.Core;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

// The pause panel's side of the play screen: freezing and resuming the song, quitting and restarting.
public sealed partial class PianoGameView
{
    public const float ResumeCountSeconds = 3f;

    /// <summary>Pauses (true) or resumes (false) the scroll with the music, and in hard mode the energy drain.</summary>
    public void Pause(bool pause)
    {
        if (pause)
        {
            FreezeClock();
            EndHeldHolds();
            if (Hard) EnergyPanel.Stop();
        }
        else
        {
            ResumeClock(0);
            if (Hard) EnergyPanel.StartGame();
        }
    }

    /// <summary>Whether the pause panel may open now: not while the revive is offered.</summary>
    public bool CanPause => !(if_miss && !if_continue) && StartPlay && !isEnd;

    /// <summary>The pause panel opened: time stops and the song holds where it is.</summary>
    public void EnterPause()
    {
        Time.timeScale = 0;
        Pause(true);
    }

    /// <summary>
    /// The pause panel's resume. While the song waits for the tap on its stopped tile it keeps waiting, music and
    /// tiles held together, and the tap resumes both; otherwise a 3 s count runs with presses ignored, then the song goes on.
    /// </summary>
    public Tween? ResumeFromPause()
    {
        Time.timeScale = 1;
        if (if_continue) return null;
        if_miss = true;
        countObj.SetActive(true);
        AudioManager.inst?.PlayOneShot(SoundEffectName.暂停后321倒计时, 1);
        float count = 0;
        return Tween.To(() => count, v => count = v, 1, ResumeCountSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            countObj.SetActive(false);
            if_miss = false;
            Pause(false);
        });
    }

    /// <summary>The pause panel's quit: the song ends and the navigation opens.</summary>
    public void QuitFromPause()
    {
        Miss(NoSlide, null);
        Continue();
        ViewManager.HideView(ViewPath);
        ViewManager.HideView(PianoPrepareView.ViewPath);
        ViewManager.OpenView(ViewType.NavigationView);
        Time.timeScale = 1;
    }

    /// <summary>The pause panel's restart: the level opens again from its start.</summary>
    public void RestartFromPause()
    {
        Miss(NoSlide, null);
        Continue();
        ViewManager.OpenView(ViewPath);
        ViewManager.OpenView(PianoPrepareView.ViewPath);
        Time.timeScale = 1;
    }
}
