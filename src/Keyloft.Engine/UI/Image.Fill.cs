/*
 * Builds the mesh of a partly filled image for OnPopulateMesh, also for an image without a sprite.
 * AddFilled takes the rectangle from DrawingRect and cuts straight fills itself, while radial ones
 * go to AddRadial. There RadialFrame gives the turning point and its angles, RayToEdge finds where
 * the sweep starts and ends on the border, and MapUv gives each point its texture position. Angles
 * are in degrees, with 0 to the right and growing counter-clockwise.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

public partial class Image
{
    private void AddFilled(VertexHelper vh)
    {
        // OnPopulateMesh has already cleared the mesh, so returning here draws nothing.
        if (_fillAmount <= 0f) return;
        var r = DrawingRect();
        var uv = _sprite?.OuterUV ?? new Vector4(0, 0, 1, 1);
        var color = (Color32)Color;
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.Z, uv.W);
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture are cut by the same fraction, so the sprite is cropped and
                // not squeezed: at 0.25 a width of 200 gives a quad 50 wide showing a quarter of
                // the texture.
                float w = r.Width * _fillAmount, du = (uvMax.X - uvMin.X) * _fillAmount;
                if (_fillOrigin == (int)OriginHorizontal.Right)
                    vh.AddQuad(new Vector2(r.XMax - w, r.YMin), r.Max, color, new Vector2(uvMax.X - du, uvMin.Y), uvMax);
                else
                    vh.AddQuad(r.Min, new Vector2(r.XMin + w, r.YMax), color, uvMin, new Vector2(uvMin.X + du, uvMax.Y));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * _fillAmount, dv = (uvMax.Y - uvMin.Y) * _fillAmount;
                if (_fillOrigin == (int)OriginVertical.Top)
                    vh.AddQuad(new Vector2(r.XMin, r.YMax - h), r.Max, color, new Vector2(uvMin.X, uvMax.Y - dv), uvMax);
                else
                    vh.AddQuad(r.Min, new Vector2(r.XMax, r.YMin + h), color, uvMin, new Vector2(uvMax.X, uvMin.Y + dv));
                break;
            }
            default:
                AddRadial(vh, r, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>
    /// A wedge turning about a corner (90), an edge middle (180) or the centre (360), cut to the
    /// rectangle: a fan from the centre through the rectangle corners the sweep passes.
    /// </summary>
    private void AddRadial(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        // MapUv divides by both sizes, so an empty rectangle must stop here.
        if (r.Width <= 0 || r.Height <= 0) return;
        var (center, low, span) = RadialFrame(r);
        float sweep = span * _fillAmount;
        // A clockwise turn starts at the upper bound and runs down. With low 0, span 90 and half
        // filled, it goes from 90 to 45, the other direction from 0 to 45.
        float start = _fillClockwise ? low + span : low;
        float direction = _fillClockwise ? -1f : 1f;

        Span<Vector2> corners = [r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin)];
        // Six slots hold the start point, up to four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> deltas = stackalloc float[6];
        int count = 0;
        points[count] = RayToEdge(r, center, start); deltas[count++] = 0;
        for (int i = 0; i < 4; i++)
        {
            var offset = corners[i] - center;
            // In a 90 degree fill one corner is the centre itself and has no direction.
            if (offset.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            // Degrees turned from the start until this corner is reached, whichever way the sweep
            // runs.
            float delta = Mod360((angle - start) * direction);
            // Corners at either end of the sweep would double the points that RayToEdge supplies,
            // and later ones are not reached.
            if (delta <= 1e-3f || delta >= sweep - 1e-3f) continue;
            int at = count++;
            // Insertion sort by turned angle; stopping at slot 1 keeps the start point first.
            while (at > 1 && deltas[at - 1] > delta) { points[at] = points[at - 1]; deltas[at] = deltas[at - 1]; at--; }
            points[at] = corners[i]; deltas[at] = delta;
        }
        points[count++] = RayToEdge(r, center, start + direction * sweep);

        int first = vh.CurrentVertCount;
        vh.AddVert(new Vector3(center, 0), color, MapUv(r, center, uvMin, uvMax));
        for (int i = 0; i < count; i++)
            vh.AddVert(new Vector3(points[i], 0), color, MapUv(r, points[i], uvMin, uvMax));
        // Neighbouring points share a triangle with the centre. A square filled half from the top,
        // clockwise, has four points (top middle, two right corners, bottom middle) and so three
        // triangles.
        for (int i = 0; i < count - 1; i++)
        {
            // Keep every triangle counter-clockwise whatever the sweep direction.
            if (_fillClockwise) vh.AddTriangle(first, first + 2 + i, first + 1 + i);
            else vh.AddTriangle(first, first + 1 + i, first + 2 + i);
        }
    }

    /// <summary>Centre of the turn, the lower bound of the angles it covers and their span, in degrees.</summary>
    private (Vector2 Center, float Low, float Span) RadialFrame(Rect r)
    {
        // Each low bound is picked so that the span points into the rectangle: from the top left
        // corner it covers -90 to 0. An origin without its own case takes the last one.
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                return (Origin90)_fillOrigin switch
                {
                    Origin90.TopLeft => (new Vector2(r.XMin, r.YMax), -90f, 90f),
                    Origin90.TopRight => (r.Max, 180f, 90f),
                    Origin90.BottomRight => (new Vector2(r.XMax, r.YMin), 90f, 90f),
                    _ => (r.Min, 0f, 90f),
                };
            case FillMethod.Radial180:
                return (Origin180)_fillOrigin switch
                {
                    Origin180.Left => (new Vector2(r.XMin, r.Center.Y), -90f, 180f),
                    Origin180.Top => (new Vector2(r.Center.X, r.YMax), 180f, 180f),
                    Origin180.Right => (new Vector2(r.XMax, r.Center.Y), 90f, 180f),
                    _ => (new Vector2(r.Center.X, r.YMin), 0f, 180f),
                };
            default:
                // The sweep starts at the origin's direction; "low" is chosen so that both
                // directions of turn begin there.
                float origin = (Origin360)_fillOrigin switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => -90f,
                };
                return (r.Center, _fillClockwise ? origin - 360f : origin, 360f);
        }
    }

    private static float Mod360(float angle)
    {
        // The remainder keeps the sign of the angle, so -90 stays -90 and becomes 270 below.
        angle %= 360f;
        return angle < 0 ? angle + 360f : angle;
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 RayToEdge(Rect r, Vector2 c, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        // Ignores an axis along which the ray hardly moves. At 180 degrees the sine is a tiny
        // non-zero number; with the centre on the bottom edge it would give t = 0 and collapse the
        // point onto the centre.
        const float eps = 1e-5f;
        if (d.X > eps) t = MathF.Min(t, (r.XMax - c.X) / d.X);
        else if (d.X < -eps) t = MathF.Min(t, (r.XMin - c.X) / d.X);
        if (d.Y > eps) t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        else if (d.Y < -eps) t = MathF.Min(t, (r.YMin - c.Y) / d.Y);
        if (float.IsInfinity(t)) t = 0;
        var p = c + d * t;
        // Rounding may put the point slightly outside, which would also push its texture position
        // past the sprite.
        return new Vector2(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax));
    }

    private static Vector2 MapUv(Rect r, Vector2 p, Vector2 uvMin, Vector2 uvMax) => new(
        uvMin.X + (uvMax.X - uvMin.X) * (p.X - r.XMin) / r.Width,
        uvMin.Y + (uvMax.Y - uvMin.Y) * (p.Y - r.YMin) / r.Height);
}
