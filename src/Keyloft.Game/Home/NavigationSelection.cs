namespace Keyloft.Game.Home;

/// <summary>The tab of the bottom navigation.</summary>
public enum NavigationSelection
{
    None = 0,
    Shop = 1,
    Room = 2,
    Album = 3,
}
