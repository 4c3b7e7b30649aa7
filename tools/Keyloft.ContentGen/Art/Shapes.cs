/*
 * Builds shapes as functions that return a distance for a point, negative inside. The basic shapes
 * capture their measurements; Ring, Grow, Offset, Union, Subtract and Intersect wrap other
 * functions, so a complex shape is a tree evaluated anew for each point asked. Star and Regular
 * only compute corners and leave the distance to Polygon. Coordinates are in pixels with y growing
 * downwards.
 */
using System.Numerics;

namespace Keyloft.ContentGen.Art;

/// <summary>Shapes as signed distance functions; edges are anti-aliased by the canvas from the distance.</summary>
public static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        // The edge is exact but distances elsewhere are approximate: with radii 10 and 5, a point
        // 20 along the long axis gives k = 2 and a result of 5, though the edge is 10 away.
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Sdf RoundRect(float x0, float y0, float x1, float y1, float r) => (x, y) =>
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        // Measures from an inner box shrunk by r, which is what rounds the corners. For a box from
        // (0, 0) to (20, 10) with r = 2, point (22, 5) gives qx = 4 and qy = -3, so the result is
        // 4 - 2 = 2.
        float qx = MathF.Abs(x - cx) - ((x1 - x0) / 2 - r), qy = MathF.Abs(y - cy) - ((y1 - y0) / 2 - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    };

    /// <summary>A thick segment with round ends.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        // The two ends must differ, since equal ends make this 0 / 0.
        float h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    };

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Sdf Polygon(params Vector2[] v) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            // Each edge crossed to the right of the point flips inside. Comparing both ends with
            // the same strict test counts a shared corner once and skips level edges, which would
            // otherwise divide by zero.
            if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts at minus a quarter turn, which is up because y grows downwards; five tips
            // give ten corners 36 degrees apart.
            float a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(v);
    }

    /// <summary>A regular polygon, the first corner pointing up.</summary>
    public static Sdf Regular(float cx, float cy, float r, int sides, float turn = 0)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = -MathF.PI / 2 + turn + i * 2 * MathF.PI / sides;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(v);
    }

    public static Sdf Heart(float cx, float cy, float s) =>
        Union(Circle(cx - s * 0.5f, cy - s * 0.25f, s * 0.55f), Circle(cx + s * 0.5f, cy - s * 0.25f, s * 0.55f),
            Polygon(new(cx - s * 1.02f, cy - s * 0.05f), new(cx + s * 1.02f, cy - s * 0.05f), new(cx, cy + s * 1.05f)));

    public static Sdf Ring(Sdf shape, float halfWidth) => (x, y) => MathF.Abs(shape(x, y)) - halfWidth;
    public static Sdf Grow(Sdf shape, float by) => (x, y) => shape(x, y) - by;
    public static Sdf Offset(Sdf shape, float dx, float dy) => (x, y) => shape(x - dx, y - dy);
    public static Sdf Union(params Sdf[] s) => (x, y) => { float d = float.MaxValue; foreach (var f in s) d = MathF.Min(d, f(x, y)); return d; };
    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));
}
