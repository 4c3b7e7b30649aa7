/*
 * Holds the title text that LoadingViewTemplate draws on the loading screen.
 */
namespace Keyloft.Game.Core;

public static class GameInfo
{
    public const string Title = "Keyloft";
}
