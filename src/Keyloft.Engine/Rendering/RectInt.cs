namespace Keyloft.Engine.Rendering;

/// <summary>An integer rectangle in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public RectInt Intersect(RectInt other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
