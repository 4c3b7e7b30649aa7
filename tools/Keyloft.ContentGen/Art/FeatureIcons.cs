/*
 * Pairs each sprite path with a method that paints the picture, at 128 by 128, when the recipe is
 * drawn. The painters build a silhouette from distance shapes, pass it to Kit's Body for shadow,
 * outline and lighting, then lay flat details and sometimes a gloss on top; Cover alone fills its
 * card directly. Order matters, since later fills cover earlier ones, and the heights given to
 * Body have to match the silhouette's top and bottom for the gradient to span it.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>Icons of the features that unlock as the player progresses, and of the album covers.</summary>
public static class FeatureIcons
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Icon("Feature/album", c => Disc(c, Palette.Pink));
        yield return Icon("Feature/album_rank", c => Trophy(c, Palette.Purple));
        yield return Icon("Feature/challenge_level", Flame);
        yield return Icon("Feature/daily_bonus", c => Calendar(c, Palette.Red, Shapes.Star(64, 76, 18, 8), Palette.Gold));
        yield return Icon("Feature/game_pause", Pause);
        yield return Icon("Feature/mail", Mail);
        yield return Icon("Feature/main_task", Checklist);
        yield return Icon("Feature/shop", Bag);
        yield return Icon("Feature/single_rank", c => Trophy(c, Palette.Gold));
        yield return Icon("Feature/skin_shop", c => Brush(c));
        yield return Icon("Feature/street", House);
        uint[] covers = [0xFF8FB1, 0x7FB8FF, 0xB58CFF];
        for (int i = 0; i < covers.Length; i++)
        {
            // Drawing happens later, so each lambda needs a colour declared inside the loop;
            // capturing i would let a recipe drawn after the loop read index 3, past the end. The
            // path is built at once, giving album_101 to album_103.
            var colour = Rgba.Hex(covers[i]);
            yield return Icon($"Cover/album_{101 + i}", c => Cover(c, colour));
        }
    }

    private static SpriteRecipe Icon(string path, Action<Canvas> draw) => new(path, 128, 128, draw);

    private static void Disc(Canvas c, Rgba label)
    {
        var vinyl = Shapes.Circle(64, 64, 50);
        Body(c, vinyl, Rgba.Hex(0x3A3350), 14, 114);
        // The grooves lie at radii 24, 31, 38 and 45, between the label's edge at 20 and the rim
        // at 50.
        for (int r = 24; r < 48; r += 7) c.Fill(Shapes.Ring(Shapes.Circle(64, 64, r), 0.8f), Rgba.Hex(0x5C5478));
        c.Fill(Shapes.Circle(64, 64, 20), label);
        c.Fill(Shapes.Circle(64, 64, 4), Rgba.Hex(0x3A3350));
        Gloss(c, vinyl, 44, 36, 30, 16, 0.25f);
    }

    private static void Trophy(Canvas c, Rgba metal)
    {
        // The circle cut to y 18 to 78 gives a bowl with a flat rim. Joining bowl, handles, stem
        // and foot before Body keeps the outline around the whole and off the seams.
        var cup = Shapes.Union(Shapes.Intersect(Shapes.Circle(64, 40, 38), Shapes.RoundRect(26, 18, 102, 78, 0)),
            Shapes.Ring(Shapes.Circle(30, 40, 14), 4), Shapes.Ring(Shapes.Circle(98, 40, 14), 4),
            Shapes.RoundRect(56, 72, 72, 92, 2), Shapes.RoundRect(38, 92, 90, 110, 5));
        Body(c, cup, metal, 18, 110);
        c.Fill(Shapes.Star(64, 42, 15, 6), metal.Shade(0.6f));
        Gloss(c, cup, 50, 24, 20, 10);
    }

    private static void Flame(Canvas c)
    {
        var flame = Shapes.Union(Shapes.Circle(64, 80, 32), Shapes.Polygon(P(34, 76), P(60, 10), P(72, 40), P(86, 26), P(94, 76)));
        Body(c, flame, Palette.Orange, 10, 112);
        c.Fill(Shapes.Union(Shapes.Circle(64, 88, 16), Shapes.Polygon(P(49, 86), P(62, 50), P(79, 86))), Rgba.Hex(0xFFE27A));
    }

    private static void Calendar(Canvas c, Rgba top, Sdf mark, Rgba markColour)
    {
        var page = Shapes.RoundRect(18, 26, 110, 112, 12);
        Body(c, page, Palette.Cream, 26, 112);
        // Cutting the header band to the page makes it take the page's rounded top corners.
        c.Fill(Shapes.Intersect(page, Shapes.RoundRect(0, 0, 128, 50, 0)), top);
        c.Fill(Shapes.Capsule(42, 18, 42, 34, 5), Palette.Grey.Shade(-0.3f));
        c.Fill(Shapes.Capsule(86, 18, 86, 34, 5), Palette.Grey.Shade(-0.3f));
        c.Fill(Shapes.Grow(mark, 3), markColour.Shade(-0.45f));
        c.Fill(mark, markColour);
    }

    private static void Pause(Canvas c)
    {
        var ball = Shapes.Circle(64, 64, 48);
        Body(c, ball, Palette.Blue, 16, 112);
        c.Fill(Shapes.Union(Shapes.RoundRect(44, 40, 58, 88, 4), Shapes.RoundRect(70, 40, 84, 88, 4)), Palette.White);
        Gloss(c, ball, 50, 34, 30, 14, 0.3f);
    }

    private static void Mail(Canvas c)
    {
        var envelope = Shapes.RoundRect(14, 32, 114, 100, 10);
        Body(c, envelope, Palette.Cream, 32, 100);
        // Taking the smaller triangle out of the larger leaves a V-shaped fold, 8 pixels deep at
        // the tip, from y 66 to 74.
        c.Fill(Shapes.Subtract(Shapes.Polygon(P(16, 36), P(112, 36), P(64, 74)), Shapes.Polygon(P(24, 36), P(104, 36), P(64, 66))), Palette.Wood.Shade(-0.2f));
        c.Fill(Shapes.Heart(64, 80, 11), Palette.Red);
    }

    private static void Checklist(Canvas c)
    {
        var board = Shapes.RoundRect(24, 18, 104, 114, 10);
        Body(c, board, Palette.Wood, 18, 114);
        c.Fill(Shapes.RoundRect(32, 28, 96, 106, 5), Palette.Cream);
        Body(c, Shapes.RoundRect(48, 10, 80, 26, 5), Palette.Grey, 10, 26, 2.5f);
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at y 46, 68 and 90, all on the sheet, which spans y 28 to 106.
            float y = 46 + i * 22;
            c.Fill(Check(46, y, 10), Palette.Green);
            c.Fill(Shapes.Capsule(62, y, 86, y, 3), Palette.Ink.WithAlpha(0.5f));
        }
    }

    private static void Bag(Canvas c)
    {
        // The handle ring reaches down to about y 62 and is painted first, so the bag, which
        // starts at y 42, hides its lower part.
        c.Fill(Shapes.Ring(Shapes.Ellipse(64, 40, 20, 22), 4), Palette.Pink.Shade(-0.45f));
        var bag = Shapes.RoundRect(20, 42, 108, 114, 12);
        Body(c, bag, Palette.Pink, 42, 114);
        c.Fill(Shapes.Heart(64, 74, 14), Palette.White);
        Gloss(c, bag, 50, 46, 40, 10, 0.3f);
    }

    private static void Brush(Canvas c)
    {
        var palette = Shapes.Subtract(Shapes.Ellipse(60, 68, 48, 40), Shapes.Circle(80, 88, 10));
        Body(c, palette, Palette.Cream, 28, 108);
        uint[] paints = [0xF0524F, 0xFFC53D, 0x5CCB6E, 0x4C9DFF, 0x9B6BFF];
        for (int i = 0; i < paints.Length; i++)
        {
            // The angles run from 1.05 to 1.93 times pi, where the sine is negative, so the five
            // dabs arch over the upper half of the palette, above its centre at y 68.
            float a = MathF.PI * (1.05f + i * 0.22f);
            c.Fill(Shapes.Circle(60 + 30 * MathF.Cos(a), 68 + 24 * MathF.Sin(a), 8), Rgba.Hex(paints[i]));
        }
        c.Fill(Shapes.Capsule(60, 96, 108, 20, 5), Palette.Wood);
        c.Fill(Shapes.Capsule(58, 100, 66, 88, 7), Palette.Night);
    }

    private static void House(Canvas c)
    {
        var walls = Shapes.RoundRect(28, 56, 100, 112, 6);
        Body(c, walls, Palette.Cream, 56, 112);
        var roof = Shapes.Polygon(P(14, 62), P(64, 18), P(114, 62));
        // The roof comes after the walls because its base at y 62 has to cover their top edge at y
        // 56.
        Body(c, roof, Palette.Red, 18, 62);
        c.Fill(Shapes.RoundRect(54, 80, 74, 112, 4), Palette.Wood);
        c.Fill(Shapes.RoundRect(36, 68, 50, 82, 3), Palette.Blue.Shade(0.3f));
        c.Fill(Shapes.RoundRect(80, 68, 94, 82, 3), Palette.Blue.Shade(0.3f));
    }

    private static void Cover(Canvas c, Rgba colour)
    {
        var card = Shapes.RoundRect(6, 6, 122, 122, 14);
        c.Fill(card, Paint.Vertical(colour.Shade(0.35f), colour.Shade(-0.2f), 6, 122));
        c.Fill(Shapes.Circle(88, 84, 40), Rgba.Hex(0x3A3350).WithAlpha(0.9f));
        c.Fill(Shapes.Circle(88, 84, 14), colour.Shade(0.5f));
        c.Fill(Note(42, 48, 26), Palette.White);
        c.Fill(Shapes.Star(100, 26, 8, 3.5f), Palette.White.WithAlpha(0.8f));
        c.Fill(Shapes.Star(22, 96, 5, 2.2f), Palette.White.WithAlpha(0.6f));
    }
}
