/*
 * Passes a product query's success flag and product array to its receiver.
 */
namespace Keyloft.Game.Sdk;

public delegate void RequestProductInfoResult(bool success, ProductInfo[] infos);
