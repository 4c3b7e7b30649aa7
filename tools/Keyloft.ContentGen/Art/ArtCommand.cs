/*
 * Renders each recipe onto its own fresh canvas, encodes it as a PNG and writes it below the
 * assets folder at the recipe's path. Run makes one pass over the joined recipe lists, gathering
 * border lines per atlas as it goes, then a second over the skeleton images, which get no border
 * entry, and only then writes the border files. Running it again overwrites the same files.
 */
using System.Globalization;
using System.Text;

namespace Keyloft.ContentGen.Art;

/// <summary>
/// Draws every sprite of the game's resources atlases into assets/Atlas/&lt;Atlas&gt;/&lt;Sprite&gt;.png,
/// with each atlas's nine-slice borders in its borders.txt. Output depends only on the recipes.
/// </summary>
public static class ArtCommand
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
        ItemIcons.All().Concat(AvatarIcons.All()).Concat(FeatureIcons.All()).Concat(ShopIcons.All()).Concat(UiSprites.All())
            .Concat(PrepareSprites.All()).Concat(SkinShopArt.All()).Concat(SkinBackgrounds.All());

    public static void Run(string assets)
    {
        long total = 0;
        int count = 0;
        var borders = new SortedDictionary<string, StringBuilder>(StringComparer.Ordinal);
        foreach (var recipe in Recipes())
        {
            var canvas = new Canvas(recipe.Width, recipe.Height);
            recipe.Draw(canvas);
            var png = PngWriter.Encode(recipe.Width, recipe.Height, canvas.ToRgba8());
            var file = Path.Combine(assets, "Atlas", recipe.Path + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, png);
            total += png.Length;
            count++;
            // The text before the first slash names the atlas and the rest names the sprite, so
            // Item/1001 gives Item and 1001; a path with no slash makes the range throw.
            var atlas = recipe.Path[..recipe.Path.IndexOf('/')];
            // An entry is made even when the sprite has no border, so an atlas without any
            // nine-slice sprite still reaches the last loop, where its empty builder gets an
            // earlier borders.txt deleted.
            if (!borders.TryGetValue(atlas, out var lines)) borders[atlas] = lines = new StringBuilder();
            if (recipe.Border > 0)
                lines.Append(CultureInfo.InvariantCulture, $"{recipe.Path[(atlas.Length + 1)..]} {recipe.Border} {recipe.Border} {recipe.Border} {recipe.Border}\n");
        }
        // Skeleton parts are plain images under their skeleton's folder.
        foreach (var recipe in SkinBackgrounds.NightMoonImages())
        {
            var canvas = new Canvas(recipe.Width, recipe.Height);
            recipe.Draw(canvas);
            var png = PngWriter.Encode(recipe.Width, recipe.Height, canvas.ToRgba8());
            var file = Path.Combine(assets, recipe.Path + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, png);
            total += png.Length;
            count++;
        }
        foreach (var (atlas, lines) in borders)
        {
            var file = Path.Combine(assets, "Atlas", atlas, "borders.txt");
            if (lines.Length > 0) File.WriteAllText(file, lines.ToString());
            else File.Delete(file);
        }
        Console.WriteLine($"art: {count} sprites, {total / 1024} KiB under {Path.Combine(assets, "Atlas")}");
    }
}
