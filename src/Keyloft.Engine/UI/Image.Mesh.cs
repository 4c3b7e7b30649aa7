/*
 * Turns the sprite into quads for the simple, sliced and tiled image types, and supplies
 * DrawingRect, which filled images use too. Sliced and tiled images share a three by three grid:
 * AdjustedBorders sizes its outer rows and columns, and SliceStops lists the positions and texture
 * coordinates of its lines. AddSliced stretches one quad over each cell, while AddTiled hands each
 * cell to AddTiles to be repeated. Except in DrawingRect, a sprite must be set, which
 * OnPopulateMesh checks first.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

public partial class Image
{
    /// <summary>
    /// Tile count above which AddTiles enlarges its tiles; it is compared for each grid cell, not
    /// for the whole mesh.
    /// </summary>
    private const int MaxTiles = 4096;

    /// <summary>The rectangle a simple or filled sprite covers, narrowed about the pivot when the aspect is kept.</summary>
    private Rect DrawingRect()
    {
        var r = GetPixelAdjustedRect();
        // The height checks also keep the two divisions below from dividing by zero.
        if (!_preserveAspect || _sprite is null || _sprite.Rect.Height <= 0 || r.Height <= 0) return r;
        float spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        float rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        // The rectangle is too wide, so the height stays. A square sprite in 200 by 100 becomes
        // 100 wide, and a pivot of 0.5 moves it right by 50.
        if (rectAspect > spriteAspect)
        {
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / spriteAspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    /// <summary>
    /// Also draws sliced images whose sprite has no border.
    /// </summary>
    private void AddSimple(VertexHelper vh)
    {
        var r = DrawingRect();
        var uv = _sprite!.OuterUV;
        vh.AddQuad(r.Min, r.Max, Color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
    }

    /// <summary>Borders in local units, shrunk in proportion on an axis whose two borders exceed the rectangle.</summary>
    private Vector4 AdjustedBorders(Rect r)
    {
        var b = _sprite!.Border / (PixelsPerUnit * _pixelsPerUnitMultiplier);
        float sumX = b.X + b.Z, sumY = b.Y + b.W;
        // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and leave no
        // middle column.
        if (sumX > 0 && r.Width < sumX) { float k = r.Width / sumX; b.X *= k; b.Z *= k; }
        if (sumY > 0 && r.Height < sumY) { float k = r.Height / sumY; b.Y *= k; b.W *= k; }
        return b;
    }

    /// <summary>The four x and y stops of a nine-slice grid and the texture coordinates at them.</summary>
    private void SliceStops(Rect r, Vector4 b, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var outer = _sprite!.OuterUV;
        var inner = _sprite.InnerUV;
        xs[0] = r.XMin; xs[1] = r.XMin + b.X; xs[2] = r.XMax - b.Z; xs[3] = r.XMax;
        ys[0] = r.YMin; ys[1] = r.YMin + b.Y; ys[2] = r.YMax - b.W; ys[3] = r.YMax;
        // Texture stops stay put when borders shrink, so a shrunken border shows its full texture,
        // scaled down.
        us[0] = outer.X; us[1] = inner.X; us[2] = inner.Z; us[3] = outer.Z;
        vs[0] = outer.Y; vs[1] = inner.Y; vs[2] = inner.W; vs[3] = outer.W;
    }

    private void AddSliced(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceStops(r, AdjustedBorders(r), xs, ys, us, vs);
        var color = (Color32)Color;
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !_fillCenter) continue;
                // A missing border, or borders that fill the whole axis, leave cells without area.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                vh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color,
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    private void AddTiled(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        var sprite = _sprite!;
        float scale = PixelsPerUnit * _pixelsPerUnitMultiplier;
        // One tile is the sprite's middle without its borders: 64 pixels with borders of 8 and 8
        // at scale 2 give 24 units.
        float tileW = (sprite.Rect.Width - sprite.Border.X - sprite.Border.Z) / scale;
        float tileH = (sprite.Rect.Height - sprite.Border.Y - sprite.Border.W) / scale;
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        // With zero borders the outer cells have no area, so AddTiles skips them and only the
        // middle is drawn.
        SliceStops(r, sprite.HasBorder ? AdjustedBorders(r) : Vector4.Zero, xs, ys, us, vs);
        var color = (Color32)Color;
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !_fillCenter) continue;
                // Edges repeat along their length, the middle both ways; corners are drawn once.
                float stepX = x == 1 ? tileW : float.PositiveInfinity;
                // AddTiles cuts an infinite step down to the cell's size, which gives a single
                // tile on that axis.
                float stepY = y == 1 ? tileH : float.PositiveInfinity;
                AddTiles(vh, xs[x], xs[x + 1], ys[y], ys[y + 1], stepX, stepY,
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }

    /// <summary>Covers a region with tiles of the given size, the last row and column cut short with their texture.</summary>
    private static void AddTiles(VertexHelper vh, float x0, float x1, float y0, float y1, float tileW, float tileH, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        float w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        // The negated test catches NaN as well as zero and below; such a step would keep the loops
        // from advancing. A tile larger than the region takes the region's size and shows its
        // whole texture.
        if (!(tileW > 0) || tileW > w) tileW = w;
        if (!(tileH > 0) || tileH > h) tileH = h;
        float columns = MathF.Ceiling(w / tileW), rows = MathF.Ceiling(h / tileH);
        if (columns * rows > MaxTiles)
        {
            // Too many tiles for one mesh: grow them evenly rather than overflow the index range.
            float grow = MathF.Sqrt(columns * rows / MaxTiles);
            // A 1000 by 1000 region with tiles of 10 needs 10000; growing by 1.5625 gives tiles of
            // 15.625, or 64 by 64 = 4096.
            tileW *= grow; tileH *= grow;
        }
        // The small margin stops rounding in the summed steps from adding a sliver at the end.
        for (float y = y0; y < y1 - 1e-4f; y += tileH)
        {
            float yEnd = MathF.Min(y + tileH, y1);
            // With a height of 25 and tiles of 10, the third row is 5 high and shows the lower
            // half of the texture.
            float v1 = uvMin.Y + (uvMax.Y - uvMin.Y) * (yEnd - y) / tileH;
            for (float x = x0; x < x1 - 1e-4f; x += tileW)
            {
                float xEnd = MathF.Min(x + tileW, x1);
                float u1 = uvMin.X + (uvMax.X - uvMin.X) * (xEnd - x) / tileW;
                vh.AddQuad(new Vector2(x, y), new Vector2(xEnd, yEnd), color, uvMin, new Vector2(u1, v1));
            }
        }
    }
}
