using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Text;

/// <summary>
/// A stretch of visible characters of a source string with one style: its colour (null for the
/// label's colour), its em size (0 for the label's size) and bold.
/// </summary>
public readonly record struct StyledRun(int Start, int Length, Color32? Color, float Size, bool Bold);
