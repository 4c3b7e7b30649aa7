using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>
/// The canvas order and settings of every view of the game, by template path. Orders are at
/// least 4 apart so that the shared back layer (placed at a view's order − 2) always falls
/// strictly between the view it dims and the next one below.
/// </summary>
public static class ViewSettingsTable
{
    /// <summary>The order of the shared back layer as the start scene sets it.</summary>
    public const int BackLayerOrder = 8;

    /// <summary>Pooled interface objects in use (coin flights, tap effects) draw above every view.</summary>
    public const int PoolLayerOrder = 300;

    /// <summary>The launch screens of the start scene draw over every view until they leave.</summary>
    public const int LoadingViewOrder = 400;
    public const int NetCheckViewOrder = 410;

    private static readonly Dictionary<string, ViewSettingValues> Table = new(StringComparer.Ordinal)
    {
        // Screens: the room under everything, the play field, the home screen and its pages.
        [ViewType.RoomView] = ViewSettingValues.Screen(10),
        [ViewType.StreetView] = ViewSettingValues.Screen(14),
        [ViewType.PianoGameView] = ViewSettingValues.Screen(18),
        [ViewType.MainView] = ViewSettingValues.Screen(22),
        [ViewType.MusicListView] = ViewSettingValues.Screen(26, SoundEffectName.打开页面音效),
        [ViewType.NavigationView] = ViewSettingValues.Screen(30),
        [ViewType.PianoPrepareView] = ViewSettingValues.Screen(34),

        // Popups over a dimmed back layer.
        [ViewType.TypeSelectView] = new(40, HasBack: true, HideOnClickBack: true),
        [ViewType.SkinSelectView] = ViewSettingValues.Popup(44),
        [ViewType.HardWarningView] = ViewSettingValues.Screen(48, SoundEffectName.警告声),
        [ViewType.SettlementView] = new(52, HasBack: true, GrayBack: true, BackLayerAlpha: 200f / 255f, OpenSound: SoundEffectName.不播放),
        [ViewType.MainTaskView] = ViewSettingValues.Popup(56),
        [ViewType.ChapterStarView] = ViewSettingValues.Popup(60),
        [ViewType.SettingView] = ViewSettingValues.Popup(64),
        [ViewType.PurchaseView] = ViewSettingValues.Popup(68, amend: true),
        [ViewType.CoinBalanceView] = ViewSettingValues.Popup(72, amend: true),
        [ViewType.SkinShopView] = ViewSettingValues.Popup(76),
        [ViewType.DailyBonusView] = ViewSettingValues.Popup(80),
        [ViewType.MailView] = ViewSettingValues.Popup(84),
        [ViewType.MailDetailView] = ViewSettingValues.Popup(88),
        [ViewType.SingleRankView] = ViewSettingValues.Popup(92),
        [ViewType.ChapterRankView] = ViewSettingValues.Popup(96),
        [ViewType.RankSettlementView] = ViewSettingValues.Popup(100, closeOnBack: false),
        [ViewType.RankAchieveView] = ViewSettingValues.Popup(104),
        [ViewType.WinClothView] = ViewSettingValues.Popup(108, closeOnBack: false),
        [ViewType.ItemDetailsView] = ViewSettingValues.Popup(112, amend: true),
        [ViewType.FeatureUnlockInfoView] = ViewSettingValues.Popup(116),
        // The unlock show draws and fades its own dimmer.
        [ViewType.FeatureUnlockView] = new(120, OpenSound: SoundEffectName.开启新功能),
        [ViewType.GetRewardView] = new(124, HasBack: true, HideOnClickBack: true, GrayBack: true, AmendSortingOrder: true, OpenSound: SoundEffectName.弹出奖励弹窗音效),

        // The guide and the first-run teaching draw above the popups they point at.
        [ViewType.DialogueView] = new(140, OpenSound: SoundEffectName.不播放),
        [ViewType.ReplyView] = new(144, OpenSound: SoundEffectName.不播放),
        [ViewType.GuideView] = new(150, OpenSound: SoundEffectName.不播放),
        [ViewType.NewPlayerLeadingPanel] = new(154, OpenSound: SoundEffectName.不播放),
        [ViewType.NewPlayerFinger] = new(158, OpenSound: SoundEffectName.不播放),
        [ViewType.GenderView] = new(162, HasBack: true, GrayBack: true),

        // The toast is above everything.
        [ViewType.AlertView] = new(200, OpenSound: SoundEffectName.不播放),
    };

    /// <summary>Every path of the table.</summary>
    public static IEnumerable<string> Paths => Table.Keys;

    /// <summary>The settings of a path, or null for a view the table does not know.</summary>
    public static ViewSettingValues? Find(string path) => Table.TryGetValue(path, out var v) ? v : null;
}
