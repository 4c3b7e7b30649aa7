/*
 * Checks the RectTransform extension methods for anchors, pivots, offsets, child search and panel
 * visibility against a real object tree on a headless host. xUnit builds a new instance of the
 * class for each test case, so the constructor gives every row a fresh host, a canvas and one
 * rectangle under it, and Dispose takes the host down again. Tests act on that shared rectangle,
 * usually by setting a state that differs from the expected result first, so that a call which
 * does nothing would be noticed.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Xunit;

namespace Keyloft.Game.Tests.Core;

public sealed class LayoutHelperTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-game-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;
    private readonly RectTransform _rect;

    public LayoutHelperTests()
    {
        _host = new GameHost(new HeadlessPlatform(), _dir);
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        _rect = (RectTransform)new GameObject("rect", typeof(RectTransform)).Transform;
        _rect.SetParent(canvas.Transform, false);
    }

    public void Dispose()
    {
        _host.Dispose();
        // DirectoryNotFoundException is an IOException, so a directory that was not created passes
        // quietly, as does one still in use. Other exceptions still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// BottomStretch is left out because setting it does not change the anchors, so reading back
    /// would report whatever was there before; it has its own test below.
    /// </summary>
    public static TheoryData<AnchorPresets> PresetsWithAnchors => new(Enum.GetValues<AnchorPresets>().Where(p => p != AnchorPresets.BottomStretch));

    [Theory]
    [MemberData(nameof(PresetsWithAnchors))]
    public void Every_anchor_preset_reads_back_unchanged(AnchorPresets preset)
    {
        _rect.SetAnchor(preset, 5, 6);
        Assert.Equal(preset, _rect.GetAnchorPresets());
        Assert.Equal(new Vector2(5, 6), _rect.AnchoredPosition);
    }

    [Fact]
    public void Bottom_stretch_only_moves_the_anchored_position()
    {
        // These four values match no preset and differ from each other, so any write to an anchor
        // would show in the last two asserts.
        _rect.SetAnchor(new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f));
        _rect.SetAnchor(AnchorPresets.BottomStretch, 3, -4);
        Assert.Equal(new Vector2(3, -4), _rect.AnchoredPosition);
        Assert.Equal(new Vector2(0.1f, 0.2f), _rect.AnchorMin);
        Assert.Equal(new Vector2(0.3f, 0.4f), _rect.AnchorMax);
    }

    /// <summary>
    /// MiddleCenter is also the answer when nothing matches, as for 0.2 to 0.8. A deviation of
    /// 0.000001 still counts as TopLeft, while 0.001 is already too far and falls back.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax -> preset read back
    [InlineData(0.2f, 0.2f, 0.8f, 0.8f, AnchorPresets.MiddleCenter)]
    [InlineData(0.000001f, 1f, 0f, 1f, AnchorPresets.TopLeft)]
    [InlineData(0.001f, 1f, 0f, 1f, AnchorPresets.MiddleCenter)]
    [InlineData(0f, 0f, 1f, 0.999999f, AnchorPresets.StretchAll)]
    [InlineData(0.5f, 0f, 0.5f, 1f, AnchorPresets.VertStretchCenter)]
    public void Anchors_match_a_preset_within_a_tiny_distance(float minX, float minY, float maxX, float maxY, AnchorPresets expected)
    {
        _rect.SetAnchor(new Vector2(minX, minY), new Vector2(maxX, maxY));
        Assert.Equal(expected, _rect.GetAnchorPresets());
    }

    [Theory]
    [InlineData(PivotPresets.TopRight, 1f, 1f)]
    [InlineData(PivotPresets.BottomCenter, 0.5f, 0f)]
    [InlineData((PivotPresets)42, 0.3f, 0.7f)]
    public void Pivot_presets_set_and_read_back(PivotPresets preset, float x, float y)
    {
        // The start value equals the expectation of the row with 42: an undefined preset must
        // leave the pivot alone, and (0.3, 0.7) then reads back as the fallback MiddleCenter.
        _rect.Pivot = new Vector2(0.3f, 0.7f);
        _rect.SetPivot(preset);
        Assert.Equal(new Vector2(x, y), _rect.Pivot);
        Assert.Equal(preset is (PivotPresets)42 ? PivotPresets.MiddleCenter : preset, _rect.GetPivotPresets());
    }

    [Theory]
    // flags -> offsetMin, offsetMax afterwards, from (2, 3) and (-2, -3) under stretched anchors
    // (a centred rectangle, so the anchored position is already 0 and only the flags move edges)
    [InlineData(false, false, false, 2f, 3f, -2f, -3f)]
    [InlineData(true, false, false, 0f, 3f, 0f, -3f)]
    [InlineData(false, true, false, 2f, 0f, -2f, 0f)]
    [InlineData(false, false, true, 0f, 0f, 0f, 0f)]
    public void Init_scale_and_position_resets_the_chosen_offsets(bool leftRight, bool topBottom, bool round, float minX, float minY, float maxX, float maxY)
    {
        _rect.SetAnchor(AnchorPresets.StretchAll);
        _rect.OffsetMin = new Vector2(2, 3);
        _rect.OffsetMax = new Vector2(-2, -3);
        _rect.LocalScale = new Vector3(2, 2, 2);
        // X and Y of the anchored position are 0 already, so the depth of 5 is what gives the
        // check of AnchoredPosition3D something to detect.
        _rect.SetAnchoredPosition3DZ(5);

        _rect.InitScaleAndPos(leftRight, topBottom, round);

        Assert.Equal(Vector3.One, _rect.LocalScale);
        Assert.Equal(Vector3.Zero, _rect.AnchoredPosition3D);
        Assert.Equal(new Vector2(minX, minY), _rect.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), _rect.OffsetMax);
    }

    [Fact]
    public void Find_child_walks_active_objects_depth_first_from_the_object_itself()
    {
        var root = _rect;
        var a = Child(root, "a");
        var hiddenTarget = Child(a, "target");
        hiddenTarget.GameObject.SetActive(false);
        var first = Child(Child(a, "b"), "target");
        // A breadth-first search would return this direct child; depth first reaches a/b/target
        // before it. The inactive target under a comes earlier still and must be passed over.
        Child(root, "target");

        Assert.Same(root, root.FindChildTransform("rect"));
        Assert.Same(first, root.FindChildTransform("target"));
        Assert.Null(root.FindChildTransform("missing"));
        Assert.Null(root.GetOrAddComponentInChildren<CanvasGroup>("missing"));
        // The child b was made with a RectTransform alone, so a result here means the component
        // was added.
        Assert.NotNull(root.GameObject.GetOrAddComponentInChildren<CanvasGroup>("b"));
    }

    /// <summary>
    /// Hiding with keepActive leaves the object active and relies on alpha 0 and blocked input;
    /// without it the object is switched off as well.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 1f)]
    [InlineData(false, true, true, 0f)]
    [InlineData(false, false, false, 0f)]
    public void Panel_appearance_shows_or_hides_through_its_group(bool on, bool keepActive, bool activeAfter, float alpha)
    {
        _rect.PanelAppearance(on, keepActive);
        // The rectangle starts without a CanvasGroup, so PanelAppearance has to add one itself,
        // even when it hides the panel.
        var group = _rect.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(activeAfter, _rect.GameObject.ActiveSelf);
        Assert.Equal(alpha, group.Alpha);
        Assert.Equal(on, group.BlocksRaycasts);
        Assert.Equal(on, group.Interactable);
    }

    private static RectTransform Child(RectTransform parent, string name)
    {
        // The cast holds because naming RectTransform in the constructor makes it the object's
        // transform.
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        return rt;
    }
}
