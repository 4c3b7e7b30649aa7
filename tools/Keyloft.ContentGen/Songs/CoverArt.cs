/*
 * Paints a cover into a float RGB array, then passes it through a temporary PNG and the convert
 * command to get JPEG bytes. The song id decides everything: its first two letters pick the scene,
 * its number picks the colour theme, and a hash of it seeds the random placement. Draw layers
 * background, scene and note in that order, and the shape helpers all blend through Put, which
 * guards the image bounds.
 */
using System.Diagnostics;

namespace Keyloft.ContentGen.Songs;

/// <summary>
/// Draws a song's cover in its album's look — night sky and stars for nursery songs, velvet and
/// gold rings for the classics, hills under a low sun for the folk songs — with a big white note
/// in front, varied per song from its id, and turns it into a JPEG with ImageMagick's convert.
/// </summary>
public static class CoverArt
{
    public const int Size = 256;

    private sealed record Theme((float R, float G, float B) Top, (float R, float G, float B) Bottom, (float R, float G, float B) Accent);

    /// <summary>
    /// Channels run from 0 to 1. Each album needs at least one theme, because the song number is
    /// taken modulo the array length; adding or reordering themes recolours existing songs.
    /// </summary>
    private static readonly Dictionary<string, Theme[]> Themes = new(StringComparer.Ordinal)
    {
        ["NR"] = [new((0.16f, 0.20f, 0.45f), (0.55f, 0.45f, 0.80f), (1f, 0.92f, 0.55f)), new((0.35f, 0.65f, 0.90f), (0.95f, 0.75f, 0.85f), (1f, 1f, 0.8f))],
        ["CL"] = [new((0.25f, 0.04f, 0.10f), (0.05f, 0.02f, 0.08f), (0.95f, 0.78f, 0.35f)), new((0.04f, 0.08f, 0.22f), (0.02f, 0.02f, 0.06f), (0.9f, 0.8f, 0.5f))],
        ["FK"] = [new((0.98f, 0.62f, 0.30f), (0.60f, 0.25f, 0.30f), (0.25f, 0.40f, 0.20f)), new((0.55f, 0.75f, 0.80f), (0.95f, 0.85f, 0.60f), (0.30f, 0.45f, 0.30f))],
    };

    /// <summary>
    /// Temporary names come from the song id, so calls for the same song in the same folder must
    /// not overlap.
    /// </summary>
    public static byte[] Jpeg(string songId, string workFolder)
    {
        var rgb = Draw(songId);
        string png = Path.Combine(workFolder, songId + "-cover.png");
        string jpg = Path.ChangeExtension(png, ".jpg");
        try
        {
            PngFile.Write(png, rgb, Size, Size);
            var start = new ProcessStartInfo("/usr/bin/convert", [png, "-strip", "-quality", "88", "-sampling-factor", "4:2:0", jpg]) { UseShellExecute = false };
            using (var p = Process.Start(start) ?? throw new InvalidOperationException("convert did not start"))
            {
                p.WaitForExit();
                if (p.ExitCode != 0) throw new InvalidOperationException($"convert failed on {png}");
            }
            return File.ReadAllBytes(jpg);
        }
        finally
        {
            // File.Delete accepts a missing file, so this cleanup also works when convert failed
            // before writing the JPEG.
            File.Delete(png);
            File.Delete(jpg);
        }
    }

