/*
 * Names the item ids that Currency's enum overloads cast to int for balance lookups.
 */
namespace Keyloft.Game.Core;

/// <summary>Item ids of the currencies.</summary>
public enum CurrencyID
{
    Diamond = 1001,
    Cash = 1002,
    MusicCoin = 1003,
    NoteMaterial = 1004,
    ClothMaterial = 1005,
    FurnitureMaterial = 1006,
    RemoveAD = 6001,
    Hp = 7001,
}
