/*
 * Numbers match the values stored in `ProductInfo.type`.
 */
namespace Keyloft.Game.Sdk;

public enum ProductInfoType
{
    InApp = 1,
    Subscribe = 2,
}
