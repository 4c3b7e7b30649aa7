/*
 * Numbers the connection kinds; underscores prefix names that would start with a digit.
 */
namespace Keyloft.Game.Sdk;

public enum NetworkType
{
    WIFI = 0, _5G = 1, _4G = 2, _3G = 3, _2G = 4, NO = 5, UnKnown = 6,
}
