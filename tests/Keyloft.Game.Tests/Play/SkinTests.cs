/*
 * Checks how a skin number leads to tile colours, to templates and to object pools. Most tests
 * boot the game in a GameRun and wait for loading, since the pools and SkinManager.Instance they
 * read have been set up by then; the theory over the skins skips the start scene and registers one
 * skin itself. A prefab path such as Skin2001/2001_LightSlider.prefab carries the skin number and
 * is the key under which a pool is found. The last two tests change the stored state, by granting
 * a skin before a restart and by applying one, and then read the managers and pools again.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class SkinTests
{
    /// <summary>
    /// Each name is looked up on its own, so the order here has no meaning and additional children
    /// in a template do not fail a test.
    /// </summary>
    private static readonly string[] TapChildren = ["clickedObj", "lightdeco", "lightdeco2", "missImage", "effect", "Text"];
    private static readonly string[] HoldChildren = ["img", "decoMove", "starDeco", "clickedObj", "finishclickedObj", "TriggerClick", "missImage", "effect", "Text"];

    [Fact]
    public void TheStartUpMakesTheDefaultSkinsTilePoolsFromItsTemplates()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        Assert.Contains("Skin2001/2001_LightSlider.prefab", ObjectPool.PoolPaths);
        Assert.Contains("Skin2001/2001_LongSlider.prefab", ObjectPool.PoolPaths);
        var tap = ObjectPool.GetObject("Skin2001/2001_LightSlider.prefab")!;
        Assert.IsType<RectTransform>(tap.Transform);
        Assert.Equal(SkinPalette.NightBlue.tile, tap.GetComponent<Image>()!.Color);
        Assert.All(TapChildren, name => Assert.NotNull(tap.Transform.Find(name)));
        ObjectPool.Recycle(tap);
    }

    [Theory]
    [InlineData(2001)]
    [InlineData(2002)]
    [InlineData(2003)]
    public void EverySkinHasTapAndHoldTilesInItsColours(int skin)
    {
        // No start scene is built, so the skin has to be registered here before TemplateLibrary
        // can find its two paths.
        using var run = new GameRun(buildStartScene: false);
        SkinTemplates.Register(skin);
        var palette = SkinPalette.Of(skin);
        var tap = Engine.Assets.TemplateLibrary.Find(SkinTemplates.LightPath(skin))!.Instantiate();
        var hold = Engine.Assets.TemplateLibrary.Find(SkinTemplates.LongPath(skin))!.Instantiate();
        var tapImage = tap.GetComponent<Image>()!;
        Assert.Equal((palette.tile, ImageType.Sliced), (tapImage.Color, tapImage.Type));
        Assert.NotNull(tapImage.Sprite);
        Assert.Equal(palette.holdBody, hold.GetComponent<Image>()!.Color);
        // The fill colour sits on the child img while the body colour sits on the root, so a hold
        // is checked at two levels.
        Assert.Equal(palette.holdFill, hold.Transform.Find("img")!.GameObject.GetComponent<Image>()!.Color);
        Assert.All(TapChildren, name => Assert.NotNull(tap.Transform.Find(name)));
        Assert.All(HoldChildren, name => Assert.NotNull(hold.Transform.Find(name)));
        // A tile's anchored y is the height of its bottom edge in the tile group.
        Assert.Equal(0f, ((RectTransform)tap.Transform).Pivot.Y);
        // The child has to exist and yet start inactive, otherwise a new hold would show it from
        // the first frame.
        Assert.False(hold.Transform.Find("finishclickedObj")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Distinct merges equal colours, so two skins with the same tile colour would give 2 instead
    /// of 3.
    /// </summary>
    [Fact]
    public void TheSkinsAllLookDifferent() =>
        Assert.Equal(3, new[] { 2001, 2002, 2003 }.Select(s => SkinPalette.Of(s).tile).Distinct().Count());

    [Fact]
    public void AFirstRunStoresTheDefaultAndTheShopListsAllThreeSkins()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var skins = SkinManager.Instance!;
        Assert.True(EncryptedPlayerPrefs.HasEncryptedKey("selectedSkinId"));
        Assert.Equal(2001, skins.usingSkin);
        Assert.Equal([2001, 2002, 2003], skins.unlockByCash.Select(r => r.SkinId));
        // The list holds all three skins but the count covers the unlocked ones: at first only
        // 2001, hence 1.
        Assert.Equal(1, skins.unlockByCashCount);
        Assert.True(SkinManager.IsLocked(2002) && !SkinManager.IsLocked(2001));

        // The grant is made in the first run and read in the second, so the count of 2 (2001 and
        // 2003) shows that it outlives a restart.
        ItemManager.AddItemStatus(102, 2003, 0, "test");
        using var again = run.Restart();
        again.RunUntilLoaded();
        Assert.Equal(2, SkinManager.Instance!.unlockByCashCount);
    }

    [Fact]
    public void ApplyingASkinStoresItRebuildsItsPoolsAndTellsTheShop()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        int refreshed = 0;
        GameEventManager.AddListener("RefreshSkinShopView", _ => refreshed++, new GameObject("listener"));
        // This one call has to store the id, switch the skin in use, rebuild the pools and raise
        // the refresh event once.
        SkinManager.Instance!.DownloadSkin(2003);
        Assert.Equal((2003, 2003, 1), (SkinManager.selectedSkinId, SkinManager.Instance.usingSkin, refreshed));
        Assert.Contains("Skin2003/2003_LightSlider.prefab", ObjectPool.PoolPaths);
        var tap = ObjectPool.GetObject("Skin2003/2003_LightSlider.prefab")!;
        Assert.Equal(SkinPalette.NeonGalaxy.tile, tap.GetComponent<Image>()!.Color);
        // Applying it again makes the pool anew: the idle instance is gone with the old pool.
        ObjectPool.Recycle(tap);
        Assert.Equal(1, ObjectPool.IdleCount("Skin2003/2003_LightSlider.prefab"));
        SkinManager.Instance.UseSkin(2003);
        // A pool that was kept would still report the one idle tile recycled above.
        Assert.Equal(0, ObjectPool.IdleCount("Skin2003/2003_LightSlider.prefab"));
        Assert.Equal(2, refreshed);
    }
}
