namespace Keyloft.Game.Sdk;

/// <summary>One row of the channel binding table.</summary>
public sealed record SDKBindingItem(string ClassFullName, bool IsSupportCloudArchive, string Abbreviation);
