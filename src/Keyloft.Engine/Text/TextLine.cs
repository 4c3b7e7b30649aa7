namespace Keyloft.Engine.Text;

/// <summary>
/// A laid-out line: its glyphs (a range of the generator's shaped glyphs), first source
/// character, left edge and width after alignment, and baseline, all in pixels from the
/// rectangle's top-left with y up (so baselines are negative).
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, int SourceStart, float X, float Width, float Baseline, float Ascent, float Descent, float Height);
