using Keyloft.Game.Core;

namespace Keyloft.Game.Shop;

/// <summary>The shop model; offers and timers come with the shop subsystem.</summary>
public sealed class ShopManager
{
    public static ShopManager? Instance => RunScoped.Get<ShopManager>();

    public static void Init() => RunScoped.Set(new ShopManager());
}
