/*
 * Supplies the 128 by 128 recipes for item, booster and skin sprites; a recipe holds a path and a
 * painter that runs only when the recipe is drawn. Coins and skins reuse one painter with
 * different arguments, and Coin and Gift come from Kit along with the shared look and the symbols.
 * Painters work from back to front, with Body for the solid parts and flat details laid over them.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>Icons of the item table: currencies, the starter pack, no-ads, energy, boosters and skins.</summary>
public static class ItemIcons
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Icon("Item/1001", Diamond);
        yield return Icon("Item/1002", c => Coin(c, 64, 62, 48, Palette.Gold, Shapes.Star(64, 64, 24, 10)));
        yield return Icon("Item/1003", c => Coin(c, 64, 62, 48, Palette.Purple, Note(66, 60, 30)));
        yield return Icon("Item/1004", NoteMaterial);
        yield return Icon("Item/1005", Spool);
        yield return Icon("Item/1006", Planks);
        yield return Icon("Item/4001", c => Gift(c, Palette.Pink, Palette.Gold));
        yield return Icon("Item/6001", NoAds);
        yield return Icon("Item/7001", Energy);
        yield return Icon("Booster/101", Battery);
        yield return Icon("Booster/102", Shield);
        yield return Icon("Booster/103", Clock);
        yield return Icon("Booster/104", BonusTiles);
        yield return Icon("Skin/2001", c => Keys(c, Palette.Night, Rgba.Hex(0x9DB8FF)));
        yield return Icon("Skin/2002", c => Keys(c, Rgba.Hex(0xFFB3C7), Rgba.Hex(0xB8F0E0)));
        yield return Icon("Skin/2003", c => Keys(c, Rgba.Hex(0x2A1248), Rgba.Hex(0x44F0FF)));
    }

    private static SpriteRecipe Icon(string path, Action<Canvas> draw) => new(path, 128, 128, draw);

    private static void Diamond(Canvas c)
    {
        var gem = Shapes.Polygon(P(36, 30), P(92, 30), P(114, 54), P(64, 112), P(14, 54));
        Body(c, gem, Palette.Cyan, 30, 112);
        // The facets are laid over the lit gem from light crown to bright glint; the crown begins
        // at y 34, so a 4 pixel strip of the gem stays visible above it.
        c.Fill(Shapes.Polygon(P(40, 34), P(88, 34), P(106, 54), P(22, 54)), Palette.Cyan.Shade(0.45f));
        c.Fill(Shapes.Polygon(P(44, 54), P(84, 54), P(64, 104)), Palette.Cyan.Shade(0.2f));
        c.Fill(Shapes.Polygon(P(44, 34), P(60, 34), P(48, 50), P(30, 50)), Palette.White.WithAlpha(0.7f));
    }

    private static void NoteMaterial(Canvas c)
    {
        // The right head, stem and beam end sit 10 to 12 pixels higher than the left ones, which
        // slants the beam. As one union the parts share a single outline.
        var beamed = Shapes.Union(
            Shapes.Ellipse(38, 92, 17, 13), Shapes.Ellipse(88, 82, 17, 13),
            Shapes.Capsule(52, 90, 52, 28, 5), Shapes.Capsule(102, 80, 102, 18, 5),
            Shapes.Polygon(P(47, 22), P(107, 10), P(107, 28), P(47, 40)));
        Body(c, beamed, Palette.Blue, 10, 105);
        Gloss(c, beamed, 40, 84, 12, 6, 0.5f);
    }

    private static void Spool(Canvas c)
    {
        var thread = Shapes.RoundRect(34, 34, 94, 94, 10);
        Body(c, Shapes.RoundRect(26, 22, 102, 36, 6), Palette.Wood, 22, 36);
        Body(c, Shapes.RoundRect(26, 92, 102, 106, 6), Palette.Wood, 92, 106);
        // The thread is painted after both wooden ends and overlaps each by 2 pixels, hiding the
        // joins.
        Body(c, thread, Palette.Pink, 34, 94, 2.5f);
        for (int i = 0; i < 5; i++) c.Fill(Shapes.Capsule(36, 42 + i * 11, 92, 38 + i * 11, 1.4f), Palette.Pink.Shade(-0.3f));
        c.Fill(Shapes.Capsule(94, 70, 112, 100, 2.5f), Palette.Pink.Shade(-0.1f));
    }

    private static void Planks(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Planks are 22 high with a step of 26, leaving 4 pixels between them. The outline of
            // 3 fits that gap: the second plank's starts at y 57, just below the first plank's end
            // at y 56.
            float y = 34 + i * 26;
            var plank = Shapes.RoundRect(18 + i * 6, y, 110 - i * 4, y + 22, 5);
            Body(c, plank, Palette.Wood.Shade(i * 0.08f), y, y + 22, 3);
            c.Fill(Shapes.Capsule(30 + i * 6, y + 11, 70, y + 11, 1.2f), Palette.Wood.Shade(-0.3f));
            c.Fill(Shapes.Circle(96 - i * 4, y + 11, 3), Palette.Wood.Shade(-0.45f));
        }
    }

    private static void NoAds(Canvas c)
    {
        var screen = Shapes.RoundRect(18, 30, 110, 94, 12);
        Body(c, screen, Palette.Blue, 30, 94);
        c.Fill(Shapes.RoundRect(26, 38, 102, 86, 7), Palette.Cream);
        c.Fill(Shapes.Polygon(P(54, 48), P(54, 76), P(78, 62)), Palette.Blue.Shade(-0.1f));
        c.Fill(Shapes.RoundRect(50, 94, 78, 104, 3), Palette.Blue.Shade(-0.4f));
        // The slash runs through the ring's centre at (86, 86), and its ends lie about 22.6 from
        // it, close enough to the radius of 24 to merge with the ring.
        var ban = Shapes.Union(Shapes.Ring(Shapes.Circle(86, 86, 24), 5.5f), Shapes.Capsule(70, 70, 102, 102, 5.5f));
        c.Fill(Shapes.Grow(ban, 3), Palette.White);
        c.Fill(ban, Palette.Red);
    }

    private static void Energy(Canvas c)
    {
        var ball = Shapes.Circle(64, 62, 48);
        Body(c, ball, Palette.Green, 14, 110);
        var bolt = Bolt(64, 62, 34);
        c.Fill(Shapes.Offset(bolt, 0, 3), Palette.Green.Shade(-0.45f));
        // The gradient spans y 28 to 96, which is the bolt's full height: 62 less and plus 34.
        c.Fill(bolt, Paint.Vertical(Rgba.Hex(0xFFF6A8), Palette.Gold, 28, 96));
        Gloss(c, ball, 48, 34, 30, 16, 0.35f);
    }

    private static void Battery(Canvas c)
    {
        var cell = Shapes.RoundRect(16, 36, 104, 96, 12);
        Body(c, Shapes.Union(cell, Shapes.RoundRect(100, 54, 114, 78, 4)), Palette.Grey, 36, 96);
        c.Fill(Shapes.RoundRect(24, 44, 96, 88, 7), Palette.Green);
        c.Fill(Bolt(60, 66, 20), Palette.White);
        Gloss(c, cell, 50, 40, 40, 10);
    }

    private static void Shield(Canvas c)
    {
        var shield = Shapes.Polygon(P(64, 14), P(108, 28), P(104, 72), P(64, 114), P(24, 72), P(20, 28));
        Body(c, shield, Palette.Blue, 14, 114);
        c.Fill(Shapes.Polygon(P(64, 24), P(98, 35), P(95, 70), P(64, 102)), Palette.Blue.Shade(0.2f));
        c.Fill(Shapes.Star(64, 62, 24, 10), Palette.Gold);
    }

    private static void Clock(Canvas c)
    {
        var face = Shapes.Circle(64, 66, 44);
        Body(c, face, Palette.Cyan, 22, 110);
        c.Fill(Shapes.Circle(64, 66, 34), Rgba.Hex(0xEFFFFF));
        for (int i = 0; i < 12; i++)
        {
            // Twelve dots stand 30 degrees apart; those with i at 0, 3, 6 and 9 are the larger
            // quarter marks.
            float a = i * MathF.PI / 6;
            c.Fill(Shapes.Circle(64 + 28 * MathF.Cos(a), 66 + 28 * MathF.Sin(a), i % 3 == 0 ? 3 : 1.6f), Palette.Cyan.Shade(-0.4f));
        }
        c.Fill(Shapes.Union(Shapes.Capsule(64, 66, 64, 44, 3.5f), Shapes.Capsule(64, 66, 80, 74, 3.5f)), Palette.Ink);
        Body(c, Shapes.RoundRect(54, 10, 74, 22, 4), Palette.Cyan, 10, 22, 3);
        for (int i = 0; i < 3; i++)
        {
            // Three strokes through (100, 24), turned 0, 60 and 120 degrees, cross into a
            // six-armed sparkle.
            float a = i * MathF.PI / 3;
            c.Fill(Shapes.Capsule(100 - 12 * MathF.Cos(a), 24 - 12 * MathF.Sin(a), 100 + 12 * MathF.Cos(a), 24 + 12 * MathF.Sin(a), 2.5f), Palette.White);
        }
    }

    private static void BonusTiles(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Only the middle tile, with i at 1, drops by 18, to y 48. Each gets the gradient
            // range 30 to 110, so the lighting runs on across the row instead of restarting per
            // tile.
            var tile = Shapes.RoundRect(22 + i * 30, 30 + (i % 2) * 18, 46 + i * 30, 92 + (i % 2) * 18, 5);
            Body(c, tile, Palette.Night, 30, 110, 3);
        }
        var star = Shapes.Star(92, 34, 24, 10);
        Body(c, star, Palette.Gold, 10, 58, 3);
    }

    private static void Keys(Canvas c, Rgba frame, Rgba glow)
    {
        var board = Shapes.RoundRect(12, 26, 116, 102, 12);
        Body(c, board, frame, 26, 102);
        for (int i = 0; i < 6; i++)
            c.Fill(Shapes.RoundRect(20 + i * 15, 36, 33 + i * 15, 94, 3), Paint.Vertical(Palette.White, glow.Shade(0.5f), 36, 94));
        // A dark key covers the gap after white key i: for i at 0 it spans x 29 to 39 over the gap
        // from 33 to 35. Leaving out 2 gives the pairs of a piano keyboard.
        foreach (int i in new[] { 0, 1, 3, 4 })
            c.Fill(Shapes.RoundRect(29 + i * 15, 36, 39 + i * 15, 70, 2.5f), frame.Shade(-0.35f));
        c.Fill(Shapes.Star(100, 28, 14, 6), glow);
    }
}
