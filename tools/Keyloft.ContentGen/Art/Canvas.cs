namespace Keyloft.ContentGen.Art;

/// <summary>
/// An RGBA picture painted shape by shape with source-over blending. Coverage comes from a shape's
/// signed distance at the pixel centre, so every edge is anti-aliased over about one pixel.
/// Rows run from the top, as in a PNG file.
/// </summary>
public sealed class Canvas(int width, int height)
{
    private readonly float[] _px = new float[width * height * 4]; // premultiplied

    public int Width { get; } = width;
    public int Height { get; } = height;

    public void Fill(Sdf shape, Rgba colour, float softness = 1f) => Fill(shape, (_, _) => colour, softness);

    /// <summary>Paints <paramref name="shape"/> with a colour that may vary over the picture; softness widens the edge (shadows, glows).</summary>
    public void Fill(Sdf shape, Func<float, float, Rgba> paint, float softness = 1f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float cover = Math.Clamp(0.5f - shape(fx, fy) / softness, 0f, 1f);
                if (cover <= 0f) continue;
                var c = paint(fx, fy);
                float a = c.A * cover;
                int i = (y * Width + x) * 4;
                _px[i] = c.R * a + _px[i] * (1 - a);
                _px[i + 1] = c.G * a + _px[i + 1] * (1 - a);
                _px[i + 2] = c.B * a + _px[i + 2] * (1 - a);
                _px[i + 3] = a + _px[i + 3] * (1 - a);
            }
    }

    /// <summary>A soft dark copy of the shape moved down, under what is painted next.</summary>
    public void Shadow(Sdf shape, float dy, float blur, float alpha) =>
        Fill(Shapes.Offset(shape, 0, dy), new Rgba(0.1f, 0.05f, 0.15f, alpha), blur);

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = _px[i + 3];
            for (int k = 0; k < 3; k++) bytes[i + k] = a > 0 ? ToByte(_px[i + k] / a) : (byte)0;
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
