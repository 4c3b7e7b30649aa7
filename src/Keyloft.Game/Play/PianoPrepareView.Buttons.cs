using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Sdk;
using Keyloft.Game.Shop;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

// The return, skin-shop and energy buttons, and what the panel reads of other subsystems.
public sealed partial class PianoPrepareView
{
    public const string AlbumTab = "Album";

    /// <summary>The return button slides away, then the navigation comes back (on the album tab after the song list) and the song screens hide.</summary>
    public void OnClickReturn()
    {
        if (ReturnBtn.UiScale is { scaleTrans: not null } slide) slide.PointerUp(ReturnToNavigation);
        else ReturnToNavigation();
    }

    private void ReturnToNavigation()
    {
        SdkHelper.Track("UE", "view_show", "关卡", "button", "返回");
        bool fromList = PianoGameManager.Instance?.clickByMusicList ?? false;
        ViewManager.OpenView(ViewType.NavigationView, fromList ? new StringArg(AlbumTab) : null);
        if (ViewManager.IsOpenView(ViewType.PianoGameView)) ViewManager.HideView(ViewType.PianoGameView);
        if (ViewManager.IsOpenView(ViewPath)) ViewManager.HideView(ViewPath);
    }

    public void OnClickSkinShop() => ViewManager.OpenView(ViewType.SkinShopView);

    /// <summary>The energy top-up, before the song has started only.</summary>
    public void OnClickHp()
    {
        if (PianoGameView.Instance is { StartPlay: true }) return;
        OpenEnergyTopUp();
    }

    /// <summary>Whether a feature is open, by the feature rules.</summary>
    public static bool FeatureOpen(string name) => FeatureManager.inst is not null && FeatureManager.GetFeatureUnlock(name, false);

    /// <summary>New-player mode: the first song (level 101) not yet cleared.</summary>
    public static bool NewPlayerModeOpen() => PianoGameManager.Instance?.NewPlayerModeOpen ?? false;

    /// <summary>Energy cap shown after the balance: the current story chapter's maximum.</summary>
    public static int HpMax => HpRecover.hpMax;
}
