#pragma warning disable IDE1006
using Keyloft.Game.Core;

namespace Keyloft.Game.Rooms;

/// <summary>The chapter star milestones; their sums come with the rooms subsystem.</summary>
public sealed class ChapterStarManager
{
    public static ChapterStarManager? inst => RunScoped.Get<ChapterStarManager>();

    public static void Init() => RunScoped.Set(new ChapterStarManager());
}
