using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

// The start button and the launch sequence.
public sealed partial class PianoPrepareView
{
    public const float LaunchFade = 0.5f;
    public const float PlayUiFade = 0.3f;
    public const float CircleBurstScale = 30f;
    public const long VibrateMilliseconds = 400;

    public void InitStartBtn() => startBtn.GameObject.GetComponent<UIButton>()!.AddClick(OnClickStart);

    /// <summary>
    /// The start: the play screen must say the song can start (both halves loaded) and the energy
    /// must cover the cost; energy is not spent here (the settlement of a won song takes it).
    /// Then the circle bursts, the decision line moves into place, the panel fades out, the play
    /// interface fades in and the song starts.
    /// </summary>
    public void OnClickStart()
    {
        if (sq is not null) return; // a launch is under way; a second one would start the song twice
        SdkHelper.Track("UE", "view_show", "关卡", "button", "开始游戏");
        HardWarningView.Remove();
        var starter = IPlayStarter.Current;
        if (!SongHalvesLoaded())
        {
            ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue("Tips_downloading")));
            return;
        }
        if (starter is not null && !starter.CheckCouldStart()) return; // the play screen shows its own alert
        var (info, _) = NowLevel();
        if (Currency.GetAmount(EnergyId) < EnergyCost(info.levelId))
        {
            OpenEnergyTopUp();
            return;
        }
        if (!HardModePlay.PrepareLaunch()) return; // a chosen booster has no stock: its top-up is open
        if (AppManager.inst is { IsVibration: true }) VemkoSdk.Instance.PhoneVibrate(VibrateMilliseconds);
        startBtnParticles.SetActive(false);
        sq = BuildLaunch();
    }

    private Sequence BuildLaunch()
    {
        var play = PianoGameView.Instance;
        var circle = startCircle;
        var launch = Tween.Sequence()
            .Insert(0, circle.Transform.DOScale(CircleBurstScale, LaunchFade))
            .Insert(0, circle.DOFade(0, LaunchFade).OnComplete(() =>
            {
                circle.Transform.LocalScale = Vector3.Zero;
                circle.Color = Color.white;
            }))
            .Insert(0, group.DOFade(0, LaunchFade).OnComplete(() =>
            {
                // Hidden, not destroyed: the next song opens it again at full alpha.
                group.Alpha = 1;
                startBtnParticles.SetActive(true);
                if (ViewManager.IsOpenView(ViewPath)) ViewManager.HideView(ViewPath);
            }));
        if (play?.decisionLine is { } line) launch.Insert(0, line.DOAnchorPosY(play.decisionLinePosY, LaunchFade));
        Tween playUi = play?.InGameUI is { } inGameUi ? inGameUi.DOFade(1, PlayUiFade).SetEase(Ease.OutSine) : Tween.Sequence().AppendInterval(PlayUiFade);
        launch.Append(playUi.OnComplete(() =>
        {
            sq = null;
            IPlayStarter.Current?.OnPlaying(-1);
        }));
        return launch;
    }

    /// <summary>The energy top-up popup belongs to the shop; until it is built the player gets a toast.</summary>
    private static void OpenEnergyTopUp()
    {
        if (Engine.Assets.TemplateLibrary.Exists(ViewType.PurchaseView)) ViewManager.OpenView(ViewType.PurchaseView);
        else ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(EnergyShortWord)));
    }

    /// <summary>True when the beat map and the clip of the level of the current mode are in memory.</summary>
    public static bool SongHalvesLoaded()
    {
        var catalogue = MusicManager.Instance;
        if (catalogue is null) return false;
        var (info, _) = NowLevel();
        bool hard = PianoGameManager.Instance?.PianoGameMode == PianoGameMode.Hard;
        string jsonKey = hard ? info.levelId + "_hard" : info.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return catalogue._jsonInfos.TryGetValue(jsonKey, out var json) && catalogue.MusicJsonLoader.HasJson(json.FileName)
            && catalogue.ClipLoader.HasClip(info.musicId);
    }
}
