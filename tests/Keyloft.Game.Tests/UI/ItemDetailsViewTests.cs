/*
 * Checks the icon lookup by item id, then opens the details popup for one item and compares its
 * texts and icon with the word and item tables.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Item;

namespace Keyloft.Game.Tests.UI;

/// <summary>The item-details popup and the item icon lookup it shows.</summary>
[Collection(GameCollection.Name)]
public sealed class ItemDetailsViewTests
{
    /// <summary>
    /// The sprite's name need not be the id: item 3001 shows sprite 101. An unknown id gives null
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData(1002, "1002")]
    [InlineData(3001, "101")]
    [InlineData(8004, "8004")]
    [InlineData(424242, null)]
    public void Item_icons_come_from_the_item_tables_atlas_path(int id, string? sprite)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        Assert.Equal(sprite, ItemManager.GetItemIcon(id)?.Name);
    }

    [Fact]
    public void The_popup_shows_the_items_name_description_and_icon_at_its_own_size_and_closes_at_once()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        ViewManager.OpenView(ItemDetailsView.Path, new IntArrayArg([7001]));
        run.Host.RunFrames(20);
        var view = ItemDetailsView.Inst!;
        Assert.Equal(WordConfig.GetValue("Hp"), view.tmp_title.Text);
        Assert.Equal(WordConfig.GetValue("Hp_desc"), view.tmp_desc.Text);
        // Without this, the comparison above would also pass if the word table gave an empty text.
        Assert.NotEqual("", view.tmp_desc.Text);
        Assert.Equal("7001", view.img_icon.Sprite!.Name);
        Assert.Equal(new System.Numerics.Vector2(128, 128), view.img_icon.RectTransform.SizeDelta);

        view.btn_close.buttonMsg!.Invoke();
        // No frame runs between the click and this check, so closing must finish inside the
        // handler.
        Assert.False(ViewManager.IsOpenView(ItemDetailsView.Path));
        Assert.False(view.GameObject.ActiveSelf);
    }
}
