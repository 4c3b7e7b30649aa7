namespace Keyloft.Game.Core;

/// <summary>Kind of a reward or item.</summary>
public enum AwardType
{
    Currency = 101,
    Skin = 102,
    MusicItem = 103,
    Package = 104,
    RandomPackage = 105,
    Ad = 106,
    Hp = 107,
    Avatar = 108,
    Furniture = 109,
    Cloth = 110,
    Music = 111,
}
