/*
 * Drives the static ViewManager inside a started game and checks the stack of open views, the
 * shared back layer, the input block and the life of view objects. Each test makes a ViewRun,
 * registers templates with a canvas order and settings, then opens and hides views by path.
 * Results are read from the manager, from the recording views and from the open and hide events
 * that the run collects. The manager's state is shared by the process, so the class belongs to the
 * game collection, whose tests xUnit does not run in parallel.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Tests.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

[Collection(GameCollection.Name)]
public class ViewManagerTests
{
    /// <summary>
    /// The "Test/" prefix lets the tests filter out the game's own views, and tells
    /// ViewRun.Register that there is no game template to put back. The last part of the path
    /// becomes the name of the view object.
    /// </summary>
    private const string A = "Test/View/A", B = "Test/View/B", C = "Test/View/C";

    // Orders of A, B, C opened in that order, and the open list that results (front last).
    [Theory]
    [InlineData(30, 10, 20, new[] { B, C, A })]
    [InlineData(10, 20, 30, new[] { A, B, C })]
    [InlineData(20, 20, 10, new[] { C, A, B })] // an equal order goes in front of the one already open
    public void TheOpenListFollowsTheCanvasOrder(int a, int b, int c, string[] expected)
    {
        using var run = new ViewRun();
        run.Register(A, a);
        run.Register(B, b);
        run.Register(C, c);
        ViewManager.OpenView(A);
        ViewManager.OpenView(B);
        ViewManager.OpenView(C);
        // For orders 20, 20, 10: B joins in front of A, then C goes behind both, which gives C, A,
        // B.
        Assert.Equal(expected, ViewManager.openList.Where(p => p.StartsWith("Test/")));
        Assert.Equal(expected[^1], ViewManager.GetFrontView());
        // Events follow the order of the calls, whatever place the canvas order gives each view in
        // the list.
        Assert.Equal(["open " + A, "open " + B, "open " + C], run.Events);
    }

    [Fact]
    public void AViewIsMadeOnceFadesInOnceAndReShowsWithoutMovingOrAnnouncing()
    {
        using var run = new ViewRun();
        run.Register(A, 40);
        run.Register(B, 60);
        ViewManager.OpenView(A, new IntArg(1));
        var view = run.View(A);
        Assert.Equal(0, view.group.Alpha);
        Assert.Equal("A", view.Name);
        Assert.Same(run.App.mainCanvas, view.Transform.Parent);
        // The fade is sampled part-way, then after 0.35 s in all, when it must be complete and its
        // tweener cleared.
        run.Seconds(0.15);
        Assert.InRange(view.group.Alpha, 0.3f, 0.95f);
        run.Seconds(0.2);
        Assert.Equal(1, view.group.Alpha);
        Assert.Null(view.groupTweener);

        ViewManager.OpenView(B);
        // A is still open behind B, so this call shows it again with the new argument but does not
        // create it, fade it, raise it or announce it.
        ViewManager.OpenView(A, new IntArg(2));
        Assert.Equal((1, 2), (view.Inits, view.Shows));
        Assert.Equal(2, ((IntArg)view.LastArg!).value);
        Assert.Equal(1, view.group.Alpha); // no second fade
        Assert.Equal(B, ViewManager.GetFrontView());
        Assert.Equal(["open " + A, "open " + B], run.Events);

        ViewManager.HideView(A);
        Assert.False(view.GameObject.ActiveSelf);
        // A refresh reaches the view although its object is inactive.
        ViewManager.RefreshView(A);
        Assert.Equal(1, view.Refreshes);
        ViewManager.OpenView(A);
        Assert.Same(view, run.View(A));
        Assert.Equal(1, view.Inits);
        Assert.Equal(0, view.group.Alpha); // a hidden view fades in again
    }

    /// <summary>
    /// The layer sits two orders below the view it serves: 40 gives 38 and 80 gives 78. Its alpha
    /// comes from the view's settings when grayBack is set, and is 0 for C, which asks for the
    /// layer without it.
    /// </summary>
    [Fact]
    public void TheBackLayerLiesUnderTheTopmostViewThatWantsIt()
    {
        using var run = new ViewRun();
        run.Register(A, 40, s => { s.hasBack = true; s.grayBack = true; s.backLayerAlpha = 0.5f; });
        run.Register(B, 60);
        run.Register(C, 80, s => s.hasBack = true);
        var back = run.App.mainCanvas.Find("ViewBack")!.GameObject;
        var canvas = back.GetComponent<Canvas>()!;
        var image = back.GetComponent<Image>()!;

        ViewManager.OpenView(A);
        Assert.True(back.ActiveSelf);
        Assert.Equal((38, 0.5f), (canvas.SortingOrder, image.Color.a));
        // B is in front but does not ask for the layer, so it stays under A.
        ViewManager.OpenView(B);
        Assert.Equal(38, canvas.SortingOrder);
        ViewManager.OpenView(C);
        Assert.Equal((78, 0f), (canvas.SortingOrder, image.Color.a)); // clear, still catching taps
        // With C gone, the layer falls back to the next open view that wants it, and takes that
        // view's alpha again.
        ViewManager.HideView(C);
        Assert.Equal((38, 0.5f), (canvas.SortingOrder, image.Color.a));

        ViewManager.HideAllView();
        Assert.False(back.ActiveSelf);
        Assert.Equal(0, ViewManager.OpenViewCount());
        Assert.Equal(["open " + A, "open " + B, "open " + C, "hide " + C], run.Events); // no hide_view from HideAllView
    }

    /// <summary>
    /// The cases differ in the settings of A, except FrontHasNoBack, which opens B, a view without
    /// a back layer, in front of A.
    /// </summary>
    public enum BackTap { Hides, HidesAndDestroys, CallsOnClickBack, FrontHasNoBack }

    [Theory]
    [InlineData(BackTap.Hides)]
    [InlineData(BackTap.HidesAndDestroys)]
    [InlineData(BackTap.CallsOnClickBack)]
    [InlineData(BackTap.FrontHasNoBack)]
    public void ATapOnTheBackLayerGoesToTheFrontView(BackTap kind)
    {
        using var run = new ViewRun();
        run.Register(A, 40, s =>
        {
            s.hasBack = true;
            s.grayBack = true;
            s.hideOnClickBack = kind != BackTap.CallsOnClickBack;
            s.hideDestory = kind == BackTap.HidesAndDestroys;
        });
        // B's panel would cover A's at the centre of the screen; without its raycast target the
        // tap there goes on to the views behind.
        run.Register(B, 60, configure: v => v.GetComponentInChildren<Image>(true)!.RaycastTarget = false);
        ViewManager.OpenView(A);
        var view = run.View(A);
        if (kind == BackTap.FrontHasNoBack) ViewManager.OpenView(B);
        // Waits until the input block that follows an open is over; an earlier tap would be lost.
        run.Seconds(0.4);

        run.Tap(ViewRun.OnPanel); // on the view's own panel, not the back layer
        Assert.True(ViewManager.IsOpenView(A));
        run.Tap(ViewRun.Beside);

        // In the last case the tapped layer belongs to A, but the tap is meant for the front view
        // B, so A stays open and receives no click.
        Assert.Equal(kind is BackTap.CallsOnClickBack or BackTap.FrontHasNoBack, ViewManager.IsOpenView(A));
        Assert.Equal(kind == BackTap.CallsOnClickBack ? 1 : 0, view.BackClicks);
        // The destroy may still be pending when the frames of the tap are over, so either state
        // counts, while the manager must have dropped the view already.
        Assert.Equal(kind == BackTap.HidesAndDestroys, view.GameObject.IsDestroyed || view.GameObject.IsDestroyPending);
        Assert.Equal(kind == BackTap.HidesAndDestroys, ViewManager.GetView(A) is null);
    }

    /// <summary>
    /// The block is seen on eventObj, which is inactive while input is refused. B has a lower order
    /// than A, so A stays in front and the last tap is A's to answer.
    /// </summary>
    [Fact]
    public void InputIsBlockedUntilAFractionOfASecondAfterTheLatestOpen()
    {
        using var run = new ViewRun();
        run.Register(A, 40, s => { s.hasBack = true; s.hideOnClickBack = true; });
        run.Register(B, 30);
        var input = run.App.eventObj;
        ViewManager.OpenView(A);
        Assert.False(input.ActiveSelf);
        run.Seconds(0.1);
        ViewManager.OpenView(B); // restarts the 0.15 s
        // 0.2 s after the first open but just 0.1 s after the second: without the restart, the
        // block would have ended at 0.15 s.
        run.Seconds(0.1);
        Assert.False(input.ActiveSelf);
        run.Tap(ViewRun.Beside);
        Assert.True(ViewManager.IsOpenView(A)); // the tap fell in the block
        run.Seconds(0.1);
        Assert.True(input.ActiveSelf);
        // With managerEvent false the call must leave the input object active, so the tap right
        // after it is delivered.
        ViewManager.OpenView(C, null, managerEvent: false);
        Assert.True(input.ActiveSelf);
        run.Tap(ViewRun.Beside);
        Assert.False(ViewManager.IsOpenView(A));
    }

    /// <summary>
    /// The close fade would end by switching the view off. A reopen in the middle has to cancel
    /// that ending, so the test waits well past it and then checks that the view is active, opaque,
    /// clickable and listed as open.
    /// </summary>
    [Fact]
    public void ReopeningDuringTheCloseFadeKeepsTheViewVisible()
    {
        using var run = new ViewRun();
        run.Register(A, 40, configure: v => v.FadeOnHide = true);
        ViewManager.OpenView(A);
        run.Seconds(0.5);
        var view = run.View(A);
        ViewManager.HideView(A, false, enableActive: true);
        run.Seconds(0.1);
        Assert.True(view.IsClosing);

        ViewManager.OpenView(A);
        run.Seconds(0.6);
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Equal(1, view.group.Alpha);
        Assert.True(view.group.BlocksRaycasts);
        Assert.True(ViewManager.IsOpenView(A));
    }

    /// <summary>
    /// Hiding with destroyView does not destroy at once, so a reopen in the meantime keeps the same
    /// object. Without one, the object is gone after 0.5 s and the next open makes a new view,
    /// whose own Init count starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADelayedDestroyIsCancelledByAReopen(bool reopen)
    {
        using var run = new ViewRun();
        run.Register(A, 40);
        ViewManager.OpenView(A);
        var first = run.View(A);
        run.Seconds(0.1); // the open fade is still running
        ViewManager.HideView(A, destroyView: true);
        Assert.False(first.GameObject.IsDestroyed || first.GameObject.IsDestroyPending);
        if (reopen) ViewManager.OpenView(A);
        run.Seconds(0.5);

        if (reopen)
        {
            Assert.Same(first, ViewManager.GetView(A));
            Assert.True(first.GameObject.ActiveInHierarchy);
            Assert.True(ViewManager.IsOpenView(A));
        }
        else
        {
            Assert.True(first.GameObject.IsDestroyed);
            Assert.Null(ViewManager.GetView(A));
            ViewManager.OpenView(A);
            Assert.NotSame(first, run.View(A));
            Assert.Equal(1, run.View(A).Inits);
        }
    }

    /// <summary>
    /// A short name and its full path lead to the same view, and the events carry the full path
    /// whichever was used. An unknown name simply counts as not open.
    /// </summary>
    [Fact]
    public void ShortNamesAndPathsAreOneView()
    {
        using var run = new ViewRun();
        run.Register(ViewType.SettingView, 64);
        ViewManager.OpenView("SettingView");
        Assert.True(ViewManager.IsOpenView("SettingView"));
        Assert.True(ViewManager.IsOpenView(ViewType.SettingView));
        Assert.False(ViewManager.IsOpenView("NotAView"));
        Assert.Same(ViewManager.GetView("SettingView"), ViewManager.GetView(ViewType.SettingView));
        ViewManager.HideView("SettingView");
        Assert.Equal(["open " + ViewType.SettingView, "hide " + ViewType.SettingView], run.Events);
    }

    [Fact]
    public void ACombinedNameHidesEverythingAndOpensItsPartsInOrder()
    {
        using var run = new ViewRun();
        run.Register(A, 100);
        run.Register(ViewType.RoomView, 10);
        run.Register(ViewType.MainView, 22);
        ViewManager.OpenView(A);
        run.Seconds(0.3);
        // The name stands for a set of views, not for one template. A has order 100 and would
        // still be in front had it not been hidden first.
        ViewManager.OpenView(nameof(ViewType.ReturnHall));
        Assert.False(run.App.eventObj.ActiveSelf);
        // Compared without the "Test/" filter, so nothing else may be left open. The events below
        // hold no "hide" for A, as with HideAllView.
        Assert.Equal([ViewType.RoomView, ViewType.MainView], ViewManager.openList);
        Assert.True(ViewManager.IsMainViewFront());
        Assert.Equal(["open " + A, "open " + ViewType.RoomView, "open " + ViewType.MainView], run.Events);
    }

    [Fact]
    public void AViewWithoutATemplateOrAViewComponentOpensNothing()
    {
        using var run = new ViewRun();
        using var log = new LogRecorder();
        // This template can be created, but its object carries no view component, unlike the
        // "Missing" path, which has no template at all.
        Keyloft.Engine.Assets.TemplateLibrary.Register("Test/View/Plain", () => new GameObject("Plain", typeof(RectTransform)), true);
        ViewManager.OpenView("Test/View/Missing");
        ViewManager.OpenView("Test/View/Plain");
        ViewManager.HideView("Test/View/Missing");
        Assert.Equal(0, ViewManager.openList.Count(p => p.StartsWith("Test/")));
        Assert.Empty(run.Events);
        Assert.Contains("not find view script at Test/View/Plain prefab ", log.Errors);
        Assert.Contains("openViewList not find Test/View/Missing", log.Errors);
    }

    /// <summary>
    /// B is lifted to 10 above the front order of 30, from 20 to 40. The same shift of 20 goes to
    /// the nested canvas, 25 to 45, and to the particles, 21 to 41, so their layering inside the
    /// view is kept.
    /// </summary>
    [Fact]
    public void AViewThatAmendsItsOrderIsLiftedAboveTheFrontViewWithItsEffects()
    {
        using var run = new ViewRun();
        run.Register(A, 30);
        run.Register(B, 20, s => s.amendSortingOrder = true, v =>
        {
            var inner = UIElements.Rect("inner", v.Transform).GameObject.AddComponent<Canvas>();
            inner.OverrideSorting = true;
            inner.SortingOrder = 25;
            var effect = UIElements.Rect("effect", v.Transform).GameObject.AddComponent<ParticleSystem>();
            effect.SortingOrder = 21;
        });
        ViewManager.OpenView(A);
        ViewManager.OpenView(B);
        var view = run.View(B);
        Assert.Equal(40, view.viewCanvas.SortingOrder);
        Assert.Equal(45, view.Transform.Find("inner")!.GameObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(41, view.Transform.Find("effect")!.GameObject.GetComponent<ParticleSystem>()!.SortingOrder);
        Assert.Equal(B, ViewManager.GetFrontView());
    }

    [Fact]
    public void TheGuideCanTakeTheBackLayerAndLetTapsThrough()
    {
        using var run = new ViewRun();
        run.Register(A, 40, s => { s.hasBack = true; s.hideOnClickBack = true; });
        var back = run.App.mainCanvas.Find("ViewBack")!.GameObject;
        ViewManager.SetViewBackSorting(150, grayBack: true, open: true);
        Assert.True(back.ActiveSelf);
        Assert.Equal(150, back.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(ViewManager.GuideBackColor, back.GetComponent<Image>()!.Color);
        // The guide's order goes to the canvas alone; the manager's own backSorting value stays at
        // the table's default.
        Assert.Equal(ViewSettingsTable.BackLayerOrder, ViewManager.backSorting);

        ViewManager.OpenView(A);
        run.Seconds(0.4);
        // Mind the sense of the argument: after false, taps pass through the layer and A stays
        // open; after true, the layer catches them and A closes.
        ViewManager.SetBackCanPass(false);
        run.Tap(ViewRun.Beside);
        Assert.True(ViewManager.IsOpenView(A)); // the tap went through the layer
        ViewManager.SetBackCanPass(true);
        run.Tap(ViewRun.Beside);
        Assert.False(ViewManager.IsOpenView(A));
    }
}
