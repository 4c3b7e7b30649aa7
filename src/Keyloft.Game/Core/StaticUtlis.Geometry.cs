/*
 * Stateless vector and matrix maths: angles, triangle tests, moves between local and world space,
 * and scaling of point lists. Matrices follow the row-vector order, so points are multiplied from
 * the left and the world-to-local calls go through one inversion helper. The XZ variants drop Y,
 * and the list methods build a new list and leave their input unchanged.
 */
using System.Numerics;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    private const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Angle between the vectors in degrees: positive when <paramref name="to"/> lies clockwise of <paramref name="from"/>, negative counter-clockwise.</summary>
    public static float Vector2Angle(Vector2 from, Vector2 to)
    {
        float lengths = from.LengthSquared() * to.LengthSquared();
        // A zero or tiny vector has no direction, so the result is 0 and the division below never
        // meets a zero length.
        if (lengths < 1e-15f) return 0;
        // Rounding can push the ratio just past 1 or -1, where Acos would give NaN; the clamp
        // prevents that.
        float cos = Math.Clamp(Vector2.Dot(from, to) / MathF.Sqrt(lengths), -1f, 1f);
        float angle = MathF.Acos(cos) * Rad2Deg;
        // Acos gives only 0 to 180, so the cross product supplies the side: from (1, 0) to (0, 1)
        // it is 1, giving -90. Opposite vectors have a cross product of 0 and give +180.
        return from.X * to.Y - from.Y * to.X > 0 ? -angle : angle;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about the axis <paramref name="n"/>.</summary>
    public static float Vector3Angle(Vector3 from, Vector3 to, Vector3 n) =>
        MathF.Atan2(Vector3.Dot(n, Vector3.Cross(from, to)), Vector3.Dot(from, to)) * Rad2Deg;

    /// <summary>Strictly inside the triangle (edges and corners are outside), whatever the winding.</summary>
    public static bool IsInTriangle2D(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        // Signed area, positive for counter-clockwise corners; multiplying by its sign makes the
        // tests below independent of winding.
        float area = 0.5f * (-p1.Y * p2.X + p0.Y * (p2.X - p1.X) + p0.X * (p1.Y - p2.Y) + p1.X * p2.Y);
        float sign = area < 0 ? -1 : 1;
        float s = (p0.Y * p2.X - p0.X * p2.Y + (p2.Y - p0.Y) * p.X + (p0.X - p2.X) * p.Y) * sign;
        if (s <= 0) return false;
        float t = (p0.X * p1.Y - p0.Y * p1.X + (p0.Y - p1.Y) * p.X + (p1.X - p0.X) * p.Y) * sign;
        if (t <= 0) return false;
        // s and t are the weights of p1 and p2 times twice the area. For corners (0, 0), (1, 0),
        // (0, 1) and p (0.25, 0.25), both are 0.25 and 0.5 < 1 holds. With zero area no point
        // passes.
        return s + t < 2 * area * sign;
    }

    public static bool IsInTriangle3DPlaneXZ(Vector3 p, Vector3 p0, Vector3 p1, Vector3 p2) =>
        IsInTriangle2D(new(p.X, p.Z), new(p0.X, p0.Z), new(p1.X, p1.Z), new(p2.X, p2.Z));

    public static float DistanceInPlaneXZ(Vector3 p1, Vector3 p2) => MathF.Sqrt((p1.X - p2.X) * (p1.X - p2.X) + (p1.Z - p2.Z) * (p1.Z - p2.Z));

    /// <summary>The matrix that scales, then rotates, then translates (row vectors, as System.Numerics).</summary>
    public static Matrix4x4 CreateMatrix4X4(Vector3 pos, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(pos);

    /// <summary>
    /// TransformNormal ignores translation but applies scale, so a unit direction may not stay unit
    /// length.
    /// </summary>
    public static Vector3 LocalToWorldDirection(Matrix4x4 matrix4, Vector3 direction) => Vector3.TransformNormal(direction, matrix4);
    public static Vector3 WorldToLocalDirection(Matrix4x4 matrix4, Vector3 direction) => Vector3.TransformNormal(direction, Inverse(matrix4));
    public static Vector3 LocalToWorldPoint(Matrix4x4 matrix4, Vector3 point) => Vector3.Transform(point, matrix4);
    public static Vector3 WorldToLocalPoint(Matrix4x4 matrix4, Vector3 point) => Vector3.Transform(point, Inverse(matrix4));

    /// <summary>
    /// A singular matrix, such as one with a zero scale on an axis, throws here, so both
    /// world-to-local methods throw too.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : throw new ArgumentException("The matrix cannot be inverted.", nameof(m));

    /// <summary>Each point's offset from <paramref name="center"/>, scaled.</summary>
    public static List<Vector3> ScalePosition(Vector3 center, float scale, IReadOnlyList<Vector3> points)
    {
        var result = new List<Vector3>(points.Count);
        // The centre is not added back: centre x 1, scale 2 and point x 3 give 4, an offset.
        foreach (var p in points) result.Add((p - center) * scale);
        return result;
    }

    /// <summary>Each point with its z replaced by its scaled z offset from <paramref name="center"/>.</summary>
    public static List<Vector3> ScalePositionZ(Vector3 center, float scale, IReadOnlyList<Vector3> points)
    {
        var result = new List<Vector3>(points.Count);
        foreach (var p in points) result.Add(p with { Z = (p.Z - center.Z) * scale });
        return result;
    }

    public static List<Vector3> ScalePositionFromCenter(float scale, IReadOnlyList<Vector3> points) => ScalePosition(Mean(points), scale, points);
    public static List<Vector3> ScalePositionZFromCenter(float scale, IReadOnlyList<Vector3> points) => ScalePositionZ(Mean(points), scale, points);

    private static Vector3 Mean(IReadOnlyList<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        // An empty list gives zero instead of dividing by 0, so the FromCenter methods return an
        // empty list.
        return points.Count == 0 ? sum : sum / points.Count;
    }

    public static Vector3 SetX(Vector3 v, float x) => v with { X = x };
    public static Vector3 SetY(Vector3 v, float y) => v with { Y = y };
    public static Vector3 SetZ(Vector3 v, float z) => v with { Z = z };
}
