namespace Keyloft.Engine.Skeletal;

/// <summary>A skeleton file that cannot be read: bad JSON, a missing field or a name that refers to nothing.</summary>
public sealed class SkeletonFormatException(string message, Exception? inner = null) : FormatException(message, inner);
