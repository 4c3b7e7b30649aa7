namespace Keyloft.Game.Core;

/// <summary>What the developer overlay needs of the play screen: whether it is open, and winning the running song at once.</summary>
public interface IPlayScreenCheats
{
    bool IsOpen { get; }
    void F4ToWin();
}
