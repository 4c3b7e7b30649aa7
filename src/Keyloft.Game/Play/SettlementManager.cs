using Keyloft.Engine.Assets;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Home;
using Keyloft.Game.Shop;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// Ends a song: closes the play screens and opens the settlement. Keeps the level records and
/// books a won song — energy, next song, record and rewards — in one saved commit, so a game
/// killed on the settlement screen has either all of it or none of it at the next start.
/// </summary>
public static class SettlementManager
{
    public const string RewardSource = "关卡";
    public const string FinishLevelEvent = "finish_level";

    /// <summary>The last settlement asked for.</summary>
    public static SettlementMassage? Last { get; private set; }

    /// <summary>Registers the settlement's and the navigation's templates; later calls do nothing.</summary>
    public static void RegisterTemplates()
    {
        if (!TemplateLibrary.Exists(SettlementView.ViewPath)) ViewTemplates.Register(SettlementView.ViewPath, SettlementViewTemplate.Build);
        if (!TemplateLibrary.Exists(NavigationView.ViewPath)) ViewTemplates.Register(NavigationView.ViewPath, NavigationViewTemplate.Build);
    }

    /// <summary>Opens the settlement of the song just ended, won or lost, over the room.</summary>
    public static void OpenSettlement(SettlementMassage message)
    {
        Last = message;
        Log.Info("settlement: " + message.status);
        RegisterTemplates();
        if (AppManager.inst is { } app)
        {
            app.CouldPlayFeatureUnlock = false;
            app.ClickEffect?.SetEnable(true);
        }
        if (PianoGameView.Instance is { } play)
        {
            play.StartPlay = false;
            play.startCountLevelTime = false;
        }
        if (ViewManager.IsOpenView(ViewType.PianoGameView)) ViewManager.HideView(ViewType.PianoGameView);
        if (ViewManager.IsOpenView(ViewType.PianoPrepareView)) ViewManager.HideView(ViewType.PianoPrepareView);
        ViewManager.OpenView(SettlementView.ViewPath, message);
        // The room comes with its own screen; until then the settlement stands alone.
        if (TemplateLibrary.Exists(ViewType.RoomView)) ViewManager.OpenView(ViewType.RoomView);
    }

    /// <summary>0 after a miss, 2 when every hit was perfect, else 1 (full combo).</summary>
    public static int ComboStatus(ScoreKeeper keeper) => keeper.CompletionMark;

    /// <summary>Keeps the best score, stars and completion mark of a record.</summary>
    public static void SaveUserPoints(MusicModeInfo record, int comboStatus, int point, int stars)
    {
        if (point > record.score) record.score = point;
        if (stars > record.stars) record.stars = stars;
        if (comboStatus > record.fullperfect) record.fullperfect = comboStatus;
    }

    /// <summary>Keeps the best of a won hard-mode song on the level's hard record and counts the album's challenge.</summary>
    /// <remarks>The leaderboards are not running in this game yet: nothing is compared against boards or uploaded.</remarks>
    public static void HardModeCheckPoint(MusicInfo level, int point, int stars)
    {
        if (level.hardMode is not { } hard) return;
        if (point > hard.score) hard.score = point;
        hard.stars = Math.Max(hard.stars, stars);
        if (point > hard.weekPoint) hard.weekPoint = point;
        hard.weekStars = Math.Max(hard.weekStars, stars);
        if (MusicManager.GetChapterInfo(level.levelId) is { } album)
        {
            album.ChallengeTime++;
            album.ChallengeWeekTime++;
        }
    }

    /// <summary>The energy a won song of <paramref name="levelId"/> costs: its album's consumption.</summary>
    public static int EnergyCost(int levelId) => MusicManager.GetChapterInfo(levelId)?.OrderPowerConsume ?? 0;

    /// <summary>
    /// Books a won song in one saved commit: the energy cost (nothing when the balance is short),
    /// the next song opened, the best record kept, every award credited and the new-song step
    /// advanced. The awards are built by the caller before the record changes (first clear is
    /// read from the old score). Returns the next song.
    /// </summary>
    public static int BookWin(MusicInfo level, ScoreKeeper keeper, PianoGameMode mode, IReadOnlyList<Award> awards, SongAwardProgress progress)
    {
        int next;
        using (PlayerPrefs.BeginBatch())
        {
            HpRecover.TryCharge(EnergyCost(level.levelId));
            next = MusicManager.Instance?.GetNextSong(level.levelId, false) ?? 101;
            MusicManager.Instance?.LevelIdToMusicInfo(next).Unlock(false);
            if (level.modeInfo is { } record) SaveUserPoints(record, ComboStatus(keeper), keeper.point, keeper.starCount);
            if (mode == PianoGameMode.Hard) HardModeCheckPoint(level, keeper.point, keeper.starCount);
            foreach (var award in awards) ItemManager.AddItemStatus(CreditType(award), award.id, award.count + award.coin, RewardSource);
            progress.Advance();
        }
        return next;
    }

    /// <summary>
    /// The kind an award is credited as. Level rewards all come typed as currency, but a drop of
    /// an item that is no currency (a booster) must reach that item's own count, not a wallet
    /// balance nothing reads: it is credited by its row's kind in the item table.
    /// </summary>
    public static int CreditType(Award award)
    {
        if (award.type != (int)AwardType.Currency || ItemInfoConfig.GetConfig(award.id) is not { } row) return award.type;
        return row.Items_StyleId is CurrencyStyle or 106 or 107 ? award.type : row.Items_StyleId;
    }

    private const int CurrencyStyle = (int)AwardType.Currency;

    /// <summary>Books a lost song: only the new-song step moves on (nothing is charged or recorded).</summary>
    public static void BookLoss(SongAwardProgress progress)
    {
        using (PlayerPrefs.BeginBatch()) progress.Advance();
    }
}
