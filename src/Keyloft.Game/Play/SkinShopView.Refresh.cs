/*
 * Fills the info panel for selectedSkinId and carries out its confirm button. OnRefresh redraws
 * the panel and leaves its verdict in couldUnlock and alertStr; UseOrUnlock reads those two, so a
 * redraw must come before a tap. For a locked skin TryCharge reads the balances again and takes
 * the prices before the skin is marked unlocked. DownloadSkin then applies the skin and dispatches
 * the refresh event, which brings control back to OnRefresh.
 */
using System.Globalization;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

// The info panel of the shown skin, and its unlock.
public sealed partial class SkinShopView
{
    /// <summary>
    /// These constants are keys that Alert looks up in WordConfig, not text to display.
    /// </summary>
    public const string CashShortWord = "浮窗_绿钞不足";
    public const string MaterialShortWord = "浮窗_音符材料不足";
    public const string NotMetWord = "浮窗_未满足购买条件";
    public const string UnlockedWord = "Tips_SceneUnlocked";
    public const string ChangedWord = "Tips_SceneChanged";
    /// <summary>
    /// Both inks are opening tags only; the amount text in ShowRequirements supplies the closing
    /// tag.
    /// </summary>
    public const string MetInk = "<color=#51260E>";
    public const string ShortInk = "<color=#ED522C>";

    /// <summary>
    /// Runs on each EventRefresh and reads everything afresh, so callers change the state first and
    /// then dispatch.
    /// </summary>
    public override void OnRefresh()
    {
        int s = selectedSkinId;
        var skins = SkinManager.Instance;
        totalCashSkin.Text = $"<color=yellow>{skins?.unlockByCashCount ?? 0}</color>/{skins?.unlockByCash.Count ?? 0}";
        int applied = SkinManager.selectedSkinId;
        // The applied skin leaves nothing to confirm: alpha 0 hides the button and BlocksRaycasts
        // false stops it taking taps, while its node stays active.
        if (confirmBtn.GameObject.GetComponent<Engine.UI.CanvasGroup>() is { } confirmGroup)
        {
            confirmGroup.Alpha = s == applied ? 0 : 1;
            confirmGroup.BlocksRaycasts = s != applied;
        }
        var item = ItemInfoConfig.GetConfig(s);
        skinName.Text = item is null ? "" : WordConfig.GetValue(item.name);
        OnChangeCurrency(null);
        bool locked = IsLocked(s);
        GetBtnText.Text = WordConfig.GetValue(locked ? "get_button" : "use_button");
        description.SetActive(!locked);
        requirements.SetActive(locked);
        PaintPreview(SkinBg, s);
        // Both are reset before ShowRequirements, which only ever turns couldUnlock off. Without
        // this, a shortage found for the skin shown before would block this one.
        couldUnlock = true;
        alertStr = "";
        var button = confirmBtn.GameObject.GetComponent<Image>()!;
        if (!locked)
        {
            description.GetComponentInChildren<Label>()!.Text = item is null ? "" : WordConfig.GetValue(item.Items_desc);
            button.Color = ConfirmGreen;
            return;
        }
        ShowRequirements(s);
        button.Color = couldUnlock ? ConfirmGreen : ConfirmGrey;
    }

