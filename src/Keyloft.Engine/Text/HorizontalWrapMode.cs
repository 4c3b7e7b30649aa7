namespace Keyloft.Engine.Text;

/// <summary>What text does at the right edge: wrap onto new lines, or run on past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
