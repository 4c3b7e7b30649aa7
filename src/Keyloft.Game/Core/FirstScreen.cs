namespace Keyloft.Game.Core;

/// <summary>What decides the first screen when loading ends.</summary>
public readonly record struct FirstScreenFacts(
    int LastLevelOfLastAlbumScore,
    int InterruptedGuides,
    bool AlreadyEnteredMainView,
    int SavedWinClothCount,
    bool Guide16200Complete,
    int TaskChapter,
    bool Task101004Complete);

/// <summary>The choice between the home screen's navigation and a song when loading ends.</summary>
public static class FirstScreen
{
    public const string NavigationView = "Prefab/View/Main/NavigationView";
    public const string PianoGameView = "Prefab/PianoGameView";
    public const string PianoPrepareView = "Prefab/PianoPrepareView";

    /// <summary>True for the home screen; false starts the player in a song.</summary>
    public static bool GoesHome(in FirstScreenFacts f) =>
        f.LastLevelOfLastAlbumScore > 0
        || f.InterruptedGuides > 0
        || (f.AlreadyEnteredMainView && f.SavedWinClothCount >= 3 && !f.Guide16200Complete
            && f.TaskChapter == 101 && !f.Task101004Complete);

    /// <summary>The views to open, in order.</summary>
    public static string[] ViewsFor(in FirstScreenFacts f) =>
        GoesHome(f) ? [NavigationView] : [PianoGameView, PianoPrepareView];

    /// <summary>The last level of an album: its level count plus the album's number times 100.</summary>
    public static int LastLevelOf(int albumId, int levelCount) => levelCount + albumId % 100 * 100;
}
