/*
 * Drives the launch views through simulated time: the loading bar, the gender question and the
 * reconnect notice. The loading tests use either a bare view on a canvas or the whole start scene,
 * while the others open their view in a running app. Time moves only when frames are run, so each
 * wait is a frame count and the checks sit just before and just after an expected moment. The
 * results are read from view fields, stored preferences, listener counts and recorded analytics
 * events.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.Tests.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class LaunchScreenTests
{
    /// <summary>The loading screen alone on a canvas, shown at 0 s; the mascot's pass lasts 1.2 s.</summary>
    private sealed class LoadingRig : IDisposable
    {
        /// <summary>
        /// The run must exist before any game object is created, and the template must be built
        /// before OnShow starts the timeline at 0 s.
        /// </summary>
        public LoadingRig()
        {
            Run = new GameRun(buildStartScene: false);
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            View = LoadingViewTemplate.Build((RectTransform)canvas.Transform);
            View.OnShow(null);
        }

        public GameRun Run { get; }
        public LoadingView View { get; }
        /// <summary>
        /// The hand-over is recognised by the closing state in the recorded loading event, so this
        /// stays true once it has happened.
        /// </summary>
        public bool HandedOver => AnalyticsRecord.Events("startAPP_loading").Any(e => (string?)e["view_state"] == "尾帧");

        /// <summary>
        /// Rounds to whole frames: a wait shorter than half a frame runs none.
        /// </summary>
        public void Seconds(double s) => Run.Host.RunFrames((int)Math.Round(s / Run.Platform.FrameTime));

        public void Dispose() => Run.Dispose();
    }

    // Timeline: shown at 0; "loading_success" at `loadedAt`; the mascot's first pass ends at 1.2 s
    // of its own time (sped up three times from the moment loading waits for it).
    [Theory]
    [InlineData(0.3, 3f, 0.6)]  // loaded first: 0.9 s of dance left at triple speed ends at 0.6 s
    [InlineData(1.5, 1f, 1.5)]  // the pass is already done: the bar fills at once
    public void TheBarFillsOnceLoadingAndTheMascotsPassAreBothDone(double loadedAt, float speed, double fillStarts)
    {
        using var rig = new LoadingRig();
        rig.Seconds(loadedAt);
        // By now the bar is moving but still within its first stretch, which ends at 0.7.
        Assert.InRange(rig.View.Fill, 0.05f, 0.7f);
        GameEventManager.Dispatch(EventName.loading_success);
        rig.Seconds(0.02);
        // Triple speed applies when the pass is unfinished: at 0.3 s there is 0.9 s left, which
        // takes 0.3 s and ends at 0.6 s. When loading ends after the pass, the speed stays 1.
        Assert.Equal(speed, rig.View.FigureSpeed);

        // In the first row this waits 0.25 s, reaching 0.57 s, just short of the 0.6 s at which
        // the bar may fill.
        rig.Seconds(fillStarts - loadedAt - 0.05);
        Assert.True(rig.View.Fill < 0.99f, "the bar waits for the mascot");
        Assert.False(rig.HandedOver);
        rig.Seconds(0.4);
        Assert.Equal(1f, rig.View.Fill);
        Assert.True(rig.HandedOver);
        Assert.Null(rig.View.success!.obj); // the registration ended with the hand-over
    }

    [Fact]
    public void TheBarRunsToSevenTenthsInFiveSecondsAndARetryKeepsThatPace()
    {
        using var rig = new LoadingRig();
        rig.Seconds(5.1);
        // The bar stops at this value until loading succeeds; the extra 0.1 s in the wait is a
        // margin past the five seconds.
        Assert.Equal(LoadingView.FirstStretch, rig.View.Fill, 3);

        rig.View.OnFail(null);
        // Sets the bar back by hand, so that a retry which continued from 0.7 or restarted from 0
        // could be told apart.
        rig.View.img_slider.FillAmount = 0.35f;
        rig.View.OnRetryLoad();
        rig.Seconds(0.1);
        Assert.InRange(rig.View.Fill, 0.36f, 0.69f);
        rig.Seconds(0.07);
        // The remaining 0.35 is covered within 0.17 s of the retry, far quicker than the first run
        // to 0.7.
        Assert.Equal(LoadingView.FirstStretch, rig.View.Fill, 3);
    }

    [Fact]
    public void ShowingTheLoadingScreenAfterLoadingGoesStraightToTheHandOver()
    {
        using var run = new GameRun();
        Assert.True(run.Host.RunUntil(() => run.App!.loadingsuccess, 300));
        var view = LoadingView.Inst!;
        int listeners = GameEventManager.CountListeners(EventName.loading_success);
        view.OnShow(null);
        // With loading already done there is no event left to wait for, so showing the view must
        // not add a listener that would never be called.
        Assert.Equal(listeners, GameEventManager.CountListeners(EventName.loading_success));
        run.Host.RunFrames(20);
        Assert.Equal(1f, view.img_slider.FillAmount);
    }

    [Fact]
    public void ChoosingAnAnswerStoresItAndTheViewSlidesOutAfterSixTenths()
    {
        using var run = new ViewRun();
        ViewManager.OpenView(GenderView.Path);
        run.Seconds(0.4);
        var view = (GenderView)ViewManager.GetView("GenderView")!;
        // Buttons and images are found by position among the children, so reordering them in the
        // view's template would break these lookups.
        var female = view.GameObject.GetComponentsInChildren<UIButton>()[1];
        var mark = female.GameObject.GetComponentsInChildren<Image>()[1];
        Assert.Equal(0f, mark.Color.a);

        female.buttonMsg!.Invoke();
        // Input is switched off from the choice until the slide has ended, so a second tap cannot
        // change the answer.
        Assert.False(run.App.eventObj.ActiveSelf);
        Assert.True(EncryptedPlayerPrefs.GetBool("SetGender"));
        Assert.Equal("女", (string?)AnalyticsRecord.UserProperty("gender").Last());
        run.Seconds(0.55);
        Assert.True(ViewManager.IsOpenView(GenderView.Path));
        Assert.Equal(1f, mark.Color.a);
        // The waits add up to 0.55 s and then 0.65 s after the choice, one on each side of the 0.6
        // s at which the view closes.
        run.Seconds(0.1);
        Assert.False(ViewManager.IsOpenView(GenderView.Path));
        Assert.True(view.GameObject.ActiveSelf); // kept active for its own fade
        run.Seconds(0.35);
        Assert.Equal(-200f, view.rt.AnchoredPosition.X, 2);
        Assert.Equal(0f, view.group.Alpha);
        Assert.True(run.App.eventObj.ActiveSelf);
    }

    [Fact]
    public void TheNetworkCheckStartsHiddenAndItsReconnectHidesItAndRetries()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var check = run.App!.NetCheckView!;
        Assert.False(check.GameObject.ActiveSelf);
        // The view is inactive, so the search has to include inactive objects or it would find no
        // label.
        Assert.Equal("Reconnect", check.btn_reconnect.GameObject.GetComponentInChildren<Label>(true)!.Text);

        int retries = 0;
        check.GameObject.SetActive(true);
        // The retry action travels as the show argument, so the view knows nothing of what is
        // being retried.
        check.OnShow(new ActionArg(() => retries++));
        check.btn_reconnect.buttonMsg!.Invoke();
        Assert.Equal(1, retries);
        Assert.False(check.GameObject.ActiveSelf);
    }
}
