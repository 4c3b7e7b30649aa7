namespace Keyloft.Game.Sdk;

/// <summary>One entry of a cloud archive.</summary>
public readonly record struct CloudArchiveGetDateResult(string Key, long Version, string Content);
