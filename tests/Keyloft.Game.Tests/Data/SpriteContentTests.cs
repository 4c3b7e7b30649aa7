/*
 * Checks shipped content rather than logic: sprite paths are gathered from the loaded tables, then
 * each is looked up in its atlas through AssetManager. Tables are loaded in the constructor,
 * before any path is gathered, and a GameRun without a start scene is held open during the
 * lookups. A second test checks that shared panel and button sprites can be stretched.
 */
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

/// <summary>Every sprite the tables name is shipped in its resources atlas, and the interface's panels slice.</summary>
[Collection(GameCollection.Name)]
public sealed class SpriteContentTests
{
    public SpriteContentTests() => ConfigManager.LoadAllNow();

    /// <summary>Atlas paths named by the tables, and the forms the code builds from their ids.</summary>
    private static IEnumerable<(string Source, string Path)> NamedSprites()
    {
        foreach (var item in ItemInfoConfig.GetAllConfigs())
        {
            // Trimmed here because text cells keep their surrounding spaces, which would otherwise
            // become part of the path.
            if (!string.IsNullOrWhiteSpace(item.Items_IconFileName)) yield return ($"item {item.Items_id}", item.Items_IconFileName.Trim());
            // Not an alternative to the line above: an avatar item with an icon yields two paths,
            // the second built from its id.
            if (item.Items_StyleId == (int)AwardType.Avatar) yield return ($"reward cell of avatar {item.Items_id}", "Avatars/" + item.Items_id.ToString(CultureInfo.InvariantCulture));
        }
        foreach (var booster in BoosterConfig.GetAllConfigs()) yield return ($"booster {booster.id}", "Booster/" + booster.id.ToString(CultureInfo.InvariantCulture));
        foreach (var feature in FeatureConfig.GetAllConfigs())
            if (!string.IsNullOrWhiteSpace(feature.icon_path)) yield return ($"feature {feature.id}", feature.icon_path.Trim());
        foreach (var offer in PayConfig.GetAllConfigs())
            if (!string.IsNullOrWhiteSpace(offer.icon_path)) yield return ($"offer {offer.id}", offer.icon_path.Trim());
    }

    [Fact]
    public void Every_sprite_a_table_names_loads_from_its_atlas()
    {
        using var run = new GameRun(buildStartScene: false);
        var named = NamedSprites().ToList();
        // Guards against an empty pass: if the tables failed to load, there would be no names and
        // so nothing missing.
        Assert.True(named.Count > 40, "the tables name fewer icons than expected");
        // All the misses are collected before asserting, so one failing run lists them together
        // with the rows that name them.
        var missing = named.Where(n => AssetManager.LoadSpriteResourcesByAtlas(n.Path) is null).Select(n => $"{n.Source}: {n.Path}").ToList();
        Assert.True(missing.Count == 0, "missing sprites: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("Common/panel")]
    [InlineData("Common/cell")]
    [InlineData("Common/button_green")]
    [InlineData("Common/button_yellow")]
    public void Panels_and_buttons_are_nine_sliced_within_their_size(string path)
    {
        using var run = new GameRun(buildStartScene: false);
        var sprite = AssetManager.LoadSpriteResourcesByAtlas(path);
        Assert.NotNull(sprite);
        var border = sprite.Border;
        Assert.True(border.X > 0 && border.Y > 0 && border.Z > 0 && border.W > 0, path + " has no nine-slice border");
        // X and Z lie across the width, Y and W across the height. The comparison is strict so
        // that a middle part remains to stretch: borders of 24 and 24 on a width of 48 would fail.
        Assert.True(border.X + border.Z < sprite.Rect.Width && border.Y + border.W < sprite.Rect.Height, path + " borders overlap");
    }
}
