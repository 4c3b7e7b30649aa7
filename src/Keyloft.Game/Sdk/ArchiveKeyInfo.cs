namespace Keyloft.Game.Sdk;

/// <summary>One key of a cloud archive with the version stored under it.</summary>
public sealed class ArchiveKeyInfo
{
    public string key = "";
    public long version;
}
