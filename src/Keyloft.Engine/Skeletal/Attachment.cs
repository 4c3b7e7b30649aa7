namespace Keyloft.Engine.Skeletal;

/// <summary>Something a slot can show. Attachments belong to skins and are shared by every skeleton of the same data.</summary>
public abstract class Attachment(string name)
{
    public string Name { get; } = name;

    /// <summary>A new attachment with the same values, to change for one skeleton only.</summary>
    public abstract Attachment Copy();

    public override string ToString() => Name;
}
