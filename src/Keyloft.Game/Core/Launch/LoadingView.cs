#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Collections;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.Timing;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core.Launch;

/// <summary>
/// The loading screen: the dancing mascot and a progress bar while the start-up runs. The bar
/// runs to 0.7 over 5 s; once loading has succeeded and the mascot has finished a pass of its
/// dance (danced three times faster when loading finished first) it fills to 1 in 0.3 s and
/// hands over to the first screen.
/// </summary>
public sealed class LoadingView : UIView
{
    public const string FigureClip = "animation";
    public const float FirstStretch = 0.7f;
    public const float FirstStretchSeconds = 5f;
    public const float FillSeconds = 0.3f;
    public const string TipsKey = "Loading_Tips";

    /// <summary>The instance of the current run, or null.</summary>
    public static LoadingView? Inst => RunScoped.Get<LoadingView>();

    public SkeletonGraphic? skeleton_logos_logo;
    public SkeletonGraphic? skeleton_logos_animal;
    public Image img_slider = null!;
    public Label? tips;
    public bool logoAnimSuccess;
    public Tween? tweenerSlider;
    public EventListener? success;
    public EventListener? fail;
    public float loading_time;

    private bool _watchingFigure;

    /// <summary>Fill of the progress bar, 0 to 1.</summary>
    public float Fill => img_slider.FillAmount;

    /// <summary>Speed of the mascot's dance (1 normal, 3 while loading waits for its pass).</summary>
    public float FigureSpeed => skeleton_logos_animal?.TimeScale ?? 1;

    protected override void Awake() => OnInit();

    protected override void OnDestroy()
    {
        if (Inst == this) RunScoped.Clear<LoadingView>();
        if (success is not null) success.obj = null;
    }

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        logoAnimSuccess = false;
    }

    public override void OnShow(IArg? arg)
    {
        loading_time = 0;
        if (!_watchingFigure && skeleton_logos_animal is { IsValid: true } figure)
        {
            _watchingFigure = true;
            figure.AnimationState.Complete += _ => logoAnimSuccess = true;
        }
        OnCheckNet();
    }

    public void OnCheckNet()
    {
        if (AppManager.inst is { loadingsuccess: true })
        {
            Success();
            return;
        }
        // The pool root owns the registration for the whole run; a screen shown without the root owns it itself.
        success = GameEventManager.AddListener(EventName.loading_success, OnSuccess, AppManager.inst?.objectPool.GameObject ?? GameObject);
        tweenerSlider = img_slider.DOFillAmount(FirstStretch, FirstStretchSeconds);
    }

    public void OnSuccess(IArg? arg)
    {
        if (logoAnimSuccess) Success();
        else StartCoroutine(WaitForFigure());
    }

    private IEnumerator WaitForFigure()
    {
        if (skeleton_logos_animal is not null) skeleton_logos_animal.TimeScale = 3;
        while (!logoAnimSuccess) yield return null;
        Success();
    }

    public void Success()
    {
        tweenerSlider?.Kill();
        tweenerSlider = img_slider.DOFillAmount(1, FillSeconds).OnComplete(HandOver);
    }

    /// <summary>Stops the bar where it stands (a failed load).</summary>
    public void OnFail(IArg? arg)
    {
        tweenerSlider?.Kill();
        tweenerSlider = null;
    }

    /// <summary>Resumes the bar toward 0.7 at the pace of 0.7 per 0.3 s.</summary>
    public void OnRetryLoad()
    {
        tweenerSlider?.Kill();
        float f = img_slider.FillAmount;
        tweenerSlider = img_slider.DOFillAmount(FirstStretch, (FirstStretch - f) * FillSeconds / FirstStretch);
    }

    public override void OnRefresh() { }
    public override void OnHide() { }

    private void HandOver()
    {
        tweenerSlider = null;
        if (success is not null) success.obj = null;
        SdkHelper.Track("startAPP_loading", "view_state", "尾帧", "loading_time", loading_time);
        AppManager.inst?.LoadingEnd();
    }

    /// <summary>A table broke the catalogue's rules: the bar stops and the screen says why instead of waiting for ever.</summary>
    private void ShowBuildError(string reason)
    {
        ShowsBuildError = true;
        OnFail(null);
        if (tips is null) return;
        tips.DOKill();
        tips.Text = Data.WordConfig.GetValue(ErrorKey) + "\n" + reason;
        tips.Color = tips.Color.WithAlpha(1);
    }

    /// <summary>Fades the screen out over <paramref name="seconds"/>, then hides and destroys it.</summary>
    public void FadeOutAndDestroy(float seconds)
    {
        group.DOKill();
        group.DOFade(0, seconds).OnComplete(() =>
        {
            GameObject.SetActive(false);
            Engine.Core.GameObject.Destroy(GameObject);
        });
    }

    public const string ErrorKey = "Loading_Error";

    /// <summary>True once the screen shows that the song catalogue could not be built.</summary>
    public bool ShowsBuildError { get; private set; }

    protected override void Update()
    {
        loading_time += Time.deltaTime;
        if (!ShowsBuildError && Songs.MusicManager.Instance?.BuildError is { } error) ShowBuildError(error);
        // The tips wait, unseen, until the start-up has put them into the player's language.
        if (tips is { Color.a: 0 } t && t.Text != TipsKey) t.DOFade(1, FillSeconds);
    }
}