    /// <summary>
    /// Returns 256 * 256 * 3 bytes, row by row in R, G, B order. The id must be two characters
    /// followed by a non-negative integer: "CL03" uses the CL scene and theme 3 % 2 = 1.
    /// </summary>
    public static byte[] Draw(string songId)
    {
        // FNV-1a, relying on uint wrap-around. string.GetHashCode varies between processes, which
        // would change the cover on each run. The mask below clears the top bit to give Random a
        // non-negative seed.
        uint seed = 2166136261;
        foreach (char c in songId) seed = (seed ^ c) * 16777619;
        var rng = new Random((int)(seed & 0x7FFFFFFF));
        string album = songId[..2];
        var themes = Themes.GetValueOrDefault(album) ?? Themes["NR"];
        var theme = themes[int.Parse(songId[2..]) % themes.Length];
        var image = new float[Size * Size * 3];

        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float t = y / (float)(Size - 1);
                Put(image, x, y, Mix(theme.Top, theme.Bottom, t), 1);
            }
        // Every rng call advances one shared sequence, so adding or reordering draws in a scene
        // moves its later shapes and the note too.
        switch (album)
        {
            case "CL":
                for (int ring = 0; ring < 5; ring++)
                    Ring(image, rng.Next(40, 216), rng.Next(40, 216), rng.Next(30, 110), 2.5f, theme.Accent, 0.55f);
                for (int line = 0; line < 5; line++) Band(image, 170 + line * 9, 1.2f, theme.Accent, 0.45f);
                break;
            case "FK":
                Disc(image, rng.Next(60, 196), rng.Next(50, 110), rng.Next(26, 40), (1f, 0.95f, 0.75f), 0.9f);
                // Bases at 150, 180 and 210 put each hill lower than the last and painted over it,
                // in a darker mix.
                for (int hill = 0; hill < 3; hill++)
                    Hill(image, 150 + hill * 30, rng.NextSingle() * 6, 0.02f + rng.NextSingle() * 0.02f, 18, Mix(theme.Accent, (0.1f, 0.15f, 0.1f), hill / 3f));
                break;
            default:
                for (int star = 0; star < 40; star++) Disc(image, rng.Next(0, Size), rng.Next(0, Size), 1 + rng.NextSingle() * 2.5f, theme.Accent, 0.9f);
                Disc(image, rng.Next(50, 206), rng.Next(30, 90), 24, theme.Accent, 0.95f);
                break;
        }
        // The note: an oval head, a stem and a flag.
        float cx = 110 + rng.Next(-15, 16), cy = 170;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Rotates and slightly scales the offset, tilting the oval about 29 degrees.
                float dx = (x - cx) * 0.8f + (y - cy) * 0.45f, dy = (y - cy) * 0.8f - (x - cx) * 0.45f;
                // Full inside 21/22 of the ellipse's radius, fading to 0 at its edge.
                float head = 1 - Math.Clamp(MathF.Sqrt(dx * dx / 900 + dy * dy / 400) * 22 - 21, 0, 1);
                float stem = x >= cx + 22 && x <= cx + 30 && y >= 60 && y <= cy - 4 ? 1 : 0;
                float fx = x - (cx + 30), fy = y - 60;
                // A slanting band that thickens from 16 pixels at the stem to 27.4 at its tip.
                float flag = fx >= 0 && fx <= 38 && fy >= fx * 0.9f && fy <= fx * 0.9f + 16 + fx * 0.3f ? 1 : 0;
                // Taking the maximum keeps overlapping parts from being blended twice.
                float a = Math.Max(head, Math.Max(stem, flag));
                if (a > 0) Put(image, x, y, (1f, 1f, 1f), a * 0.92f);
            }

        var bytes = new byte[image.Length];
        for (int i = 0; i < image.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(image[i] * 255), 0, 255);
        return bytes;
    }

    private static (float, float, float) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    /// <summary>
    /// Moves the pixel towards c by alpha, where 1 replaces it. Points outside the image are
    /// ignored, which Disc depends on near the edges.
    /// </summary>
    private static void Put(float[] image, int x, int y, (float R, float G, float B) c, float alpha)
    {
        if (x < 0 || y < 0 || x >= Size || y >= Size) return;
        int i = (y * Size + x) * 3;
        image[i] += (c.R - image[i]) * alpha;
        image[i + 1] += (c.G - image[i + 1]) * alpha;
        image[i + 2] += (c.B - image[i + 2]) * alpha;
    }

    private static void Disc(float[] image, float cx, float cy, float r, (float, float, float) c, float alpha)
    {
        for (int y = (int)(cy - r - 2); y <= cy + r + 2; y++)
            for (int x = (int)(cx - r - 2); x <= cx + r + 2; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // Softens the edge over one pixel: 1 at r - 0.5, 0.5 at r, 0 at r + 0.5.
                float a = Math.Clamp(r + 0.5f - d, 0, 1);
                if (a > 0) Put(image, x, y, c, a * alpha);
            }
    }

    private static void Ring(float[] image, float cx, float cy, float r, float width, (float, float, float) c, float alpha)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);
                // Width is centred on the radius: at 2.5, coverage is full within 0.75 pixels of
                // it and gone at 1.75.
                float a = Math.Clamp(width / 2 + 0.5f - d, 0, 1);
                if (a > 0) Put(image, x, y, c, a * alpha);
            }
    }

    private static void Band(float[] image, float y0, float width, (float, float, float) c, float alpha)
    {
        for (int y = 0; y < Size; y++)
        {
            // At width 1.2 a whole-numbered y0 gives its own row full coverage and each neighbour
            // 0.1.
            float a = Math.Clamp(width / 2 + 0.5f - MathF.Abs(y - y0), 0, 1);
            if (a > 0) for (int x = 0; x < Size; x++) Put(image, x, y, c, a * alpha);
        }
    }

    private static void Hill(float[] image, float baseY, float phase, float frequency, float height, (float, float, float) c)
    {
        for (int x = 0; x < Size; x++)
        {
            // Image y grows downwards, so subtracting the sine raises crests; everything from top
            // to the bottom row is filled.
            float top = baseY - height * MathF.Sin(x * frequency * MathF.PI + phase);
            for (int y = 0; y < Size; y++)
            {
                float a = Math.Clamp(y - top + 0.5f, 0, 1);
                if (a > 0) Put(image, x, y, c, a);
            }
        }
    }
}
