#pragma warning disable IDE1006
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;

namespace Keyloft.Game.Play;

/// <summary>
/// The play-field skins: the stored selection, which skins are locked, the skins the shop sells and
/// applying a skin to the tile pools.
/// </summary>
public sealed class SkinManager
{
    public const int DefaultSkin = 2001;
    /// <summary>Currencies a shop skin can be paid with: cash and note material (0 makes it free).</summary>
    public const int CashCurrency = 1002, NoteMaterial = 1004;
    public const string DecisionLinePool = "Skin{0}/判定线.prefab";

    public static SkinManager? Instance => RunScoped.Get<SkinManager>();

    public static int selectedSkinId
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt("selectedSkinId", DefaultSkin);
        set => EncryptedPlayerPrefs.SetEncryptedInt("selectedSkinId", value);
    }

    /// <summary>The skin applied to the play field in this run.</summary>
    public int usingSkin { get; private set; }
    public int skinInUse => usingSkin;
    /// <summary>The skins the shop lists, in table order.</summary>
    public List<SkinConfig> unlockByCash { get; } = [];
    /// <summary>Unlocked skins at start-up plus those bought with cash since.</summary>
    public int unlockByCashCount { get; set; }
    public bool downloading { get; private set; }
    public List<int> downloadingSkin { get; } = [];

    public static void Init()
    {
        var skins = RunScoped.Set(new SkinManager());
        int selected = selectedSkinId;
        selectedSkinId = selected;
        skins.usingSkin = selected;
        foreach (var row in SkinConfig.data)
        {
            int first = FirstCell(row);
            if (first is 0 or CashCurrency or NoteMaterial) skins.unlockByCash.Add(row);
            if (!IsLocked(row.SkinId)) skins.unlockByCashCount++;
        }
        skins.downloading = false;
        // Before the start-up makes the selected skin's tile pools.
        SkinTemplates.Register(DefaultSkin);
        foreach (var row in SkinConfig.data) SkinTemplates.Register(row.SkinId);
        SkinTemplates.Register(selected);
    }

    /// <summary>Locked until unlocked in the shop; the default skin never is.</summary>
    public static bool IsLocked(int skinId) =>
        skinId != DefaultSkin && EncryptedPlayerPrefs.GetBool(skinId.ToString(CultureInfo.InvariantCulture) + "Lock", true);

    /// <summary>The first cell of the skin's unlock requirements; 0 for a free skin or an empty cell.</summary>
    public static int FirstCell(SkinConfig row)
    {
        var cells = NumParse.IntArray2(row.PurchaseMethod);
        return cells is null || cells.Length == 0 ? 0 : cells[0, 0];
    }

    /// <summary>Applies the skin when no skin download is running (never, as skins are built in).</summary>
    public void DownloadSkin(int skinId)
    {
        if (!downloading) UseSkin(skinId);
    }

    /// <summary>Selects and applies a skin: its tile pools are made anew, and the shop redraws.</summary>
    public void UseSkin(int skinId)
    {
        ChangeSkin(skinId, false);
        SkinTemplates.Register(skinId);
        ObjectPool.AddNewPool(SkinTemplates.LightPath(skinId));
        ObjectPool.AddNewPool(SkinTemplates.LongPath(skinId));
        usingSkin = skinId;
        GameEventManager.Dispatch("RefreshSkinShopView");
    }

    /// <summary>Stores the selection and destroys the new skin's pools, so that they are made again.</summary>
    public void ChangeSkin(int skinId, bool unlock)
    {
        _ = unlock;
        selectedSkinId = skinId;
        ObjectPool.DestroyPool(SkinTemplates.LightPath(skinId));
        ObjectPool.DestroyPool(SkinTemplates.LongPath(skinId));
        ObjectPool.DestroyPool(string.Format(CultureInfo.InvariantCulture, DecisionLinePool, skinId));
    }
}
