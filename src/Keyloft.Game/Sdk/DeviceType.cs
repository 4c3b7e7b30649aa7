/*
 * Numbers the device kinds explicitly, with UnKnown at 0 as the enum's default.
 */
namespace Keyloft.Game.Sdk;

public enum DeviceType
{
    UnKnown = 0, Window = 1, Android = 2, Ios = 3, Mac = 4, Devtools = 5,
}
