namespace Keyloft.Game.Sdk;

/// <summary>Background music for a platform that plays it itself: the address, and whether it is a long (streamed) track.</summary>
public readonly record struct H5AudioPrepareData(string url, bool isLong);
