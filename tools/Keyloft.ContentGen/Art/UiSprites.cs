/*
 * Supplies the recipes for the interface atlas as a lazy sequence: each entry pairs a path and
 * pixel size with a delegate, and painting happens when that delegate is given a canvas. Within a
 * painter the order of Fill calls matters, because later shapes cover earlier ones. Stretchable
 * pieces go through Sliced, which fixes their size and border; the marks build their recipe
 * directly with a border of 0.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>
/// The interface atlas "Common": nine-slice panels and buttons (64x64, 24-pixel borders), the
/// reward cell's frame and received overlay, and small marks (close, tick, sparkle, paw, line).
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Leaves 64 - 2 * 24 = 16 pixels in the middle to stretch; at 32 nothing would remain.
    /// </summary>
    public const int Border = 24;

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Sliced("Common/panel", c => Panel(c, Palette.Cream, Rgba.Hex(0xE8C9A0)));
        yield return Sliced("Common/panel_white", c => Panel(c, Palette.White, Rgba.Hex(0xE2DCEF)));
        yield return Sliced("Common/panel_dark", c => Panel(c, Rgba.Hex(0x3A3350), Rgba.Hex(0x24203A)));
        yield return Sliced("Common/cell", Cell);
        // Shares the cell face's left, top, right and corner radius but reaches y 60 instead of
        // 58, so it also dims part of the rim below.
        yield return Sliced("Common/cell_mask", c => c.Fill(Shapes.RoundRect(4, 4, 60, 60, 14), new Rgba(0.15f, 0.1f, 0.2f, 0.55f)));
        yield return Sliced("Common/button_green", c => Button(c, Palette.Green));
        yield return Sliced("Common/button_yellow", c => Button(c, Palette.Gold));
        yield return Sliced("Common/button_blue", c => Button(c, Palette.Blue));
        yield return Sliced("Common/button_pink", c => Button(c, Palette.Pink));
        yield return Sliced("Common/button_grey", c => Button(c, Palette.Grey));
        yield return Sliced("Common/title_ribbon", c => Button(c, Palette.Orange));
        yield return Sliced("Common/white", c => c.Fill(Shapes.RoundRect(2, 2, 62, 62, 20), Palette.White));
        yield return new SpriteRecipe("Common/line", 64, 8, Line, 0);
        yield return new SpriteRecipe("Common/circle", 64, 64, c => c.Fill(Shapes.Circle(32, 32, 31), Palette.White));
        yield return new SpriteRecipe("Common/close", 64, 64, Close);
        yield return new SpriteRecipe("Common/tick", 64, 64, Tick);
        yield return new SpriteRecipe("Common/sparkle", 128, 128, Sparkle);
        yield return new SpriteRecipe("Common/paw", 64, 64, Paw);
        // The gradient limits 4 and 124 repeat the rectangle's top and bottom, so change them
        // together.
        yield return new SpriteRecipe("Common/cover", 128, 128, c => c.Fill(Shapes.RoundRect(4, 4, 124, 124, 16), Paint.Vertical(Rgba.Hex(0xD9D2EA), Rgba.Hex(0xB9AED6), 4, 124)));
    }

    /// <summary>
    /// Painters passed here use absolute pixel coordinates for a 64x64 canvas; another size would
    /// need their numbers redone.
    /// </summary>
    private static SpriteRecipe Sliced(string path, Action<Canvas> draw) => new(path, 64, 64, draw, Border);

    private static void Panel(Canvas c, Rgba face, Rgba rim)
    {
        // Stops at 60 so that the shadow, the same shape moved down by 2, ends at 62 and stays on
        // the canvas.
        var outer = Shapes.RoundRect(2, 2, 62, 60, 20);
        c.Fill(Shapes.Offset(outer, 0, 2), new Rgba(0.1f, 0.05f, 0.15f, 0.25f), 2);
        c.Fill(outer, rim);
        // Inset by 3 at the top and sides but 5 at the bottom, which makes the rim look thicker
        // below.
        c.Fill(Shapes.RoundRect(5, 5, 59, 55, 17), face);
    }

    private static void Cell(Canvas c)
    {
        c.Fill(Shapes.RoundRect(2, 3, 62, 62, 16), Rgba.Hex(0xE8C9A0));
        c.Fill(Shapes.RoundRect(4, 4, 60, 58, 14), Paint.Vertical(Palette.White, Rgba.Hex(0xFFF0DA), 4, 58));
    }

    private static void Button(Canvas c, Rgba colour)
    {
        // The lip goes first and reaches 62 while the top stops at 56, leaving a darker 6-pixel
        // edge visible underneath.
        var lip = Shapes.RoundRect(2, 6, 62, 62, 20);
        var top = Shapes.RoundRect(2, 2, 62, 56, 20);
        c.Fill(lip, colour.Shade(-0.4f));
        c.Fill(top, Paint.Vertical(colour.Shade(0.25f), colour, 2, 56));
        c.Fill(Shapes.RoundRect(10, 6, 54, 20, 7), Palette.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Opacity falls from 0.9 at the centre to 0.9 - 30/40 = 0.15 at the capsule's tips, so it
    /// stays positive across the shape.
    /// </summary>
    private static void Line(Canvas c) =>
        c.Fill(Shapes.Capsule(4, 4, 60, 4, 2), (x, _) => Palette.Wood.WithAlpha(0.9f - MathF.Abs(x - 32) / 40f));

    private static void Close(Canvas c)
    {
        var ball = Shapes.Circle(32, 32, 26);
        c.Fill(Shapes.Offset(ball, 0, 2), Palette.Pink.Shade(-0.5f));
        c.Fill(Shapes.Grow(ball, 2), Palette.White);
        c.Fill(ball, Paint.Vertical(Palette.Pink.Shade(0.25f), Palette.Pink, 6, 58));
        c.Fill(Cross(32, 32, 9, 3.5f), Palette.White);
    }

    private static void Tick(Canvas c)
    {
        var ball = Shapes.Circle(32, 32, 26);
        c.Fill(Shapes.Grow(ball, 2), Palette.White);
        c.Fill(ball, Palette.Green);
        c.Fill(Check(32, 32, 16), Palette.White);
    }

    private static void Sparkle(Canvas c)
    {
        c.Fill(Shapes.Circle(64, 64, 62), (x, y) =>
        {
            float d = MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) / 62f;
            float angle = MathF.Atan2(y - 64, x - 64);
            // A whole number of rays, twelve, lets the pattern join up where Atan2 jumps from pi
            // to -pi.
            float rays = 0.5f + 0.5f * MathF.Cos(angle * 12);
            // Squaring a below sharpens the rays: halfway out, a is 0.4 on a ray and 0.175 between
            // rays, giving alphas of about 0.26 and 0.05.
            float a = MathF.Max(0, 1 - d) * (0.35f + 0.45f * rays);
            return new Rgba(1f, 0.93f, 0.6f, a * a * 1.6f);
        });
        c.Fill(Shapes.Star(64, 64, 26, 6, 4), Palette.White.WithAlpha(0.9f), 2);
    }

    private static void Paw(Canvas c)
    {
        var colour = Palette.Wood.WithAlpha(0.45f);
        c.Fill(Shapes.Ellipse(32, 42, 14, 12), colour);
        c.Fill(Shapes.Ellipse(16, 26, 6, 8), colour);
        c.Fill(Shapes.Ellipse(27, 16, 6, 8), colour);
        c.Fill(Shapes.Ellipse(38, 16, 6, 8), colour);
        c.Fill(Shapes.Ellipse(49, 26, 6, 8), colour);
    }
}
