/*
 * Yields three 64 by 64 badge recipes that differ only in path, colour and symbol. Mark paints the
 * common ball and then calls the symbol callback, which must come last so that the white sign lies
 * on top.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>The marks of the hard-mode booster cells ("GamePrepare"): chosen, chosen but out of stock, and buy more.</summary>
public static class PrepareSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Mark("GamePrepare/绿勾", Palette.Green, c => c.Fill(Check(32, 32, 16), Palette.White));
        yield return Mark("GamePrepare/红勾", Palette.Red, c => c.Fill(Check(32, 32, 16), Palette.White));
        yield return Mark("GamePrepare/加号", Palette.Gold, c => c.Fill(Plus(32, 32, 14, 4.5f), Palette.White));
    }

    private static SpriteRecipe Mark(string path, Rgba colour, Action<Canvas> symbol) => new(path, 64, 64, c =>
    {
        // Radius 26 plus the rim of 2 spans 4 to 60, leaving 4 pixels clear on each side.
        var ball = Shapes.Circle(32, 32, 26);
        c.Fill(Shapes.Offset(ball, 0, 2), colour.Shade(-0.5f));
        c.Fill(Shapes.Grow(ball, 2), Palette.White);
        c.Fill(ball, Paint.Vertical(colour.Shade(0.25f), colour, 6, 58));
        symbol(c);
    });

    private static Sdf Plus(float cx, float cy, float s, float t) =>
        Shapes.Union(Shapes.Capsule(cx - s, cy, cx + s, cy, t), Shapes.Capsule(cx, cy - s, cx, cy + s, t));
}
