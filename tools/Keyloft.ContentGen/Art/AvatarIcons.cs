/*
 * Turns a table of faces into sprite recipes, two paths per face, that paint the picture only when
 * their draw action runs. Both paths share one action, which hands the row's colours and ear kind
 * to Face. Face paints back to front, rim, disc, ears, head, then features, because each fill
 * covers what lies under it.
 */
using static Keyloft.ContentGen.Art.Kit;

namespace Keyloft.ContentGen.Art;

/// <summary>Round profile pictures: a friendly animal face on a coloured disc, one per avatar item.</summary>
public static class AvatarIcons
{
    private enum Ears { Cat, Bear, Bunny, Dog }

    private static readonly (int Id, Rgba Back, Rgba Fur, Ears Ears)[] Faces =
    [
        (8001, Palette.Pink, Rgba.Hex(0xFFE3C2), Ears.Cat),
        (8002, Palette.Blue, Rgba.Hex(0xC98B5A), Ears.Bear),
        (8003, Palette.Green, Palette.White, Ears.Bunny),
        (8004, Palette.Orange, Rgba.Hex(0xF7F1E8), Ears.Dog),
        (8005, Palette.Purple, Rgba.Hex(0x8C8C9C), Ears.Cat),
        (8006, Palette.Cyan, Rgba.Hex(0xFFD36B), Ears.Bear),
        (8007, Palette.Gold, Rgba.Hex(0xFFB07A), Ears.Cat),
        (8008, Palette.Red, Rgba.Hex(0xE9D9FF), Ears.Bunny),
    ];

    /// <summary>The item table's "Avatar/{id}" and the reward cell's "Avatars/{id}" show the same picture.</summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var face in Faces)
        {
            // The loop variable is new for each row, so a recipe drawn after the loop has moved on
            // still gets its own face.
            void Draw(Canvas c) => Face(c, face.Back, face.Fur, face.Ears);
            yield return new SpriteRecipe($"Avatar/{face.Id}", 128, 128, Draw);
            yield return new SpriteRecipe($"Avatars/{face.Id}", 128, 128, Draw);
        }
    }

    private static void Face(Canvas c, Rgba back, Rgba fur, Ears ears)
    {
        var disc = Shapes.Circle(64, 64, 60);
        c.Fill(disc, back.Shade(-0.35f));
        c.Fill(Shapes.Circle(64, 64, 56), Paint.Radial(back.Shade(0.35f), back, 64, 40, 70));
        var inner = fur.Shade(-0.15f);
        var earShape = ears switch
        {
            Ears.Cat => Shapes.Union(Shapes.Polygon(P(28, 52), P(34, 16), P(58, 38)), Shapes.Polygon(P(100, 52), P(94, 16), P(70, 38))),
            Ears.Bear => Shapes.Union(Shapes.Circle(34, 36, 15), Shapes.Circle(94, 36, 15)),
            Ears.Bunny => Shapes.Union(Shapes.Ellipse(46, 24, 10, 24), Shapes.Ellipse(82, 24, 10, 24)),
            _ => Shapes.Union(Shapes.Ellipse(28, 64, 12, 24), Shapes.Ellipse(100, 64, 12, 24)),
        };
        // The clip matches the coloured disc, 4 pixels inside the rim, and cuts whatever reaches
        // past it: the bunny ears start at y 0 but show only from about y 9.
        var clip = Shapes.Circle(64, 64, 56);
        var head = Shapes.Ellipse(64, 72, 40, 36);
        c.Fill(Shapes.Intersect(Shapes.Grow(earShape, 3), clip), fur.Shade(-0.5f));
        c.Fill(Shapes.Intersect(earShape, clip), ears == Ears.Dog ? inner.Shade(-0.2f) : fur);
        // A negative grow shrinks the ear, so a bear ear of radius 15 gets a pink centre of radius
        // 9; dog ears stay plain.
        if (ears != Ears.Dog) c.Fill(Shapes.Intersect(Shapes.Grow(earShape, -6), clip), Palette.Pink.Shade(0.4f));
        c.Fill(Shapes.Intersect(Shapes.Grow(head, 3), clip), fur.Shade(-0.5f));
        c.Fill(Shapes.Intersect(head, clip), Paint.Vertical(fur.Shade(0.2f), fur, 40, 108));
        c.Fill(Shapes.Ellipse(64, 88, 18, 12), fur.Shade(0.45f));
        c.Fill(Shapes.Circle(49, 70, 5.5f), Palette.Ink);
        c.Fill(Shapes.Circle(79, 70, 5.5f), Palette.Ink);
        c.Fill(Shapes.Circle(51, 68, 2), Palette.White);
        c.Fill(Shapes.Circle(81, 68, 2), Palette.White);
        c.Fill(Shapes.Ellipse(64, 82, 5, 3.5f), Palette.Ink);
        // The mouth is a ring around (64, 84) with the part between y 70 and 86 cut away; y grows
        // downwards, so the arc left below is a smile.
        c.Fill(Shapes.Subtract(Shapes.Ring(Shapes.Circle(64, 84, 8), 1.6f), Shapes.RoundRect(50, 70, 78, 86, 0)), Palette.Ink);
        c.Fill(Shapes.Ellipse(38, 84, 7, 4), Palette.Pink.WithAlpha(0.55f));
        c.Fill(Shapes.Ellipse(90, 84, 7, 4), Palette.Pink.WithAlpha(0.55f));
        c.Fill(Shapes.Ring(disc, 1.2f), back.Shade(-0.5f));
    }
}
