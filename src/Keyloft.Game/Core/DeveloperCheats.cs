using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Core;

/// <summary>
/// The cheat buttons of the developer overlay. They exist only in developer builds: which
/// buttons a build gets is a pure function of <see cref="BuildInfo.IsDeveloperBuild"/>.
/// </summary>
public static class DeveloperCheats
{
    public const string FinishLevel = "完成关卡";
    public const string AddMusicCoins = "增加音乐币5000";
    private const int MusicCoinGrant = 5000;

    private sealed class Holder { public IPlayScreenCheats? Screen; }

    /// <summary>The cheat buttons, in overlay order, for a build of the given kind; none in a release build.</summary>
    public static IReadOnlyList<string> ButtonsFor(bool developerBuild) =>
        developerBuild ? [FinishLevel, AddMusicCoins] : [];

    /// <summary>The play screen registers itself here while it exists; null otherwise.</summary>
    public static IPlayScreenCheats? PlayScreen
    {
        get => RunScoped.Get<Holder>()?.Screen;
        set => RunScoped.GetOrCreate(() => new Holder()).Screen = value;
    }

    /// <summary>Runs a cheat by its label; false when this build has no such button or it had nothing to act on.</summary>
    public static bool Run(string button, bool developerBuild = BuildInfo.IsDeveloperBuild)
    {
        if (!developerBuild || !ButtonsFor(developerBuild).Contains(button)) return false;
        switch (button)
        {
            case FinishLevel:
                if (PlayScreen is not { IsOpen: true } screen)
                {
                    Log.Info("完成关卡: no play screen is open");
                    return false;
                }
                screen.F4ToWin();
                return true;
            case AddMusicCoins:
                Currency.AddAmount(CurrencyID.MusicCoin, MusicCoinGrant);
                return true;
        }
        return false;
    }
}
