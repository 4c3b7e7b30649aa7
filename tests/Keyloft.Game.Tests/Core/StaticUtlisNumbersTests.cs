/*
 * Fixes the numeric and geometric behaviour of StaticUtlis with small inputs whose results can be
 * worked out by hand. The first half covers tolerances, angles, powers, weighted picks and list
 * helpers; the second covers signed angles, triangles, matrices, scaling, random points and
 * animation curves. Many cases sit exactly on a limit, so they show whether it is inclusive and
 * which sign or direction a result takes.
 */
using System.Numerics;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class StaticUtlisNumbersTests
{
    /// <summary>
    /// FloatIsZero excludes its limit, as 0.001 is not zero but 0.0009 is. FloatIsZeroMin includes
    /// its limit of 0.1, so it is the looser test of the two. The negative row shows that the
    /// magnitude counts.
    /// </summary>
    [Theory]
    [InlineData(0.001f, false, true)]
    [InlineData(0.0009f, true, true)]
    [InlineData(-0.0009f, true, true)]
    [InlineData(0.1f, false, true)]
    [InlineData(0.11f, false, false)]
    public void Float_zero_tests_use_their_tolerances(float num, bool isZero, bool isZeroMin)
    {
        Assert.Equal(isZero, StaticUtlis.FloatIsZero(num));
        Assert.Equal(isZeroMin, StaticUtlis.FloatIsZeroMin(num));
    }

    /// <summary>
    /// AngleTo360 yields 0 up to but not including 360. AngleTo180 keeps the sign at a half turn:
    /// -540 leaves a remainder of -180 and stays -180, while 180 stays 180.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f, -90f)]
    [InlineData(725f, 5f, 5f)]
    [InlineData(270f, 270f, -90f)]
    [InlineData(-190f, 170f, 170f)]
    [InlineData(180f, 180f, 180f)]
    [InlineData(-540f, 180f, -180f)]
    public void Angles_normalise(float angle, float to360, float to180)
    {
        Assert.Equal(to360, StaticUtlis.AngleTo360(angle), 4);
        Assert.Equal(to180, StaticUtlis.AngleTo180(angle), 4);
    }

    /// <summary>
    /// 10 to the power 39 exceeds the largest float, about 3.4e38, so the call returns false and
    /// the out value is infinity. An odd power of a negative base overflows to negative infinity.
    /// </summary>
    [Theory]
    [InlineData(10f, 39, false, float.PositiveInfinity)]
    [InlineData(-8f, 1, true, -8f)]
    [InlineData(2f, 10, true, 1024f)]
    [InlineData(-10f, 39, false, float.NegativeInfinity)]
    public void TryPow_fails_only_on_overflow(float value, int pow, bool ok, float result)
    {
        Assert.Equal(ok, StaticUtlis.TryPow(value, pow, out var r));
        Assert.Equal(result, r);
    }

    [Fact]
    public void Weighted_pick_from_running_sums_follows_the_weights()
    {
        // Each sum is the highest draw that lands on its index, so the lookup returns the first
        // index whose sum is not below the draw. With sums 3, 4 and 10, draw 3 gives index 0, draw
        // 4 gives 1 and draw 5 gives 2.
        var sums = StaticUtlis.GetListOrderSum([3, 1, 6]);
        Assert.Equal([3, 4, 10], sums);
        Assert.Equal(10, StaticUtlis.CalculateAllValueSum([3, 1, 6]));
        Assert.Equal(1.5f, StaticUtlis.CalculateAllValueSum([0.5f, 1f]));
        // Draws 1..10 as the shop does: 3 land on index 0, 1 on index 1, 6 on index 2.
        var counts = new int[4];
        // The counts array has a fourth slot because a draw above the last sum returns the list's
        // length; the expected 0 there shows that draws 1 to 10 stay inside.
        for (int draw = 1; draw <= 10; draw++) counts[StaticUtlis.GetInsertionIndex(sums, draw)]++;
        Assert.Equal([3, 1, 6, 0], counts);
        Assert.Equal(1, StaticUtlis.GetInsertionIndex(sums, 4));
        Assert.Equal(3, StaticUtlis.GetInsertionIndex(sums, 11));
    }

    /// <summary>
    /// The sum must wrap silently; a checked addition, as in LINQ's Sum, would throw here.
    /// </summary>
    [Fact]
    public void Int_sums_wrap_on_overflow() =>
        Assert.Equal(int.MinValue, StaticUtlis.CalculateAllValueSum([int.MaxValue, 1]));

    /// <summary>
    /// Order matters as well as content, and two empty sequences match. The array and list
    /// overloads must agree.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false)]
    [InlineData(new int[0], new int[0], true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, false)]
    public void IsMatch_compares_length_and_elements(int[] a, int[] b, bool expected)
    {
        Assert.Equal(expected, StaticUtlis.IsMatch(a, b));
        Assert.Equal(expected, StaticUtlis.IsMatch(a.ToList(), b.ToList()));
    }

    [Fact]
    public void Small_list_helpers()
    {
        Assert.Equal("1\t2\t", StaticUtlis.ToLogString([1, 2]));
        // The first argument's bits must be contained in the second: 5 is 101 and fits into 7,
        // which is 111, but not the other way round. Tuesday is 2 and so fits into 3.
        Assert.True(StaticUtlis.HasFlag(5, 7));
        Assert.False(StaticUtlis.HasFlag(7, 5));
        Assert.True(StaticUtlis.HasFlag(DayOfWeek.Tuesday, 3));
        Assert.Equal(1, StaticUtlis.IndexOf(["a", "b", "b"], "b"));
        Assert.Equal(-1, StaticUtlis.IndexOf(["a"], "z"));
        Assert.Equal(["1", "2"], StaticUtlis.ToList([1, 2], i => i.ToString()));
        Assert.Equal((9, -3), (StaticUtlis.Max(1, 9, -3), StaticUtlis.MIn(1, 9, -3)));
        Assert.Equal((2.5f, -1f), (StaticUtlis.Max(2.5f, -1f), StaticUtlis.Min(2.5f, -1f)));
    }

    /// <summary>
    /// Turning from +X to +Y is counter-clockwise and gives -90. A zero vector has no direction and
    /// gives 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void Vector2Angle_is_positive_clockwise(float fx, float fy, float tx, float ty, float expected) =>
        Assert.Equal(expected, StaticUtlis.Vector2Angle(new(fx, fy), new(tx, ty)), 3);

    [Fact]
    public void Vector3Angle_is_signed_about_the_axis()
    {
        // Reversing the axis reverses the sign, since the same turn is then seen from the other
        // side.
        Assert.Equal(90f, StaticUtlis.Vector3Angle(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), 3);
        Assert.Equal(-90f, StaticUtlis.Vector3Angle(Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ), 3);
    }

    public static TheoryData<Vector2, bool> TrianglePoints => new()
    {
        { new Vector2(0, 0), false },     // a corner
        { new Vector2(1, 0), false },     // on an edge
        { new Vector2(1, 1), true },      // the centroid
        { new Vector2(2.9f, 0.05f), true },
        { new Vector2(-0.1f, 1), false },
    };

    [Theory]
    [MemberData(nameof(TrianglePoints))]
    public void Point_in_triangle_is_strict_and_ignores_the_winding(Vector2 p, bool inside)
    {
        // The same triangle is tested with b and c swapped, so the winding must not matter. The XZ
        // variant gets differing heights of 7, 0, 1 and 2, which must not affect the answer.
        Vector2 a = new(0, 0), b = new(3, 0), c = new(0, 3);
        Assert.Equal(inside, StaticUtlis.IsInTriangle2D(p, a, b, c));
        Assert.Equal(inside, StaticUtlis.IsInTriangle2D(p, a, c, b));
        Assert.Equal(inside, StaticUtlis.IsInTriangle3DPlaneXZ(new(p.X, 7, p.Y), new(a.X, 0, a.Y), new(b.X, 1, b.Y), new(c.X, 2, c.Y)));
    }

    [Fact]
    public void Matrix_scales_then_rotates_then_translates_and_inverts()
    {
        // Traced for the unit X vector: scaling gives (2, 0, 0), the quarter turn about Z gives
        // (0, 2, 0), and the translation gives (10, 2, 0). Another order of the three steps would
        // give a different point.
        var m = StaticUtlis.CreateMatrix4X4(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), new Vector3(2, 2, 2));
        var world = StaticUtlis.LocalToWorldPoint(m, Vector3.UnitX);
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(2f, world.Y, 4);
        // A direction skips the translation but keeps the scale, so its length becomes 2.
        var dir = StaticUtlis.LocalToWorldDirection(m, Vector3.UnitX);
        Assert.Equal(0f, dir.X, 4);
        Assert.Equal(2f, dir.Y, 4);
        var back = StaticUtlis.WorldToLocalPoint(m, world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, StaticUtlis.WorldToLocalDirection(m, dir).Y, 4);
        // The heights 9 and -9 are left out, which leaves a 3-4-5 triangle.
        Assert.Equal(5f, StaticUtlis.DistanceInPlaneXZ(new(0, 9, 0), new(3, -9, 4)));
    }

    [Fact]
    public void Scaling_points_about_a_centre()
    {
        Vector3[] points = [new(0, 0, 0), new(2, 2, 2)];
        // A factor of 2 keeps (2, 2, 2) in place and sends the origin to -2 on each axis: 2 + 2 *
        // (0 - 2) = -2. The Z variant applies this to Z alone.
        Assert.Equal([new Vector3(-2, -2, -2), new Vector3(2, 2, 2)], StaticUtlis.ScalePositionFromCenter(2, points));
        Assert.Equal([new Vector3(0, 0, -2), new Vector3(2, 2, 2)], StaticUtlis.ScalePositionZFromCenter(2, points));
        Assert.Equal(new Vector3(1, 9, 3), StaticUtlis.SetY(new Vector3(1, 2, 3), 9));
    }

    [Fact]
    public void Random_position_draws_x_then_y_inside_the_rect()
    {
        var rect = new Keyloft.Engine.Rendering.Rect(-100, 20, 200, 50);
        // A second generator with the same seed repeats the sequence, so the exact comparison
        // fails if the helper draws y before x or takes an extra number.
        var reference = new Random(7);
        float u1 = (float)reference.NextDouble(), u2 = (float)reference.NextDouble();
        var p = StaticUtlis.GetRandomPos(rect, new Random(7));
        Assert.Equal(new Vector2(-100 + 200 * u1, 20 + 50 * u2), p);
        for (int i = 0; i < 100; i++)
        {
            var q = StaticUtlis.GetRandomPos(rect);
            Assert.True(q.X >= rect.XMin && q.X < rect.XMax && q.Y >= rect.YMin && q.Y < rect.YMax);
        }
    }

    [Fact]
    public void BothLiner_makes_the_curve_straight_between_keys()
    {
        // The keys start with tangents that bend the curve. Afterwards both sides of a segment
        // carry its slope: (2 - 0) / (1 - 0) = 2 and (0 - 2) / (3 - 1) = -1. The outer tangents of
        // the end keys have no segment and become 0.
        var curve = new Keyloft.Engine.Animation.AnimationCurve(new(0, 0, 5, 5), new(1, 2, -3, -3), new(3, 0, 9, 9));
        StaticUtlis.BothLiner(curve);
        Assert.Equal([(0f, 2f), (2f, -1f), (-1f, 0f)], curve.keys.Select(k => (k.inTangent, k.outTangent)));
        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        Assert.Equal(1f, curve.Evaluate(2f), 4);
    }
}
