namespace Keyloft.Game.Sdk;

/// <summary>The keys of a cloud archive, each with its version.</summary>
public readonly record struct CloudArchiveGetKeysResult(List<ArchiveKeyInfo> KeyVersion);
