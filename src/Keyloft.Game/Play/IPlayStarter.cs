using Keyloft.Game.Core;

namespace Keyloft.Game.Play;

/// <summary>
/// What the prepare screen needs of the play screen: whether the song can start (both halves
/// loaded, nothing in the way) and the start itself. The play screen registers itself with
/// <see cref="Register"/> when it is made.
/// </summary>
public interface IPlayStarter
{
    /// <summary>True when the song can start; shows its own alert when it cannot.</summary>
    bool CheckCouldStart();

    /// <summary>Starts the song (the play screen's start after the prepare screen hides).</summary>
    void StartGame();

    public static IPlayStarter? Current => RunScoped.Get<IPlayStarter>();

    public static void Register(IPlayStarter starter) => RunScoped.Set(starter);
}
