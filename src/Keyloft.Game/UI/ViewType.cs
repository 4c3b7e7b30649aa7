/*
 * Holds the strings that views are registered and looked up by. ViewTemplates uses them as keys:
 * Register files a builder under the whole path, and NewRoot looks up the settings by the path and
 * names the root after its short name. A changed string must therefore change wherever the same
 * path is written out. These are constants, so the compiler copies their values into each assembly
 * that uses them, and those assemblies need rebuilding after a change.
 */
namespace Keyloft.Game.UI;

/// <summary>
/// The views of the game by short name: each field's name is the last segment of its template
/// path, so a view can be asked for by either. Two entries name views opened together.
/// </summary>
public static class ViewType
{
    /// <summary>
    /// Short names joined by a semicolon, not a path. They repeat the last segments of RoomView and
    /// MainView below, so renaming either segment means changing this string too.
    /// </summary>
    public const string ReturnHall = "RoomView;MainView";
    /// <summary>
    /// The same form as ReturnHall, here with the last segments of PianoGameView and
    /// PianoPrepareView.
    /// </summary>
    public const string EnterGame = "PianoGameView;PianoPrepareView";
    public const string MainView = "Prefab/View/Main/MainView";
    public const string PurchaseView = "Prefab/View/Main/PurchaseView";
    public const string MainTaskView = "Prefab/View/MainTask/MainTaskView";
    public const string MusicListView = "Prefab/View/Music/MusicListView";
    public const string SettingView = "Prefab/View/Setting/SettingView";
    public const string RoomView = "Prefab/View/Room/RoomView";
    public const string TypeSelectView = "Prefab/View/Room/TypeSelectView";
    public const string SkinSelectView = "Prefab/View/Room/SkinSelectView";
    /// <summary>
    /// This path and the next sit directly under Prefab, without the View folder most of the others
    /// have.
    /// </summary>
    public const string PianoGameView = "Prefab/PianoGameView";
    public const string PianoPrepareView = "Prefab/PianoPrepareView";
    public const string HardWarningView = "Prefab/View/PianoGame/HardWarningView";
    public const string NewPlayerLeadingPanel = "Prefab/NewPlayerLeadingPanel";
    public const string NewPlayerFinger = "Prefab/NewPlayerFinger";
    public const string SettlementView = "Prefab/View/PianoGame/SettlementView";
    public const string StreetView = "Prefab/View/Chapter/StreetView";
    public const string ChapterStarView = "Prefab/View/Chapter/ChapterStarView";
    public const string DialogueView = "Prefab/View/Guide/DialogueView";
    public const string ReplyView = "Prefab/View/Guide/ReplyView";
    public const string GetRewardView = "Prefab/View/Reward/GetRewardView";
    public const string CoinBalanceView = "Prefab/View/Main/CoinBalanceView";
    public const string SingleRankView = "Prefab/View/Ranking/SingleRankView";
    public const string ChapterRankView = "Prefab/View/Ranking/ChapterRankView";
    public const string RankAchieveView = "Prefab/View/Ranking/RankAchieveView";
    public const string RankSettlementView = "Prefab/View/Ranking/RankSettlementView";
    public const string ItemDetailsView = "Prefab/View/Item/ItemDetailsView";
    public const string SkinShopView = "Prefab/View/SkinShop/SkinShopView";
    public const string DailyBonusView = "Prefab/View/DailyBonus/DailyBonusView";
    public const string MailView = "Prefab/View/Mail/MailView";
    public const string MailDetailView = "Prefab/View/Mail/MailDetailView";
    public const string AlertView = "Prefab/View/Other/AlertView";
    public const string GuideView = "Prefab/View/Guide/GuideView";
    public const string FeatureUnlockView = "Prefab/View/Feature/FeatureUnlockView";
    public const string FeatureUnlockInfoView = "Prefab/View/Feature/FeatureUnlockInfoView";
    /// <summary>
    /// The one path here that does not begin with Prefab, so code must not assume that prefix.
    /// </summary>
    public const string GenderView = "Loading/GenderView";
    public const string WinClothView = "Prefab/View/WinCloth/WinClothView";
    public const string NavigationView = "Prefab/View/Main/NavigationView";
}
