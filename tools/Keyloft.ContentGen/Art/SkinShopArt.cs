/*
 * Describes a 120 by 200 preview tile for each of three skins and a 96 by 96 padlock. ShortTile
 * shares one layout and takes only the skin number and three colours, so a new skin needs one more
 * line in All. Both drawings stack fills from the outline inwards.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>The skin shop's pictures: each skin's short tile, as the cells show it, and the padlock of a locked cell.</summary>
public static class SkinShopArt
{
    public static IEnumerable<SpriteRecipe> All()
    {
        // Tile, decoration and glow of each skin, as its tiles are drawn in play.
        yield return ShortTile(2001, Rgba.Hex(0x121C45), Rgba.Hex(0xCCDBF5), Rgba.Hex(0x8CCCFF));
        yield return ShortTile(2002, Rgba.Hex(0xF594BD), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xFFCCE6));
        yield return ShortTile(2003, Rgba.Hex(0x4D1A8F), Rgba.Hex(0xF273FF), Rgba.Hex(0x4DFFF2));
        yield return new SpriteRecipe("Common/lock", 96, 96, Padlock);
    }

    private static SpriteRecipe ShortTile(int skin, Rgba tile, Rgba deco, Rgba glow) =>
        new($"Skin/{skin}短块", 120, 200, c =>
        {
            var body = Shapes.RoundRect(12, 10, 108, 190, 14);
            c.Shadow(body, 4, 5, 0.25f);
            c.Fill(Shapes.Grow(body, 3), tile.Shade(-0.45f));
            c.Fill(body, Paint.Vertical(tile.Shade(0.18f), tile.Shade(-0.1f), 10, 190));
            // Intersecting with the body keeps the glow inside the rounded lower corners; it rises
            // from alpha 0 at y = 150 to 0.75 at the bottom.
            c.Fill(Shapes.Intersect(body, Shapes.RoundRect(12, 150, 108, 190, 14)), Paint.Vertical(glow.WithAlpha(0f), glow.WithAlpha(0.75f), 150, 190));
            c.Fill(Shapes.Capsule(36, 100, 84, 100, 3), deco);
            c.Fill(Shapes.Capsule(48, 34, 72, 34, 2.5f), deco.WithAlpha(0.85f));
            c.Fill(Shapes.Star(60, 66, 11, 5), glow);
            Gloss(c, body, 60, 22, 44, 10, 0.2f);
        });

    private static void Padlock(Canvas c)
    {
        // Cutting the ring below y = 42 leaves an arch. The legs continue it at 48 - 20 and 48 +
        // 20 with the same half-width of 6, and the body, drawn later, covers their lower ends.
        var shackle = Shapes.Subtract(Shapes.Ring(Shapes.Circle(48, 40, 20), 6), Shapes.RoundRect(0, 42, 96, 96, 0));
        var legs = Shapes.Union(Shapes.Capsule(28, 40, 28, 50, 6), Shapes.Capsule(68, 40, 68, 50, 6));
        var loop = Shapes.Union(shackle, legs);
        c.Fill(Shapes.Grow(loop, 2.5f), Palette.Ink);
        c.Fill(loop, Paint.Vertical(Palette.White, Palette.Grey, 14, 50));
        var body = Shapes.RoundRect(16, 46, 80, 88, 10);
        Body(c, body, Palette.Gold, 46, 88, 3);
        c.Fill(Shapes.Union(Shapes.Circle(48, 62, 7), Shapes.Capsule(48, 62, 48, 76, 3.5f)), Palette.Gold.Shade(-0.55f));
    }
}
