/*
 * Checks how scripted pointer input turns into handler calls: which object is hit, when enter,
 * exit and click fire, how drags begin and how a selection ends. Each test builds a Scene, which
 * adds an event system to a UIFixture canvas and gives its buttons one shared log. Frame scripts
 * events and runs one host frame; the test then compares the log with the expected order of calls.
 * Hover carries over from frame to frame, so earlier input decides whether a tap logs an enter
 * first.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The middle of the fixture's default 540 x 960 screen, where an element lands when no
    /// position is given.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    private sealed class Scene : IDisposable
    {
        public readonly UIFixture Ui = new();
        public readonly List<string> Log = new();
        public readonly EventSystem Events;

        public Scene()
        {
            // Field initialisers run before this body, so the fixture's host and canvas already
            // exist here.
            Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        public PointerRecorder Button(string name, RectTransform? parent = null, Vector2? position = null, Vector2? size = null)
        {
            var image = Ui.Add<Image>(name, parent, position, size ?? new Vector2(100, 100));
            var r = image.GameObject.AddComponent<PointerRecorder>();
            // Replaces the recorder's own list, so calls on different buttons keep their relative
            // order.
            r.Log = Log;
            return r;
        }

        public void Script(double atFrame, InputEvent e) => Ui.Platform.Script(e);
        public double Now => Ui.Platform.RealTime;

        /// <summary>Runs one frame with the given pointer events stamped inside it.</summary>
        public void Frame(params (InputEventKind Kind, Vector2 Position)[] events)
        {
            // Half a frame ahead of the current time, so the stamp falls inside the frame about to
            // run. The events of one call share it and differ only in scripting order.
            double t = Now + Ui.Platform.FrameTime / 2;
            foreach (var (kind, pos) in events)
            {
                Ui.Platform.Script(kind switch
                {
                    InputEventKind.PointerDown => InputEvent.PointerDown(t, pos),
                    InputEventKind.PointerUp => InputEvent.PointerUp(t, pos),
                    _ => InputEvent.PointerMove(t, pos),
                });
            }
            Ui.Host.RunFrame();
        }

        /// <summary>
        /// Press and release arrive in the same frame, so a tap spans no frame boundary.
        /// </summary>
        public void Tap(Vector2 at) => Frame((InputEventKind.PointerDown, at), (InputEventKind.PointerUp, at));

        public void Dispose() => Ui.Dispose();
    }

    // Two overlapping buttons, "front" drawn after "back"; "front" sits in a group.
    [Theory]
    [InlineData("plain", "front:down front:up front:click")]
    [InlineData("group passes raycasts", "back:down back:up back:click")]
    [InlineData("not a raycast target", "back:down back:up back:click")]
    [InlineData("group not interactable", "")]
    [InlineData("clipped away", "back:down back:up back:click")]
    [InlineData("canvas without raycaster on top", "back:down back:up back:click")]
    [InlineData("nested canvas sorted below", "back:down back:up back:click")]
    public void Hits_go_to_the_topmost_target_that_takes_them(string setup, string expected)
    {
        using var s = new Scene();
        s.Button("back");
        var holder = s.Ui.Rect("holder", size: new Vector2(300, 300), components: typeof(CanvasGroup));
        var front = s.Button("front", holder);
        var group = holder.GetComponent<CanvasGroup>()!;
        switch (setup)
        {
            case "group passes raycasts": group.BlocksRaycasts = false; break;
            case "not a raycast target": front.GetComponent<Image>()!.RaycastTarget = false; break;
            // front still takes the hit but gets no call, and back gets none either, hence the
            // empty log.
            case "group not interactable": group.Interactable = false; break;
            case "clipped away":
                holder.GameObject.AddComponent<RectMask2D>();
                // The mask now covers only x 360 to 380, while front moves 100 left within it and
                // so stays at the centre, outside the mask.
                holder.SizeDelta = new Vector2(20, 20);
                holder.AnchoredPosition = new Vector2(100, 0);
                front.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-100, 0);
                break;
            case "canvas without raycaster on top":
                var top = new GameObject("top", typeof(RectTransform), typeof(Canvas));
                // The higher order puts front above back, but this canvas has no GraphicRaycaster,
                // so the tap reaches back.
                top.GetComponent<Canvas>()!.SortingOrder = 5;
                front.Transform.SetParent(top.Transform, false);
                break;
            case "nested canvas sorted below":
                var nested = holder.GameObject.AddComponent<Canvas>();
                nested.OverrideSorting = true;
                nested.SortingOrder = -1;
                break;
        }
        s.Ui.Host.RunFrame();
        // Moves the pointer in first so that the enter is logged and cleared, leaving just the
        // calls of the tap.
        s.Frame((InputEventKind.PointerMove, Centre));
        s.Log.Clear();

        s.Tap(Centre);

        Assert.Equal(expected, string.Join(" ", s.Log));
    }

    [Fact]
    public void The_event_system_is_the_one_input_switch()
    {
        using var s = new Scene();
        s.Button("b");
        s.Events.GameObject.SetActive(false);
        s.Tap(Centre);
        Assert.Empty(s.Log);
        Assert.Null(EventSystem.Current);

        s.Events.GameObject.SetActive(true);
        // The tap made while switched off left no hover behind, so this one starts with an enter.
        s.Tap(Centre);
        Assert.Equal("b:enter b:down b:up b:click", string.Join(" ", s.Log));
        // Both flags are set because press and release came in one frame; the next frame without
        // input clears them.
        Assert.True(s.Events.PrimaryButtonDown && s.Events.PrimaryButtonUp);
        s.Ui.Host.RunFrame();
        Assert.False(s.Events.PrimaryButtonDown || s.Events.PrimaryButtonUp);

        // Switching off mid-press releases without a click; the release that follows is not seen.
        s.Log.Clear();
        // The pointer still rests on b from the last tap, so no enter precedes this down.
        s.Frame((InputEventKind.PointerDown, Centre));
        s.Events.Enabled = false;
        s.Frame((InputEventKind.PointerUp, Centre));
        Assert.Equal("b:down b:up b:exit", string.Join(" ", s.Log));
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_and_clicks_only_on_it()
    {
        using var s = new Scene();
        s.Button("a", position: new Vector2(-100, 0));
        s.Button("b", position: new Vector2(100, 0));
        // a covers x 120 to 220 and b covers 320 to 420, so the next frame leaves a and enters b
        // while a is still the pressed object.
        s.Frame((InputEventKind.PointerDown, Centre + new Vector2(-100, 0)));
        s.Frame((InputEventKind.PointerMove, Centre + new Vector2(100, 0)));
        s.Frame((InputEventKind.PointerUp, Centre + new Vector2(100, 0)));
        Assert.Equal("a:enter a:down a:exit b:enter a:up", string.Join(" ", s.Log));
    }

    [Fact]
    public void Quick_presses_count_clicks()
    {
        using var s = new Scene();
        var b = s.Button("b");
        s.Tap(Centre);
        s.Tap(Centre);
        Assert.Equal(2, b.LastClickCount);
        // One half-second frame separates the third tap from the second, long enough for the count
        // to start again at 1.
        s.Ui.Platform.FrameTime = 0.5;
        s.Ui.Host.RunFrame();
        s.Ui.Platform.FrameTime = 1 / 60.0;
        s.Tap(Centre);
        Assert.Equal(1, b.LastClickCount);
    }

    // A child button inside a draggable parent; threshold 10 px.
    [Theory]
    [InlineData(6, "child:down child:up child:click", "")]
    [InlineData(10, "child:down child:up", "list:begin list:drag10 list:drag20 list:end")]
    [InlineData(30, "child:down child:up", "list:begin list:drag30 list:drag40 list:end")]
    public void Drags_start_past_the_threshold_and_bubble_to_the_parent_that_drags(float firstMove, string pointerLog, string dragLog)
    {
        using var s = new Scene();
        var list = s.Ui.Rect("list", size: new Vector2(400, 400), components: typeof(Image));
        var drags = list.GameObject.AddComponent<DragRecorder>();
        var child = s.Button("child", list);
        child.Log = s.Log;
        // The pointer ends at most 40 units from the centre, inside the child's half height of 50,
        // so a missing click is due to the drag and not to leaving the child.
        s.Frame((InputEventKind.PointerDown, Centre));
        s.Frame((InputEventKind.PointerMove, Centre + new Vector2(0, firstMove)));
        if (firstMove >= 10) s.Frame((InputEventKind.PointerMove, Centre + new Vector2(0, firstMove + 10)));
        s.Frame((InputEventKind.PointerUp, Centre + new Vector2(0, firstMove >= 10 ? firstMove + 10 : firstMove)));

        Assert.Equal(pointerLog, string.Join(" ", s.Log.Where(l => !l.EndsWith("enter") && !l.EndsWith("exit"))));
        // The numbers are distances from the press, not steps: a move of 30 followed by 10 more
        // logs drag30 and drag40.
        Assert.Equal(dragLog, string.Join(" ", drags.Log));
    }

    [Fact]
    public void Selection_stays_on_presses_inside_and_ends_on_presses_elsewhere()
    {
        using var s = new Scene();
        var field = s.Ui.Add<Image>("field", position: new Vector2(-100, 0), size: new Vector2(100, 100));
        field.GameObject.AddComponent<SelectRecorder>().Log = s.Log;
        // The caret covers the point the taps hit, so the press lands on a child and must still
        // count as inside the field.
        s.Ui.Add<Image>("caret", field.RectTransform, size: new Vector2(10, 10));
        s.Button("other", position: new Vector2(100, 0));

        s.Tap(Centre + new Vector2(-100, 0));
        s.Tap(Centre + new Vector2(-100, 0));
        Assert.Equal(field.GameObject, s.Events.CurrentSelectedGameObject);
        Assert.Equal(["field:select"], s.Log);
        s.Log.Clear();
        s.Tap(Centre + new Vector2(100, 0));

        Assert.Null(s.Events.CurrentSelectedGameObject);
        // The deselect comes before the down on the new object, and other does not select itself,
        // so nothing is selected afterwards.
        Assert.Equal("other:enter field:deselect other:down other:up other:click", string.Join(" ", s.Log));
    }
}
