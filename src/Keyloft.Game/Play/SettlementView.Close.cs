using Keyloft.Engine.Core;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Home;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

// Leaving the settlement: the buttons, and the close that hands over to the navigation.
public sealed partial class SettlementView
{
    public const string NextButton = "结算界面下一关", AgainButton = "重新挑战", BackButton = "返回";
    /// <summary>The guide step that waits on the settlement's buttons.</summary>
    public const int GuideStep = 10401;

    // Set by the buttons that go straight back into a song: the close then opens no navigation.
    private bool _toPlay;

    /// <summary>The next song: the one the win opened.</summary>
    public void PlayNextLevel()
    {
        SdkHelper.Track("UE", "button", NextButton, "view_show", "关卡");
        RunGuideStep();
        PianoGameBoosterManager.Instance.SelectInGame.Clear();
        EnterLevel(nextLevel);
    }

    /// <summary>The same song again (offered after a loss).</summary>
    public void PlayAgain()
    {
        SdkHelper.Track("UE", "view_show", SettlementMassage.Lost, "button", AgainButton);
        EnterLevel(levelInfo.levelId);
    }

    /// <summary>The song list: the navigation opens on its album tab.</summary>
    public void ReturnToList()
    {
        RunGuideStep();
        HideSelf();
        ViewManager.OpenView(NavigationView.ViewPath, new StringArg(NavigationView.AlbumTab));
    }

    /// <summary>Home: the navigation opens on the room.</summary>
    public void ReturnToHall()
    {
        SdkHelper.Track("UE", "view_show", _nowStatus, "button", BackButton);
        RunGuideStep();
        HideSelf();
        PianoGameBoosterManager.Instance.SelectInGame.Clear();
    }

    /// <summary>The level's leaderboard over the settlement.</summary>
    public void OpenRankingPage() => ViewManager.OpenView(ViewType.SingleRankView, new IntArg(levelInfo.levelId));

    // The guide step on the settlement waits for any way out: its handler on the next button runs once.
    private void RunGuideStep()
    {
        if (GuideManager.inst is not { Guiding: true, currentID: GuideStep } || nextBtn.GetGuideMsg() is not { } handler) return;
        nextBtn.RemoveGuideMsg();
        handler.Invoke();
    }

    private void HideSelf()
    {
        if (ViewManager.IsOpenView(ViewPath)) ViewManager.HideView(ViewPath);
    }

    private void EnterLevel(int levelId)
    {
        if (PianoGameManager.Instance is { } game) game.NowSongLevelId = levelId;
        _toPlay = true;
        HideSelf();
        _toPlay = false;
        if (ViewManager.IsOpenView(NavigationView.ViewPath)) ViewManager.HideView(NavigationView.ViewPath);
        ViewManager.OpenView(ViewType.PianoGameView);
        ViewManager.OpenView(ViewType.PianoPrepareView);
    }

    public override void OnHide()
    {
        ReturnCells();
        sq?.Kill();
        sq = null;
        effect.SetActive(false);
        bglight.SetActive(false);
        if (clickReward)
        {
            // The player took the song of the reward popup: it opens the play screens itself.
            clickReward = false;
            canClick = false;
            AllowFeatureShows();
            return;
        }
        canClick = false;
        if (GameObject.ActiveSelf) RoutineManager.DelayInvoke(() => CloseAnim(() => GameObject.SetActive(false)), 0.1f);
        SdkHelper.HideBanner();
        if (ViewManager.IsOpenView(ViewType.WinClothView)) ViewManager.HideView(ViewType.WinClothView, true);
        AllowFeatureShows();
        if (_toPlay) return;

        ViewManager.OpenView(NavigationView.ViewPath);
        if (NavigationView.Inst is { } navigation)
        {
            navigation.SetInfo(levelInfo.levelId);
            int show = _shows;
            // A flight that ends after the next settlement has opened must not unlock that one.
            navigation.FlyStars(Star, keeper?.starCount ?? 0, () => { if (show == _shows) canClick = true; });
        }
    }

    private static void AllowFeatureShows()
    {
        if (AppManager.inst is { } app) app.CouldPlayFeatureUnlock = true;
    }
}
