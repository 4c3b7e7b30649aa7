namespace Keyloft.Engine.Text;

/// <summary>What a shaped glyph is for line breaking and carets.</summary>
[Flags]
public enum GlyphFlags : byte
{
    None = 0,
    /// <summary>A space: takes room but draws nothing and hangs at the end of a wrapped line.</summary>
    Whitespace = 1,
    NewLine = 2,
    /// <summary>A line may break just before this glyph.</summary>
    BreakBefore = 4,
    /// <summary>First glyph of its cluster (carets and breaks land only here).</summary>
    ClusterStart = 8,
    /// <summary>Bold asked for but the face has no bold cut: the glyph is widened.</summary>
    SyntheticBold = 16,
}
