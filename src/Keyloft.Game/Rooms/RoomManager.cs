#pragma warning disable IDE1006
using Keyloft.Game.Core;

namespace Keyloft.Game.Rooms;

/// <summary>The room model as far as the start-up uses it: the chapter whose room is shown.</summary>
public sealed class RoomManager
{
    public static RoomManager? inst => RunScoped.Get<RoomManager>();

    public int shownChapter { get; private set; }

    /// <summary>Chosen style per clothing id of the shown chapter (interim: filled by the style picker once rooms land).</summary>
    public Dictionary<int, int> clothLayout { get; } = new();

    public static void Init() => RunScoped.Set(new RoomManager());

    public void SetChapter(int id) => shownChapter = id;

    public void OnStart() { }

    /// <summary>The stored style of clothing item <paramref name="id"/>, or 3 (its initial look). Interim: the unlock after the item's task comes with the room model.</summary>
    public int GetClothIndex(int id, bool refreshRoom) => clothLayout.TryGetValue(id, out int style) ? style : 3;
}
