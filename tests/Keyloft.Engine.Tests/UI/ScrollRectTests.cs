/*
 * Checks how a scroll view moves its content under drags, inertia and direct positioning. The
 * Scroll helper builds a 300-unit view over 900 units of content, so 600 units are hidden, and
 * scripts the pointer one event per frame. It maps both axes to one scroll offset, Y, which lets
 * the same numbers serve vertical and horizontal cases. Tests drag or set a position, run frames
 * to let the view settle, then compare Y, the velocity or the recorded change events.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 300 x 300 view at the centre (screen y 330..630) over a 900-high content anchored to its top.
    private sealed class Scroll : IDisposable
    {
        public readonly UIFixture Ui = new();
        public readonly ScrollRect Rect;
        public readonly RectTransform Content;
        public readonly List<Vector2> Changes = new();

        private readonly bool _horizontal;

        /// <summary>Vertical: content anchored to the top, 900 high. Horizontal: anchored to the left, 900 wide.</summary>
        public Scroll(ScrollRect.MovementType movement, bool inertia = false, bool horizontal = false)
        {
            _horizontal = horizontal;
            // Dispatches the scripted pointer events; without it the drags would not reach the
            // ScrollRect.
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var view = Ui.Rect("view", size: new Vector2(300, 300), components: [typeof(Image), typeof(RectMask2D)]);
            // Anchors and pivot sit on the edge where the content begins, so an anchored position
            // of 0 shows its start.
            Content = horizontal
                ? Ui.Rect("content", view, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), size: new Vector2(900, 0))
                : Ui.Rect("content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), size: new Vector2(0, 900));
            Rect = view.GameObject.AddComponent<ScrollRect>();
            Rect.Content = Content;
            Rect.Horizontal = horizontal;
            Rect.Vertical = !horizontal;
            Rect.Movement = movement;
            Rect.Inertia = inertia;
            Rect.OnValueChanged.AddListener(Changes.Add);
            // Runs one frame so the view has its content and settings in effect before a test
            // touches it.
            Ui.Host.RunFrame();
        }

        public void Pointer(InputEventKind kind, float y)
        {
            double t = Ui.Platform.RealTime + Ui.Platform.FrameTime / 2;
            // A horizontal view takes the same numbers along x: 500 becomes x = 290, 20 right of
            // the centre.
            var p = _horizontal ? new Vector2(270 + (y - 480), 480) : new Vector2(270, y);
            Ui.Platform.Script(kind == InputEventKind.PointerDown ? InputEvent.PointerDown(t, p)
                : kind == InputEventKind.PointerUp ? InputEvent.PointerUp(t, p) : InputEvent.PointerMove(t, p));
            Ui.Host.RunFrame();
        }

        /// <summary>Presses at y = 480, crosses the threshold with a 20-unit move, then drags by <paramref name="distance"/> more.</summary>
        public void DragBy(float distance, bool release = true)
        {
            Pointer(InputEventKind.PointerDown, 480);
            Pointer(InputEventKind.PointerMove, 500);
            // The content follows from the point where the drag began, so the 20-unit move is not
            // counted: DragBy(100) scrolls by 100.
            Pointer(InputEventKind.PointerMove, 500 + distance);
            if (release) Pointer(InputEventKind.PointerUp, 500 + distance);
        }

        /// <summary>Scroll offset along the scroll axis: positive shows later content.</summary>
        public float Y => _horizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;
        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    // movement, drag along the axis (up or right), position while held, position after settling;
    // positions count the content's travel toward its later part.
    [InlineData(ScrollRect.MovementType.Elastic, false, 100, 100, 100)]
    [InlineData(ScrollRect.MovementType.Elastic, false, -100, -46.48f, 0)]
    [InlineData(ScrollRect.MovementType.Elastic, false, 800, 680.49f, 600)]
    [InlineData(ScrollRect.MovementType.Clamped, false, -100, 0, 0)]
    [InlineData(ScrollRect.MovementType.Clamped, false, 800, 600, 600)]
    [InlineData(ScrollRect.MovementType.Unrestricted, false, -100, -100, -100)]
    [InlineData(ScrollRect.MovementType.Elastic, true, -100, 100, 100)]
    [InlineData(ScrollRect.MovementType.Elastic, true, 100, -46.48f, 0)]
    [InlineData(ScrollRect.MovementType.Elastic, true, -800, 680.49f, 600)]
    [InlineData(ScrollRect.MovementType.Clamped, true, 100, 0, 0)]
    public void Drag_respects_the_bounds_of_its_movement_type(ScrollRect.MovementType movement, bool horizontal, float drag, float held, float settled)
    {
        using var s = new Scroll(movement, horizontal: horizontal);
        s.DragBy(drag, release: false);
        // Elastic views give way less the further they are pulled: 100 past the start shows as
        // 46.48, and 200 past the end as 80.49 beyond 600.
        Assert.Equal(held, s.Y, 1);

        s.Pointer(InputEventKind.PointerUp, 500 + drag);
        // Taken after the release frame, as the starting distance that no later frame may exceed
        // by more than the rounding allowance.
        float previous = s.Y;
        for (int i = 0; i < 60; i++)
        {
            s.Ui.Host.RunFrame();
            // The spring brings the content back without overshooting its bound.
            Assert.True(MathF.Abs(s.Y - settled) <= MathF.Abs(previous - settled) + 1e-3f);
            previous = s.Y;
        }
        Assert.Equal(settled, s.Y, 1);
    }

    [Fact]
    public void Inertia_carries_the_content_on_and_slows_it_down()
    {
        using var s = new Scroll(ScrollRect.MovementType.Elastic, inertia: true);
        s.Pointer(InputEventKind.PointerDown, 400);
        // Each step moves 15 units in one frame, about 900 units per second at 60 frames a second,
        // far above the 300 required below. The first step already passes the drag threshold.
        for (int i = 1; i <= 6; i++) s.Pointer(InputEventKind.PointerMove, 400 + 15 * i);
        s.Pointer(InputEventKind.PointerUp, 490);
        float released = s.Y;
        float speed = s.Rect.Velocity.Y;
        Assert.True(speed > 300, $"velocity {speed}");

        s.Ui.Host.RunFrames(10);
        Assert.True(s.Y > released + 20);
        Assert.True(s.Rect.Velocity.Y < speed);
        s.Ui.Host.RunFrames(400);
        // The velocity must reach exactly 0 and not just fade, so the view comes to rest.
        Assert.Equal(0, s.Rect.Velocity.Y);
        Assert.InRange(s.Y, 0, 600);
    }

    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    public void Normalized_position_maps_to_the_hidden_length(float normalized, float anchoredY)
    {
        using var s = new Scroll(ScrollRect.MovementType.Elastic);
        // Starts away from every tested value, so that setting 1, the initial position, is a real
        // change too.
        s.Rect.VerticalNormalizedPosition = 0.25f;
        s.Ui.Host.RunFrame();
        s.Rect.VerticalNormalizedPosition = normalized;
        // Normalized 1 is the top and 0 the bottom, so the offset is (1 - normalized) x 600; 0.5
        // gives 300. It is read before any frame runs.
        Assert.Equal(anchoredY, s.Y, 2);
        Assert.Equal(normalized, s.Rect.VerticalNormalizedPosition, 3);
        s.Ui.Host.RunFrame();
        Assert.Equal(normalized, s.Changes[^1].Y, 3);
        int changes = s.Changes.Count;
        s.Ui.Host.RunFrames(3);
        // Frames in which nothing moves must not raise the change event again.
        Assert.Equal(changes, s.Changes.Count);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_its_top()
    {
        using var s = new Scroll(ScrollRect.MovementType.Elastic);
        // With 100 units in a 300-unit view nothing is hidden, so once the drag is released the
        // only resting place is 0.
        s.Content.SizeDelta = new Vector2(0, 100);
        s.DragBy(50);
        s.Ui.Host.RunFrames(60);
        Assert.Equal(0, s.Y, 1);
    }
}
