namespace Keyloft.Game.Core;

/// <summary>Facts fixed when the game assembly was compiled.</summary>
public static class BuildInfo
{
    /// <summary>True in developer (Debug) builds only; cheats and test switches key off it, so a release build has none.</summary>
#if DEBUG
    public const bool IsDeveloperBuild = true;
#else
    public const bool IsDeveloperBuild = false;
#endif
}
