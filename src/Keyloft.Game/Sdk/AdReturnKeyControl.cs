/*
 * Holds the return key section of AdvertParams; its switch is false until set.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Return key ads.</summary>
public sealed class AdReturnKeyControl
{
    public bool returnKeySwitch;
    public int returnProbability;
    public string popupType = "";
}
