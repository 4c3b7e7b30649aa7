/*
 * Numbers the build stages explicitly, so reordering the names leaves their values unchanged.
 */
namespace Keyloft.Game.Sdk;

public enum BuildType
{
    Base = 0, Alpha = 1, Beta = 2, RC = 3, Release = 4,
}
