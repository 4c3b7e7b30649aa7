/*
 * Describes the skins' background pictures, the overlay parts and the images of the moon skeleton
 * as recipes whose callbacks paint on a canvas. Each scene works back to front: Sky covers the
 * whole picture, then glows, stars and clouds or a planet, and last the ground, from Skyline,
 * Hills or Grid. Stars and Skyline draw their numbers from a local generator started from a fixed
 * seed, so a scene comes out the same on each run. No state is kept between scenes.
 */
namespace Keyloft.ContentGen.Art;

/// <summary>
/// The play-field backgrounds of the three skins ("Skin/{id}bg", drawn small and scaled up on screen),
/// their night pictures ("Skin/{id}bgNight") and the few loose parts the night scenes move: soft glows,
/// a spark, the candy skin's tree and house rows, the galaxy skin's ring.
/// </summary>
public static class SkinBackgrounds
{
    /// <summary>
    /// Sky, Stars, Skyline and Grid follow these, but moons, clouds, hills and the 216-wide tree
    /// and house rows use literal pixel positions, so a new size means revisiting those too.
    /// </summary>
    public const int Width = 216, Height = 384;

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Picture("Skin/2001bg", CitySky);
        yield return Picture("Skin/2001bgNight", CityAurora);
        yield return Picture("Skin/2002bg", CandyDay);
        yield return Picture("Skin/2002bgNight", CandyDusk);
        yield return Picture("Skin/2003bg", Galaxy);
        yield return Picture("Skin/2003bgNight", GalaxyStorm);
        // Both ends are white and only alpha falls. Colours here are straight alpha, so fading
        // towards another colour would tint the rim.
        yield return new SpriteRecipe("Skin/glow", 64, 64, c => c.Fill(Shapes.Circle(32, 32, 31), Paint.Radial(Palette.White, Palette.White.WithAlpha(0), 32, 32, 31)));
        // Alpha falls with the square of the distance from the left edge, so x = 16 keeps a
        // quarter. Vertically it stays nearly flat and drops close to the ends: y = 32 keeps about
        // 0.94, y = 0 nothing.
        yield return new SpriteRecipe("Skin/side", 32, 128, SideGlow);
        yield return new SpriteRecipe("Skin/spark", 32, 32, c => c.Fill(Shapes.Star(16, 16, 15, 4, 4), Paint.Radial(Palette.White, Palette.White.WithAlpha(0.5f), 16, 16, 15)));
        yield return new SpriteRecipe("Skin/2002trees", 216, 64, c => CandyTrees(c, false));
        yield return new SpriteRecipe("Skin/2002treesNight", 216, 64, c => CandyTrees(c, true));
        yield return new SpriteRecipe("Skin/2002houses", 216, 64, c => CandyHouses(c, false));
        yield return new SpriteRecipe("Skin/2002housesNight", 216, 64, c => CandyHouses(c, true));
        yield return new SpriteRecipe("Skin/ring", 128, 128, c => c.Fill(Shapes.Ring(Shapes.Circle(64, 64, 56), 4), Palette.White, 3));
    }

    /// <summary>The parts of the night moon skeleton ("Skeletons/nightmoon"): the crescent, its halo and a four-point star.</summary>
    public static IEnumerable<SpriteRecipe> NightMoonImages()
    {
        yield return new SpriteRecipe("Skeletons/nightmoon/moon", 96, 96, c =>
        {
            // The cutting disc sits up and to the right, so the crescent is left at the lower
            // left. The gradient runs over the moon's full height, 48 - 40 to 48 + 40.
            c.Fill(Shapes.Subtract(Shapes.Circle(48, 48, 40), Shapes.Circle(64, 38, 34)), Paint.Vertical(Rgba.Hex(0xFFF8D6), Rgba.Hex(0xFFD98A), 8, 88));
            // Clipped to a crescent of radius 36, which keeps the darker patch 4 pixels inside the
            // moon's outer edge.
            c.Fill(Shapes.Intersect(Shapes.Subtract(Shapes.Circle(48, 48, 36), Shapes.Circle(64, 38, 34)), Shapes.Circle(30, 60, 14)), Rgba.Hex(0xF2C46A, 0.45f));
        });
        yield return new SpriteRecipe("Skeletons/nightmoon/halo", 96, 96, c => Glow(c, 48, 48, 47, Rgba.Hex(0xFFF1C4, 0.7f)));
        yield return new SpriteRecipe("Skeletons/nightmoon/star", 48, 48, c =>
        {
            Glow(c, 24, 24, 23, Rgba.Hex(0xFFF6D8, 0.5f));
            c.Fill(Shapes.Star(24, 24, 22, 5, 4), Paint.Radial(Palette.White, Rgba.Hex(0xFFE9A8), 24, 24, 22));
        });
    }

    private static SpriteRecipe Picture(string path, Action<Canvas> draw) => new(path, Width, Height, draw);

    /// <summary>
    /// The rectangle reaches 2 pixels past each side so that its softened edge falls outside the
    /// picture.
    /// </summary>
    private static void Sky(Canvas c, Rgba top, Rgba bottom) =>
        c.Fill(Shapes.RoundRect(-2, -2, Width + 2, Height + 2, 0), Paint.Vertical(top, bottom, 0, Height));

    /// <summary>Small stars at fixed pseudo-random places above <paramref name="below"/>.</summary>
    private static void Stars(Canvas c, int count, float below, Rgba colour, int seed, float size = 1f)
    {
        uint s = (uint)seed * 2654435761u + 1;
        // The multiplication wraps at 32 bits by design. Dropping the low 8 bits leaves 24, and
        // dividing by 2 to the 24th gives a value from 0 up to but not including 1. Each star
        // takes four draws, so an extra call would move the later stars.
        float Next() { s = s * 1664525u + 1013904223u; return (s >> 8) / 16777216f; }
        for (int i = 0; i < count; i++)
        {
            float x = Next() * Width, y = Next() * below, r = (0.5f + Next() * 0.9f) * size;
            float a = 0.35f + Next() * 0.65f;
            // Before scaling, r lies between 0.5 and 1.4, so about a third of the stars pass 1.1
            // and become four-pointed sparkles.
            if (r > 1.1f * size) c.Fill(Shapes.Star(x, y, r * 2.2f, r * 0.5f, 4), colour.WithAlpha(a));
            else c.Fill(Shapes.Circle(x, y, r), colour.WithAlpha(a));
        }
    }

    /// <summary>
    /// The colour reaches alpha 0 exactly at the circle's edge, so no outline shows.
    /// </summary>
    private static void Glow(Canvas c, float x, float y, float r, Rgba colour) =>
        c.Fill(Shapes.Circle(x, y, r), Paint.Radial(colour, colour.WithAlpha(0), x, y, r));

    // 2001: a blue evening over a city skyline with lit windows and a pale moon (light enough for the navy keys).
    private static void CitySky(Canvas c)
    {
        Sky(c, Rgba.Hex(0x1B2E6E), Rgba.Hex(0x5A82D2));
        Glow(c, 108, 330, 150, Rgba.Hex(0x8FB4FF, 0.4f));
        Stars(c, 70, 250, Rgba.Hex(0xDDE6FF), 1);
        Glow(c, 160, 70, 40, Rgba.Hex(0xBFD2FF, 0.35f));
        c.Fill(Shapes.Circle(160, 70, 15), Rgba.Hex(0xEEF3FF));
        c.Fill(Shapes.Circle(166, 66, 13), Rgba.Hex(0xC9D6F5, 0.55f));
        Skyline(c, Rgba.Hex(0x0B1331), Rgba.Hex(0xFFE7A3, 0.85f), 2);
    }

    // 2001 at night: the same city under a green and violet aurora, brighter stars.
    private static void CityAurora(Canvas c)
    {
        Sky(c, Rgba.Hex(0x050622), Rgba.Hex(0x1B1648));
        Aurora(c, 120, Rgba.Hex(0x3CF2B0, 0.55f), 0.9f);
        Aurora(c, 165, Rgba.Hex(0xA36BFF, 0.45f), 1.4f);
        Stars(c, 110, 280, Rgba.Hex(0xFFFFFF), 5, 1.2f);
        // The moon itself rises as the night skeleton; the picture keeps its glow.
        Glow(c, 158, 62, 60, Rgba.Hex(0xD9E4FF, 0.3f));
        Skyline(c, Rgba.Hex(0x070A20), Rgba.Hex(0xFFD36E, 1f), 3);
    }

    private static void Aurora(Canvas c, float y, Rgba colour, float phase)
    {
        for (int band = 0; band < 3; band++)
        {
            // Each further band lies 10 lower, is shifted along the wave, and is thinner and
            // fainter: half-widths 9, 7, 5 and alpha factors 1, 0.75, 0.5.
            float t = band * 0.6f + phase;
            c.Fill((x, yy) =>
            {
                float mid = y + 26 * MathF.Sin(x / 34f + t) + band * 10;
                // Distance is taken straight up and down, not to the nearest point of the wave, so
                // the band looks thinner where it is steep.
                return MathF.Abs(yy - mid) - (9 - band * 2);
            }, colour.WithAlpha(colour.A * (1 - band * 0.25f)), 14);
        }
    }

    private static void Skyline(Canvas c, Rgba body, Rgba window, int seed)
    {
        uint s = (uint)seed * 747796405u + 3;
        float Next() { s = s * 1664525u + 1013904223u; return (s >> 8) / 16777216f; }
        // Starts left of the picture so that the first building is cut by the edge rather than
        // standing against it.
        float x = -4;
        while (x < Width)
        {
            float w = 16 + Next() * 22, h = 40 + Next() * 70;
            float top = Height - h;
            // The bottom lies below the picture, which hides the rounded lower corners.
            c.Fill(Shapes.RoundRect(x, top, x + w, Height + 4, 1.5f), body);
            if (Next() < 0.35f) c.Fill(Shapes.RoundRect(x + w * 0.45f, top - 10, x + w * 0.55f, top, 0.5f), body);
            for (float wy = top + 6; wy < Height - 6; wy += 8)
                for (float wx = x + 4; wx < x + w - 5; wx += 6)
                    if (Next() < 0.28f) c.Fill(Shapes.RoundRect(wx, wy, wx + 2.6f, wy + 3.4f, 0.4f), window.WithAlpha(window.A * (0.5f + Next() * 0.5f)));
            x += w + 1 + Next() * 3;
        }
    }

    // 2002: a pastel candy day: pink sky, puffy clouds, mint hills (the tree and house rows stand on them).
    private static void CandyDay(Canvas c)
    {
        Sky(c, Rgba.Hex(0xFFC7DE), Rgba.Hex(0xFFF1D6));
        Glow(c, 60, 80, 60, Rgba.Hex(0xFFF6B0, 0.7f));
        c.Fill(Shapes.Circle(60, 80, 20), Rgba.Hex(0xFFF3A0));
        Cloud(c, 150, 70, 1.0f, Palette.White.WithAlpha(0.95f));
        Cloud(c, 40, 160, 0.8f, Palette.White.WithAlpha(0.9f));
        Cloud(c, 170, 200, 0.65f, Palette.White.WithAlpha(0.85f));
        Hills(c, Rgba.Hex(0xA8EBD2), Rgba.Hex(0x7FD9B8), Rgba.Hex(0xFFB3CF));
    }

    // 2002 at dusk: violet to rose sky, a crescent moon, lantern lights, the hills in shadow.
    private static void CandyDusk(Canvas c)
    {
        Sky(c, Rgba.Hex(0x2E1F63), Rgba.Hex(0xF29BC0));
        Stars(c, 60, 200, Rgba.Hex(0xFFF2FA), 9);
        Glow(c, 156, 76, 46, Rgba.Hex(0xFFE3F2, 0.45f));
        c.Fill(Shapes.Subtract(Shapes.Circle(156, 76, 18), Shapes.Circle(166, 70, 16)), Rgba.Hex(0xFFF4C2));
        Cloud(c, 60, 150, 0.8f, Rgba.Hex(0xC9A2E0, 0.55f));
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 35, y = 230 + 10 * MathF.Sin(i * 1.7f);
            Glow(c, x, y, 12, Rgba.Hex(0xFFC36E, 0.6f));
            c.Fill(Shapes.RoundRect(x - 3, y - 4, x + 3, y + 4, 2), Rgba.Hex(0xFFD98A));
        }
        Hills(c, Rgba.Hex(0x5A4C8F), Rgba.Hex(0x45387A), Rgba.Hex(0x9A5C9E));
    }

    /// <summary>
    /// The puffs are joined into one shape and filled once; filling them separately would show
    /// darker or denser overlaps, because the colours are translucent.
    /// </summary>
    private static void Cloud(Canvas c, float x, float y, float s, Rgba colour) =>
        c.Fill(Shapes.Union(Shapes.Circle(x - 18 * s, y + 4 * s, 13 * s), Shapes.Circle(x, y - 4 * s, 18 * s),
            Shapes.Circle(x + 19 * s, y + 3 * s, 14 * s), Shapes.RoundRect(x - 30 * s, y + 2 * s, x + 32 * s, y + 16 * s, 8 * s)), colour);

    private static void Hills(Canvas c, Rgba far, Rgba near, Rgba path)
    {
        // Crest height minus y is negative below the crest, so the fill covers everything from the
        // wave down.
        c.Fill((x, y) => 300 + 14 * MathF.Sin(x / 30f) - y, far);
        c.Fill((x, y) => 330 + 10 * MathF.Sin(x / 22f + 2) - y, near);
        // The path's half-width grows from 2 at y = 335 to about 17 at y = 384, which suggests
        // depth; the second term cuts it off above 335.
        c.Fill((x, y) => MathF.Max(MathF.Abs(x - (108 + 30 * MathF.Sin(y / 25f))) - (y - 335) * 0.3f - 2, 335 - y), path.WithAlpha(0.7f));
    }

    // The candy skin's lollipop trees along the hills, by day or by night.
    private static void CandyTrees(Canvas c, bool night)
    {
        var trunk = night ? Rgba.Hex(0x3B2E5E) : Rgba.Hex(0xC98B6B);
        Rgba[] tops = night
            ? [Rgba.Hex(0x6C4D9E), Rgba.Hex(0x8A4F8C), Rgba.Hex(0x4E5E9E)]
            : [Rgba.Hex(0xFF8FB8), Rgba.Hex(0x8FE3C0), Rgba.Hex(0xFFD37A)];
        for (int i = 0; i < 6; i++)
        {
            // Radius and colour both repeat every three trees, so each colour keeps its size. Only
            // the colours and the ring's alpha depend on night, so the two rows line up exactly.
            float x = 16 + i * 37, r = 11 + (i % 3) * 3, top = 30 - (i % 2) * 6;
            c.Fill(Shapes.RoundRect(x - 2, top, x + 2, 64, 1), trunk);
            c.Fill(Shapes.Circle(x, top, r), tops[i % 3]);
            c.Fill(Shapes.Ring(Shapes.Circle(x, top, r * 0.55f), 1.2f), Palette.White.WithAlpha(night ? 0.25f : 0.6f));
        }
    }

    // The candy skin's little houses, lit at night.
    private static void CandyHouses(Canvas c, bool night)
    {
        Rgba[] walls = night
            ? [Rgba.Hex(0x4A3C7A), Rgba.Hex(0x5B3F73), Rgba.Hex(0x3E4A7C)]
            : [Rgba.Hex(0xFFF0F5), Rgba.Hex(0xFFF7DC), Rgba.Hex(0xE6FFF6)];
        Rgba[] roofs = night
            ? [Rgba.Hex(0x8C4E86), Rgba.Hex(0x5C6AB0), Rgba.Hex(0x9E5C7A)]
            : [Rgba.Hex(0xFF7FA8), Rgba.Hex(0x7CC7FF), Rgba.Hex(0xFFB35C)];
        var window = night ? Rgba.Hex(0xFFD36E) : Rgba.Hex(0x9BD7FF);
        for (int i = 0; i < 4; i++)
        {
            // The last house starts at 174 and is 38 wide, so its roof, 4 wider on each side, ends
            // at 216, the picture's right edge.
            float x = 12 + i * 54, w = 30 + (i % 2) * 8, top = 30 + (i % 2) * 4;
            c.Fill(Shapes.RoundRect(x, top, x + w, 64, 2), walls[i % 3]);
            c.Fill(Shapes.Polygon(new(x - 4, top + 1), new(x + w / 2, top - 16), new(x + w + 4, top + 1)), roofs[i % 3]);
            c.Fill(Shapes.RoundRect(x + 6, top + 8, x + 13, top + 16, 1.5f), window);
            c.Fill(Shapes.RoundRect(x + w - 12, top + 16, x + w - 5, 64, 1.5f), roofs[i % 3].Shade(-0.2f));
            // Centred on the window, which spans x + 6 to x + 13 and top + 8 to top + 16.
            if (night) Glow(c, x + 9.5f, top + 12, 9, window.WithAlpha(0.5f));
        }
    }

    // 2003: deep violet space, a nebula, a ringed planet and a neon grid floor.
    private static void Galaxy(Canvas c)
    {
        Sky(c, Rgba.Hex(0x0D0424), Rgba.Hex(0x2B0B52));
        Glow(c, 60, 120, 110, Rgba.Hex(0xC23BD4, 0.35f));
        Glow(c, 170, 200, 90, Rgba.Hex(0x2FD0F0, 0.25f));
        Stars(c, 90, 270, Rgba.Hex(0xE9DDFF), 3);
        Planet(c, 150, 95, 26, Rgba.Hex(0xFF7AD9), Rgba.Hex(0x6A2BC0));
        Grid(c, Rgba.Hex(0x37E8FF, 0.75f), Rgba.Hex(0x180636));
    }

    // 2003 at night: the nebula flares magenta and cyan, the grid turns hot pink.
    private static void GalaxyStorm(Canvas c)
    {
        Sky(c, Rgba.Hex(0x07011A), Rgba.Hex(0x3A0755));
        Glow(c, 108, 150, 150, Rgba.Hex(0xFF3FD0, 0.45f));
        Glow(c, 50, 90, 80, Rgba.Hex(0x3FF6FF, 0.4f));
        Glow(c, 180, 230, 80, Rgba.Hex(0x8A5CFF, 0.5f));
        Stars(c, 130, 280, Rgba.Hex(0xFFFFFF), 7, 1.3f);
        Planet(c, 150, 95, 28, Rgba.Hex(0x6CF4FF), Rgba.Hex(0xFF3FB8));
        Grid(c, Rgba.Hex(0xFF4FD8, 0.9f), Rgba.Hex(0x1A0330));
    }

    private static void Planet(Canvas c, float x, float y, float r, Rgba light, Rgba dark)
    {
        Glow(c, x, y, r * 2.2f, light.WithAlpha(0.3f));
        c.Fill(Shapes.Circle(x, y, r), Paint.Vertical(light, dark, y - r, y + r));
        // The clip puts the ring around the planet. Above y - 2 it keeps only points outside a
        // circle of r + 1, so the far side disappears behind the ball; below that it returns -1,
        // inside everywhere, so the near side passes in front.
        c.Fill(Shapes.Intersect(Shapes.Ring(Shapes.Ellipse(x, y + 2, r * 1.8f, r * 0.45f), 1.6f),
            (px, py) => py < y - 2 ? -Shapes.Circle(x, y, r + 1)(px, py) : -1), Palette.White.WithAlpha(0.85f));
    }

    private static void Grid(Canvas c, Rgba line, Rgba floor)
    {
        const float horizon = 290;
        c.Fill((x, y) => horizon - y, Paint.Vertical(floor.Shade(0.15f), floor, horizon, Height));
        c.Fill((x, y) => MathF.Abs(y - horizon) - 0.8f, line, 1.5f);
        for (int i = 1; i < 8; i++)
        {
            // Squaring i widens the gaps towards the viewer: the first line is about 2 pixels
            // below the horizon and the seventh lands on the bottom edge, 290 + 94 * 49 / 49 =
            // 384.
            float y = horizon + (Height - horizon) * (i * i) / 49f;
            c.Fill((x, yy) => MathF.Abs(yy - y) - 0.5f, line.WithAlpha(line.A * 0.8f), 1.2f);
        }
        for (int i = -8; i <= 8; i++)
        {
            float bottom = Width / 2f + i * 34;
            // Lines are 5 apart at the horizon and 34 apart at their lower ends, so they fan out
            // from the centre. Intersecting with the floor trims the round caps that would stick
            // up above the horizon.
            c.Fill(Shapes.Intersect(Shapes.Capsule(Width / 2f + i * 5, horizon, bottom, Height + 20, 0.6f), (x, y) => horizon - y), line.WithAlpha(line.A * 0.7f), 1.2f);
        }
    }

    // A vertical glow for the screen edges: bright at the left edge, fading to the right.
    private static void SideGlow(Canvas c) =>
        c.Fill(Shapes.RoundRect(-2, -2, 34, 130, 0), (x, y) => Palette.White.WithAlpha(MathF.Pow(1 - x / 32f, 2) * (1 - MathF.Pow(MathF.Abs(y - 64) / 64f, 4))));
}
