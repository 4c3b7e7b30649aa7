namespace Keyloft.Engine.UI;

/// <summary>An element that layout groups may be told to skip.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
