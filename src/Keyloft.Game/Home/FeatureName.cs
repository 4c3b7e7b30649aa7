#pragma warning disable IDE1006
namespace Keyloft.Game.Home;

/// <summary>The names of the features that open step by step; each is a row of the feature table.</summary>
public static class FeatureName
{
    public const string main_task = "main_task";
    public const string daily_bonus = "daily_bonus";
    public const string skin_shop = "skin_shop";
    public const string shop = "shop";
    public const string album = "album";
    public const string game_pause = "game_pause";
    public const string challenge_level = "challenge_level";
    public const string mail = "mail";
    public const string street = "street";
    public const string single_rank = "single_rank";
    public const string album_rank = "album_rank";

    /// <summary>All eleven, in the order above.</summary>
    public static readonly IReadOnlyList<string> All =
        [main_task, daily_bonus, skin_shop, shop, album, game_pause, challenge_level, mail, street, single_rank, album_rank];

    public static bool IsFeature(string name) => All.Contains(name);
}
