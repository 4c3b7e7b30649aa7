/*
 * Checks that SliderManager.SetPivot changes a rectangle's pivot without moving the rectangle,
 * also when it is turned or scaled. Two opposite corners are taken in world space before and after
 * the call and must agree within 0.01.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class SetPivotTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(30f, 2f)]
    public void MovingThePivotLeavesTheRectangleInPlace(float rotation, float scale)
    {
        var dir = Path.Combine(Path.GetTempPath(), "keyloft-pivot-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HeadlessPlatform(540, 960), dir);
        var parent = (RectTransform)new GameObject("group", typeof(RectTransform)).Transform;
        var rt = (RectTransform)new GameObject("hold", typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = new Vector2(135, 1000);
        rt.LocalRotationZ = rotation;
        rt.LocalScale = new Vector3(scale, scale, 1);
        rt.LocalPosition = new Vector3(40, 300, 0);
        var before = Corners(rt);
        // The new pivot lies 135 units up a rectangle 1000 high, so at 0.135 of its height.
        // Without a matching shift in position, the rectangle would jump.
        SliderManager.SetPivot(rt, 135f / 1000f);
        Assert.Equal(135f / 1000f, rt.Pivot.Y);
        foreach (var (a, b) in before.Zip(Corners(rt)))
            Assert.True(Vector2.Distance(a, b) < 0.01f, $"{a} moved to {b}");
    }

    /// <summary>
    /// Local corners are measured from the pivot, so they are comparable only after the transform
    /// to world space.
    /// </summary>
    private static Vector2[] Corners(RectTransform rt)
    {
        var r = rt.Rect;
        var m = rt.LocalToWorld;
        return [Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m)];
    }
}
