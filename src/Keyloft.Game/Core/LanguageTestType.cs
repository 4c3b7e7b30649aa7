namespace Keyloft.Game.Core;

/// <summary>The eleven languages of the word tables, in the developer menu's order.</summary>
public enum LanguageTestType
{
    Chinese, English, Russian, Thai, Spanish, Vietnamese, Portuguese, Italian, French, German, Turkish,
}

/// <summary>Developer choice of downloadable content labels; the run time does not consult it.</summary>
public enum AALabelTestType { All = 0, BR = 1, VN = 2 }

/// <summary>Keys of the player's identity in the saved data, by member name.</summary>
public enum RankInfoSaveKey
{
    userName = 0, rankingCountry = 1, rankingAvatar = 2, song_booster_state = 3, song_stars = 4, song_point = 5, song_achievement = 6,
}
