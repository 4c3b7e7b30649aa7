/*
 * Holds the virtual key section of AdvertParams as two flags, both false until set.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Virtual key ads.</summary>
public sealed class AdVirtualKeyControl
{
    public bool virtualKeySwitch;
    public bool virtualProbability;
}
