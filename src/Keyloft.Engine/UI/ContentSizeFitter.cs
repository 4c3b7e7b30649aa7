/*
 * Writes a measured size back to the object's own rectangle, one axis per layout pass: the two
 * SetLayout methods share Fit, which asks LayoutUtility for the size. Changing a mode only marks
 * the rectangle for rebuild, so the new size appears when layout runs. Enabling registers the
 * component with the host's layout and disabling takes it out.
 */
using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size its layout elements report (a group's content, a label's text), per axis, keeping the anchors.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; SetDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);
    public void SetLayoutVertical() => Fit(1, _vertical);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps the size it has, and an object without a RectTransform is
        // skipped.
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }

    private void SetDirty()
    {
        if (Transform is RectTransform rt && IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => UIRenderSystem.Get(Host).Layout.Register(this);
    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.Layout.Unregister(this);
}
