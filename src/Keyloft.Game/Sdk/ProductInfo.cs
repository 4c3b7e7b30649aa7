/*
 * Holds one product row read from JSON; texts default to empty, which `OrvSdk.Pay` treats as
 * missing.
 */
namespace Keyloft.Game.Sdk;

/// <summary>A store product as the channel reports it; prices are display texts.</summary>
public sealed class ProductInfo
{
    public string id = "";
    public string name = "";
    public string desc = "";
    public string price = "";
    public string originalPrice = "";
    public List<string> offerTags = new();
    public string priceCurrencyCode = "";
    public int type = (int)ProductInfoType.InApp;

    public static readonly IReadOnlyList<(string Label, int Value)> TypeOptions =
        [("消耗类商品", (int)ProductInfoType.InApp), ("订阅类商品", (int)ProductInfoType.Subscribe)];

    /// <summary>
    /// A plain cast: a number other than 1 or 2 gives an undefined enum value, not an error.
    /// </summary>
    public ProductInfoType GetProductInfoType() => (ProductInfoType)type;
}
