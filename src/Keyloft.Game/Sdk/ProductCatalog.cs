/*
 * Loads the product list on first use and keeps it in `RunScoped`, where `Find` searches it. A
 * missing file or JSON without products gives an empty list, never null, so lookups still work.
 */
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>The game's product list ("Sdk/products.json"): names, descriptions and display prices by product id.</summary>
public static class ProductCatalog
{
    public const string AssetPath = "Sdk/products.json";

    private sealed class Loaded(ProductInfo[] products)
    {
        public readonly ProductInfo[] Products = products;
    }

    public static IReadOnlyList<ProductInfo> Products => RunScoped.GetOrCreate(static () => new Loaded(Read())).Products;

    /// <summary>
    /// Matches the id exactly, including case, and returns the first hit. An unknown id gives null,
    /// which `OrvSdk.Pay` answers by using the id as the name.
    /// </summary>
    public static ProductInfo? Find(string productId)
    {
        foreach (var p in Products)
            if (p.id == productId) return p;
        return null;
    }

    private static ProductInfo[] Read()
    {
        var path = Path.Combine(AppConfigAsset.AssetRoot, AssetPath);
        if (!File.Exists(path))
        {
            Engine.Diagnostics.Log.Warning("[ProductCatalog] no product list at " + path);
            return [];
        }
        return VJson.FromJson<ProductInfoArray>(File.ReadAllText(path))?.Products ?? [];
    }
}
