namespace Keyloft.Engine.Text;

/// <summary>What text does at the bottom edge: drop the lines that do not fit whole (the first always stays), or run on past it.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
