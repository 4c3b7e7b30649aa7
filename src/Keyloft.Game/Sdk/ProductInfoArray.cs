namespace Keyloft.Game.Sdk;

/// <summary>The JSON wrapper of a product list.</summary>
public sealed class ProductInfoArray
{
    public ProductInfo[] Products = [];
}
