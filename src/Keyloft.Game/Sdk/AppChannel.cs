namespace Keyloft.Game.Sdk;

/// <summary>
/// The build channel (1 to 24). Only the publisher channel and the test channel have
/// implementations here; the other values name builds for other stores and platforms.
/// </summary>
public enum AppChannel
{
    Orv = 1,
    Test = 6,
}
