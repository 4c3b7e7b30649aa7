namespace Keyloft.Game.Sdk;

/// <summary>Codes of the facade's extra callback entry point.</summary>
public enum CallBackCode
{
    IntersOnClose = 0,
}
