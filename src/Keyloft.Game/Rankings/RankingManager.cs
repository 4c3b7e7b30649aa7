using Keyloft.Game.Core;

namespace Keyloft.Game.Rankings;

/// <summary>The leaderboards. The start-up never starts them, so <see cref="Instance"/> stays null until their own start.</summary>
public sealed class RankingManager
{
    public static RankingManager? Instance => RunScoped.Get<RankingManager>();

    public void RefreshSelfInfo() { }

    public void UploadUserInfo() { }
}
