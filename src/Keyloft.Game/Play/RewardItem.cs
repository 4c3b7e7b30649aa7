#pragma warning disable IDE1006 // the game's code reads these field names
namespace Keyloft.Game.Play;

/// <summary>One item of a drop bag: id, count per draw, draws left in a call, the limit and the normalised weight.</summary>
public sealed class RewardItem
{
    public int itemId;
    public int size;
    public int maxDropTime;
    public int originalTime;
    public double p;
}