    /// <summary>
    /// Draws requirement row i in slot i, hides the slots left over, and records unmet rows in
    /// couldUnlock and alertStr.
    /// </summary>
    private void ShowRequirements(int skin)
    {
        var rows = Requirements(skin);
        int count = rows.GetLength(0);
        for (int i = 0; i < requirementsTs.Count; i++)
        {
            var slot = requirementsTs[i];
            slot.GameObject.SetActive(i < count);
            if (i >= count) continue;
            int id = rows[i, 0];
            int amount = rows.GetLength(1) > 1 ? rows[i, 1] : 0;
            // An id above 1000 is an item with an amount; a lower one is a chapter number compared
            // with the player's chapter. With 300 cash the row [1002, 500] is unmet, and the row
            // [3] is met from chapter 3 on.
            bool isCurrency = id > 1000;
            int have = isCurrency ? Currency.GetAmount(id) : MainTask.inst?.chapter ?? 0;
            bool met = have >= (isCurrency ? amount : id);
            if (!met)
            {
                // The first unmet row names its own shortage; a second one replaces that with the
                // general word. Short of cash alone gives CashShortWord, short of cash and
                // material gives NotMetWord.
                alertStr = alertStr.Length > 0 ? NotMetWord : ShortWord(id);
                couldUnlock = false;
            }
            slot.Find("Tick")!.GameObject.GetComponent<Image>()!.Enabled = met;
            var itemPart = slot.Find("Item")!.GameObject;
            var chapterText = slot.Find("chapterRequirement")!.GameObject.GetComponent<Label>()!;
            itemPart.SetActive(isCurrency);
            chapterText.GameObject.SetActive(!isCurrency);
            if (!isCurrency)
            {
                chapterText.Text = WordConfig.GetValue("unlock_condition" + (id % 100).ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (itemPart.Transform.Find("icon")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = ItemManager.GetItemIcon(id);
            // Only the owned amount is inked: 300 of 500 reads "300/500" with the 300 in ShortInk.
            itemPart.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text =
                (met ? MetInk : ShortInk) + string.Format(CultureInfo.InvariantCulture, "{0}</color>/{1}", have, amount);
            itemPart.GetComponent<UIButton>()?.AddClick(() =>
            {
                // A null GuideManager counts as no guide running, so the details still open.
                if (GuideManager.inst is not { Guiding: true }) ViewManager.OpenView(ViewType.ItemDetailsView, new IntArrayArg([id]));
            });
        }
    }

    /// <summary>The unlock rows of a skin ([currency id; amount] or [chapter]); none for a skin without a row.</summary>
    public static int[,] Requirements(int skin) =>
        SkinConfig.GetConfig(skin) is { } row && NumParse.IntArray2(row.PurchaseMethod) is { } cells ? cells : new int[0, 0];

    /// <summary>The confirm button: applies an owned skin, or unlocks the shown one when its price has been taken.</summary>
    public void UseOrUnlock()
    {
        // An owned skin passes here, because OnRefresh leaves couldUnlock true for it.
        if (!couldUnlock)
        {
            Alert(alertStr);
            return;
        }
        int s = selectedSkinId;
        string message;
        if (IsLocked(s))
        {
            // Payment comes before the unlock. TryCharge returns null on success, so this pattern
            // matches only a refusal.
            if (TryCharge(s) is { } refused)
            {
                // The balance fell since the panel was drawn: nothing was taken, the skin stays locked.
                OnRefresh();
                Alert(refused);
                return;
            }
            // The unlock must be stored before DownloadSkin below, whose refresh asks IsLocked
            // again to redraw the cells and the panel.
            ItemManager.AddItemStatus((int)AwardType.Skin, s, 0, Scene);
            message = UnlockedWord;
        }
        else
        {
            SdkHelper.Track("UE", "view_show", Scene, "button", "使用皮肤");
            message = ChangedWord;
        }
        // A skin just unlocked is applied at once as well. UseSkin stores it as the selection, so
        // the redraw that follows hides the confirm button.
        SkinManager.Instance?.DownloadSkin(s);
        Alert(message);
    }

    /// <summary>
    /// Takes every currency price of the skin (rows of currency items), all or nothing. Returns
    /// null when all were taken, else the word of the first one short; on a refusal no balance changes.
    /// </summary>
    public static string? TryCharge(int skin)
    {
        var rows = Requirements(skin);
        var prices = new List<(int Id, int Amount)>();
        for (int i = 0; i < rows.GetLength(0); i++)
        {
            int id = rows[i, 0];
            int amount = rows.GetLength(1) > 1 ? rows[i, 1] : 0;
            // Chapter rows, zero amounts and items that are not currencies cost nothing and are
            // left out. They are not checked here; UseOrUnlock has already tested couldUnlock.
            if (id > 1000 && amount > 0 && ItemInfoConfig.GetConfig(id) is { Items_StyleId: (int)AwardType.Currency }) prices.Add((id, amount));
        }
        // All balances are compared before any is touched, so an ordinary shortage needs no
        // refund.
        foreach (var (id, amount) in prices)
            if (Currency.GetAmount(id) < amount) return ShortWord(id);
        // This check looks at each price alone, so two rows of one currency can pass it and still
        // fail here. With 500 cash and two rows of 300, the second SubAmount refuses and the loop
        // over j gives the first 300 back.
        for (int i = 0; i < prices.Count; i++)
        {
            if (Currency.SubAmount(prices[i].Id, prices[i].Amount)) continue;
            for (int j = 0; j < i; j++) Currency.AddAmount(prices[j].Id, prices[j].Amount);
            return ShortWord(prices[i].Id);
        }
        // Reached only once all prices are taken, so a refused purchase leaves the shop's counter
        // alone.
        if (SkinManager.Instance is { } skins)
            foreach (var (id, _) in prices)
                if (id == (int)CurrencyID.Cash) skins.unlockByCashCount++;
        return null;
    }

    private static string ShortWord(int id) => id switch
    {
        (int)CurrencyID.Cash => CashShortWord,
        (int)CurrencyID.NoteMaterial => MaterialShortWord,
        _ => NotMetWord,
    };

    private static void Alert(string word) => ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(word)));

    /// <summary>
    /// A skin's preview: its background picture when there is one, else its colours, with the
    /// miniature tiles of the preview ("tiles/*") in the skin's tile colours.
    /// </summary>
    public static void PaintPreview(Image image, int skin)
    {
        // Needed even when a picture exists, because the miniature tiles take their colours from
        // it.
        var palette = SkinPalette.Of(skin);
        var picture = AssetManager.LoadSpriteResources(string.Format(CultureInfo.InvariantCulture, BackgroundPicture, skin));
        if (picture is not null)
        {
            image.Sprite = picture;
            image.Type = ImageType.Simple;
            // White clears a tint left by a skin without a picture, which would otherwise colour
            // this one.
            image.Color = Color.white;
        }
        else image.Color = new Color(palette.holdBody.r * 0.45f, palette.holdBody.g * 0.45f, palette.holdBody.b * 0.45f, 1);
        if (image.Transform.Find("tiles") is not { } tiles) return;
        for (int i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i);
            // Child index 2 is the tall hold tile in the order PreviewTiles creates them; 0, 1 and
            // 3 are tap tiles.
            if (tile.GameObject.GetComponent<Image>() is { } body) body.Color = i % 3 == 2 ? palette.holdBody : palette.tile;
            if (tile.Find("deco")?.GameObject.GetComponent<Image>() is { } deco) deco.Color = palette.deco;
            if (tile.Find("glow")?.GameObject.GetComponent<Image>() is { } glow) glow.Color = palette.glow;
        }
    }
}
