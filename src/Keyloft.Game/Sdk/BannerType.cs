/*
 * Selects the banner position given to BaseSdk.ShowBanner; an unset value means Bottom.
 */
namespace Keyloft.Game.Sdk;

public enum BannerType
{
    Bottom = 0,
    Top = 1,
}
