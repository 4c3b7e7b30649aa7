/*
 * Lists the game's tables as a uniform set of delegates, so that ConfigManager can handle them all
 * in one loop without knowing their types. InitConfigs walks the list during the loading screen,
 * skipping entries that already report as loaded, while LoadAllNow calls Load on each entry
 * without that check. UnloadTables and ImportReport go through the same list. A table left out of
 * it is therefore neither loaded, unloaded nor reported by those loops. The constants and the word
 * table are not entries, because ConfigManager fills them through their own SetData calls.
 */
namespace Keyloft.Game.Data;

/// <summary>Every table of the game, in loading order (the song table first).</summary>
internal static class ConfigTables
{
    /// <summary>
    /// Delegates are stored rather than values, so the loaded state and the error list are looked
    /// up at the moment of the call and follow a later Load or Unload. Name is the row class, not
    /// the SO_ class; it is the same name that the import constructors pass to ConfigImport.Fail,
    /// so a table in the import report matches the start of its error texts.
    /// </summary>
    internal readonly record struct Entry(string Name, Func<bool> IsLoaded, Action Load, Action Unload, Func<IReadOnlyList<string>> Errors);

    /// <summary>
    /// Array order is loading order: the song table, then the rest alphabetically. Building the
    /// array loads nothing, since Instance and Load are touched only inside lambdas that run later.
    /// One entry is the smallest step of InitConfigs, which checks its 8 ms budget after a Load
    /// returns: loads of 3, 3 and 4 ms add up to 10, so the frame is yielded after the third. When
    /// adding a table, name the same SO_ class in all four delegates, because the compiler accepts
    /// a mixed entry.
    /// </summary>
    internal static readonly Entry[] All =
    [
        new(nameof(SongConfig), () => SO_SongConfig.IsLoaded, () => SO_SongConfig.Load(), SO_SongConfig.Unload, () => SO_SongConfig.Instance.ImportErrors),
        new(nameof(BoosterConfig), () => SO_BoosterConfig.IsLoaded, () => SO_BoosterConfig.Load(), SO_BoosterConfig.Unload, () => SO_BoosterConfig.Instance.ImportErrors),
        new(nameof(ChapterConfig), () => SO_ChapterConfig.IsLoaded, () => SO_ChapterConfig.Load(), SO_ChapterConfig.Unload, () => SO_ChapterConfig.Instance.ImportErrors),
        new(nameof(ChapterStarConfig), () => SO_ChapterStarConfig.IsLoaded, () => SO_ChapterStarConfig.Load(), SO_ChapterStarConfig.Unload, () => SO_ChapterStarConfig.Instance.ImportErrors),
        new(nameof(ClothingConfig), () => SO_ClothingConfig.IsLoaded, () => SO_ClothingConfig.Load(), SO_ClothingConfig.Unload, () => SO_ClothingConfig.Instance.ImportErrors),
        new(nameof(DailyBonusConfig), () => SO_DailyBonusConfig.IsLoaded, () => SO_DailyBonusConfig.Load(), SO_DailyBonusConfig.Unload, () => SO_DailyBonusConfig.Instance.ImportErrors),
        new(nameof(DropDownConfig), () => SO_DropDownConfig.IsLoaded, () => SO_DropDownConfig.Load(), SO_DropDownConfig.Unload, () => SO_DropDownConfig.Instance.ImportErrors),
        new(nameof(EnergyEventConfig), () => SO_EnergyEventConfig.IsLoaded, () => SO_EnergyEventConfig.Load(), SO_EnergyEventConfig.Unload, () => SO_EnergyEventConfig.Instance.ImportErrors),
        new(nameof(FeatureConfig), () => SO_FeatureConfig.IsLoaded, () => SO_FeatureConfig.Load(), SO_FeatureConfig.Unload, () => SO_FeatureConfig.Instance.ImportErrors),
        new(nameof(FurnitureConfig), () => SO_FurnitureConfig.IsLoaded, () => SO_FurnitureConfig.Load(), SO_FurnitureConfig.Unload, () => SO_FurnitureConfig.Instance.ImportErrors),
        new(nameof(GuideConfig), () => SO_GuideConfig.IsLoaded, () => SO_GuideConfig.Load(), SO_GuideConfig.Unload, () => SO_GuideConfig.Instance.ImportErrors),
        new(nameof(ItemInfoConfig), () => SO_ItemInfoConfig.IsLoaded, () => SO_ItemInfoConfig.Load(), SO_ItemInfoConfig.Unload, () => SO_ItemInfoConfig.Instance.ImportErrors),
        new(nameof(LanguageConfig), () => SO_LanguageConfig.IsLoaded, () => SO_LanguageConfig.Load(), SO_LanguageConfig.Unload, () => SO_LanguageConfig.Instance.ImportErrors),
        new(nameof(LaunchOrderConfig), () => SO_LaunchOrderConfig.IsLoaded, () => SO_LaunchOrderConfig.Load(), SO_LaunchOrderConfig.Unload, () => SO_LaunchOrderConfig.Instance.ImportErrors),
        new(nameof(MailConfig), () => SO_MailConfig.IsLoaded, () => SO_MailConfig.Load(), SO_MailConfig.Unload, () => SO_MailConfig.Instance.ImportErrors),
        new(nameof(MainTaskConfig), () => SO_MainTaskConfig.IsLoaded, () => SO_MainTaskConfig.Load(), SO_MainTaskConfig.Unload, () => SO_MainTaskConfig.Instance.ImportErrors),
        new(nameof(PayConfig), () => SO_PayConfig.IsLoaded, () => SO_PayConfig.Load(), SO_PayConfig.Unload, () => SO_PayConfig.Instance.ImportErrors),
        new(nameof(PianoAlbumConfig), () => SO_PianoAlbumConfig.IsLoaded, () => SO_PianoAlbumConfig.Load(), SO_PianoAlbumConfig.Unload, () => SO_PianoAlbumConfig.Instance.ImportErrors),
        new(nameof(PianoLevelConfig), () => SO_PianoLevelConfig.IsLoaded, () => SO_PianoLevelConfig.Load(), SO_PianoLevelConfig.Unload, () => SO_PianoLevelConfig.Instance.ImportErrors),
        new(nameof(RankRobotInfoConfig), () => SO_RankRobotInfoConfig.IsLoaded, () => SO_RankRobotInfoConfig.Load(), SO_RankRobotInfoConfig.Unload, () => SO_RankRobotInfoConfig.Instance.ImportErrors),
        new(nameof(RankRobotRuleConfig), () => SO_RankRobotRuleConfig.IsLoaded, () => SO_RankRobotRuleConfig.Load(), SO_RankRobotRuleConfig.Unload, () => SO_RankRobotRuleConfig.Instance.ImportErrors),
        new(nameof(RankingAchieveConfig), () => SO_RankingAchieveConfig.IsLoaded, () => SO_RankingAchieveConfig.Load(), SO_RankingAchieveConfig.Unload, () => SO_RankingAchieveConfig.Instance.ImportErrors),
        new(nameof(RankingAwardsConfig), () => SO_RankingAwardsConfig.IsLoaded, () => SO_RankingAwardsConfig.Load(), SO_RankingAwardsConfig.Unload, () => SO_RankingAwardsConfig.Instance.ImportErrors),
        new(nameof(RegionLevelConfig), () => SO_RegionLevelConfig.IsLoaded, () => SO_RegionLevelConfig.Load(), SO_RegionLevelConfig.Unload, () => SO_RegionLevelConfig.Instance.ImportErrors),
        new(nameof(SkinConfig), () => SO_SkinConfig.IsLoaded, () => SO_SkinConfig.Load(), SO_SkinConfig.Unload, () => SO_SkinConfig.Instance.ImportErrors),
    ];
}
