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

    /// <summary>A negative <paramref name="continueTime"/> starts the song (the prepare screen passes -1 after it hides); 0 or more resumes a stopped one.</summary>
    void OnPlaying(float continueTime);

    public static IPlayStarter? Current => RunScoped.Get<IPlayStarter>();

    public static void Register(IPlayStarter starter) => RunScoped.Set(starter);
}
