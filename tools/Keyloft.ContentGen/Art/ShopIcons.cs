/*
 * Describes one 128 by 128 picture per shop offer. All pairs each path with a drawing callback,
 * and Icon fixes the size, so the coordinates below are pixels in that square. The callbacks paint
 * back to front with helpers imported from Kit and shapes from Shapes, and later fills cover
 * earlier ones, which makes the order of calls part of the picture.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>Pictures of the shop's offers.</summary>
public static class ShopIcons
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Icon("Shop/free_cash", c => { Coin(c, 64, 70, 40, Palette.Gold, Shapes.Star(64, 72, 18, 7)); Ribbon(c, Palette.Green); });
        yield return Icon("Shop/video_cash", VideoCash);
        yield return Icon("Shop/cash_small", c => Pile(c, 2));
        yield return Icon("Shop/cash_large", c => Pile(c, 5));
        yield return Icon("Shop/booster", Boosters);
        yield return Icon("Shop/starter", c => Gift(c, Palette.Blue, Palette.Gold));
        yield return Icon("Shop/starter_plus", c => { Gift(c, Palette.Purple, Palette.Gold); Sparkles(c); });
        yield return Icon("Shop/remove_ads", RemoveAds);
        yield return Icon("Shop/monthly", c =>
        {
            var coin = Shapes.Circle(64, 78, 20);
            FeatureCalendar(c, coin);
        });
    }

    private static SpriteRecipe Icon(string path, Action<Canvas> draw) => new(path, 128, 128, draw);

    private static void Pile(Canvas c, int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            // Two coins climb to the right, at (48, 74) and (78, 64). Otherwise rows hold three,
            // each row 30 higher and shifted by half a step: five coins give x = 30, 64, 98 at y =
            // 84, then 47 and 81 at y = 54.
            float x = coins == 2 ? 48 + i * 30 : 30 + (i % 3) * 34 + (i / 3) * 17, y = coins == 2 ? 74 - i * 10 : 84 - (i / 3) * 30;
            Coin(c, x, y, 26, Palette.Gold, Shapes.Star(x, y + 1, 11, 4.5f));
        }
    }

    private static void VideoCash(Canvas c)
    {
        var screen = Shapes.RoundRect(14, 20, 100, 84, 12);
        // The numbers after the colour repeat the shape's top and bottom, here 20 and 84, so move
        // them together with the shape.
        Body(c, screen, Palette.Red, 20, 84);
        c.Fill(Shapes.Polygon(P(48, 36), P(48, 68), P(74, 52)), Palette.White);
        Coin(c, 92, 90, 26, Palette.Gold, Shapes.Star(92, 91, 11, 4.5f));
    }

    private static void Boosters(Canvas c)
    {
        var shield = Shapes.Polygon(P(40, 22), P(66, 30), P(64, 60), P(40, 84), P(16, 60), P(14, 30));
        Body(c, shield, Palette.Blue, 22, 84);
        c.Fill(Shapes.Star(40, 52, 13, 5.5f), Palette.Gold);
        var ball = Shapes.Circle(84, 80, 30);
        Body(c, ball, Palette.Green, 50, 110);
        c.Fill(Bolt(84, 80, 20), Rgba.Hex(0xFFF6A8));
    }

    private static void RemoveAds(Canvas c)
    {
        var sign = Shapes.Circle(64, 64, 48);
        Body(c, sign, Palette.Red, 16, 112);
        c.Fill(Shapes.Circle(64, 64, 36), Palette.White);
        c.Fill(Shapes.Polygon(P(54, 46), P(54, 82), P(82, 64)), Palette.Blue);
        // Drawn last so that the bar crosses the white disc and the blue triangle.
        c.Fill(Shapes.Capsule(40, 40, 88, 88, 6), Palette.Red);
    }

    /// <summary>
    /// The star on the coin has a fixed place at (64, 79), so the coin passed in has to stay
    /// centred near it; All passes one at (64, 78).
    /// </summary>
    private static void FeatureCalendar(Canvas c, Sdf coin)
    {
        var page = Shapes.RoundRect(18, 26, 110, 112, 12);
        Body(c, page, Palette.Cream, 26, 112);
        // Intersecting with the page keeps its rounded top corners while the header band ends at y
        // = 50.
        c.Fill(Shapes.Intersect(page, Shapes.RoundRect(0, 0, 128, 50, 0)), Palette.Purple);
        c.Fill(Shapes.Capsule(42, 18, 42, 34, 5), Palette.Grey.Shade(-0.3f));
        c.Fill(Shapes.Capsule(86, 18, 86, 34, 5), Palette.Grey.Shade(-0.3f));
        c.Fill(Shapes.Grow(coin, 3), Palette.Gold.Shade(-0.45f));
        c.Fill(coin, Palette.Gold);
        c.Fill(Shapes.Star(64, 79, 10, 4), Palette.Gold.Shade(0.55f));
    }

    private static void Ribbon(Canvas c, Rgba colour)
    {
        var band = Shapes.RoundRect(20, 14, 108, 36, 8);
        Body(c, band, colour, 14, 36, 3);
        c.Fill(Shapes.Star(64, 25, 8, 3.5f), Palette.White);
    }

    private static void Sparkles(Canvas c)
    {
        c.Fill(Shapes.Star(108, 20, 12, 3, 4), Palette.White);
        c.Fill(Shapes.Star(18, 30, 8, 2, 4), Palette.White);
    }
}
