#pragma warning disable IDE1006 // the record keeps the field names the game's code reads
namespace Keyloft.Game.Core;

/// <summary>One reward: its kind (<see cref="AwardType"/> as int), item id, count and extra coins.</summary>
public sealed class Award
{
    public int type;
    public int id;
    public int count;
    public int coin;

    public Award() { }

    public Award(int type, int id, int count, int coin = 0)
    {
        this.type = type;
        this.id = id;
        this.count = count;
        this.coin = coin;
    }

    public override string ToString() => $"{type}:{id}x{count}+{coin}";
}
