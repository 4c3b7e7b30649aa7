/*
 * Converts between the content's place in the view and a 0 to 1 scroll position, and supplies the
 * limits and the spring used by dragging, the wheel and coasting. UpdateBounds refreshes the
 * cached _viewBounds and _contentBounds; the normalized getters and setters call it themselves,
 * while CalculateOffset reads the cache as it stands, so its callers refresh first. The setters
 * write the anchored position directly, and LateUpdate later notices the change and raises
 * OnValueChanged.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

public sealed partial class ScrollRect
{
    /// <summary>Scroll position from 0 to 1 on each axis: (0, 0) shows the bottom-left of the content, (1, 1) the top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(_viewBounds.XMin, _contentBounds.XMin, _contentBounds.Width, _viewBounds.Width); }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(_viewBounds.YMin, _contentBounds.YMin, _contentBounds.Height, _viewBounds.Height); }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// With the view at 0..100 and the content at -50..250, 50 of the 200 hidden units lie on the
    /// low side, giving 0.25. Content that fits leaves nothing to divide by, so it yields just 0 or
    /// 1. Content pulled past its bounds gives values outside that range.
    /// </summary>
    private static float Normalized(float viewMin, float contentMin, float contentSize, float viewSize)
    {
        if (contentSize <= viewSize || MathF.Abs(contentSize - viewSize) < 0.01f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Solves Normalized for the content's position: with the view at 0..100 and the content at
    /// -50..250, value 0.5 gives delta 0 - 100 + 50 = -50, and the content lands at -100..200. The
    /// value is not clamped. The delta is in view space yet is added to AnchoredPosition as is,
    /// which relies on the content being an unscaled direct child.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float delta = viewMin - value * hidden - contentMin;
        if (MathF.Abs(delta) <= 0.001f) return;
        var position = Content.AnchoredPosition;
        // Speed left on this axis would let LateUpdate coast away from the position just set.
        if (axis == 0) { position.X += delta; _velocity.X = 0; }
        else { position.Y += delta; _velocity.Y = 0; }
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The view's rectangle and the content's bounds, both in the view's local space; content smaller than the view counts as view-sized about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = default; return; }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        if (!Matrix3x2.Invert(view.LocalToWorld, out var toView)) { _contentBounds = default; return; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Taking the extremes of the four corners gives an axis-aligned box even when the content
        // is rotated against the view.
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var center = (min + max) / 2;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        // Padding keeps the pivot's edge in place: content at 0..40 with pivot 0 in a view 100
        // wide has an excess of 60, so its center goes from 20 to 50 and the bounds become 0..100.
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(center - size / 2, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // The result is added on top of delta: moving content at 0..300 by 20 in a view at 0..100
        // opens a gap on the left and yields -20. A disabled axis stays 0.
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            if (min.X > _viewBounds.XMin + 0.001f) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax - 0.001f) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            if (max.Y < _viewBounds.YMax - 0.001f) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin + 0.001f) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>The part of an over-stretch that shows: it grows ever more slowly and never reaches the view's size.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring from <paramref name="current"/> toward <paramref name="target"/> that does not overshoot.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when Elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates exp(-x) and stays between 0 and 1 for positive x, so a long frame cannot
        // make the spring diverge.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // True when the step passed the target from either side: going from 0 to 10, an output of
        // 10.4 is cut to 10 and the velocity becomes 0. The division needs a nonzero dt, which
        // LateUpdate checks before calling.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
