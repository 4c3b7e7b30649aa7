/*
 * Draws one skin in the shop's row and turns a tap into the choice of the skin on show. Init must
 * run first, because it finds the child nodes the other methods write to; SetData then gives the
 * cell its id. Each EventRefresh redraws the cell from two values: SkinManager.selectedSkinId, the
 * applied skin, and the shop's selectedSkinId, the one being looked at. A click writes only the
 * second and dispatches EventRefresh, so the cells and the info panel redraw together.
 */
#pragma warning disable IDE1006 // the cell keeps the member names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>One skin cell of the skin shop: the skin's tile picture, whether it is locked, selected or in use.</summary>
public sealed class SkinItem : Component
{
    public static readonly Color UsingColor = new(0.78f, 0.894f, 0.247f, 1);
    public static readonly Color LockedColor = new(0.871f, 0.863f, 0.831f, 1);
    public const string TilePicture = "Atlas/Skin/{0}短块";

    public int skinId;
    public Image Lock = null!, lightslider = null!, StatusBg = null!, Selected = null!;
    public Label Using = null!;
    public GameObject loading = null!;
    public float rotation;

    /// <summary>Finds the cell's parts and listens for the shop's refresh; the shop calls it once.</summary>
    public void Init()
    {
        Lock = Part<Image>("Lock");
        lightslider = Part<Image>("Bg/lightslider");
        StatusBg = Part<Image>("StatusBg");
        Selected = Part<Image>("Bg/Selected");
        Using = Part<Label>("using");
        loading = Transform.Find("Bg/loading")!.GameObject;
        GameObject.GetComponent<UIButton>()?.AddClick(Click);
        GameEventManager.AddListener(SkinShopView.EventRefresh, RefreshData, GameObject);
    }

    /// <summary>
    /// The id is stored before the two redraws, since both read it. Id 2002 loads the picture
    /// "Atlas/Skin/2002短块".
    /// </summary>
    public void SetData(int id)
    {
        skinId = id;
        lightslider.Sprite = AssetManager.LoadSpriteResources(string.Format(System.Globalization.CultureInfo.InvariantCulture, TilePicture, id));
        RefreshData(null);
        DownloadingStatus(null);
    }

    public void RefreshData(IArg? arg)
    {
        // Cells listen from Init on, before SetData has run, so a cell still at id 0 skips the
        // refresh.
        if (skinId == 0) return;
        Selected.Enabled = skinId == SkinShopView.Instance?.selectedSkinId;
        if (skinId == SkinManager.selectedSkinId)
        {
            Lock.GameObject.SetActive(false);
            Using.GameObject.SetActive(true);
            StatusBg.Color = UsingColor;
            return;
        }
        Using.GameObject.SetActive(false);
        bool locked = SkinShopView.IsLocked(skinId);
        // The node is switched back on because the applied branch above switches it off; the
        // image's Enabled flag then decides whether the padlock shows.
        Lock.GameObject.SetActive(true);
        Lock.Enabled = locked;
        // Alpha 0 makes the status strip vanish for an owned skin that is not applied.
        StatusBg.Color = new Color(LockedColor.r, LockedColor.g, LockedColor.b, locked ? 1 : 0);
    }

    /// <summary>The loading mark shows while the skin downloads; skins are built in, so it stays hidden.</summary>
    public void DownloadingStatus(IArg? arg) =>
        loading.SetActive(SkinManager.Instance?.downloadingSkin.Contains(skinId) ?? false);

    public void Click()
    {
        VemkoSdk.Instance.ShowInters("MainView", null);
        if (SkinShopView.Instance is { } shop) shop.selectedSkinId = skinId;
        GameEventManager.Dispatch(SkinShopView.EventRefresh);
    }

    /// <summary>
    /// A missing node or component throws here with its path, so a mismatch with the page template
    /// shows up in Init.
    /// </summary>
    private T Part<T>(string path) where T : Component =>
        Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"skin cell has no {typeof(T).Name} at {path}");
}
