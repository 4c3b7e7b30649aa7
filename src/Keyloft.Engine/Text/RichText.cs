/*
 * Turns marked-up label text into StyledRun ranges that index the source string, and wraps typed
 * text so that it survives this parse literally. Parse scans for bracket pairs and hands each
 * candidate to TagState, which recognises it and updates its stacks. Text before a recognised tag
 * is emitted with the committed style, and only then is the new style committed. Unrecognised
 * candidates stay in the surrounding run. Escape relies on Parse's literal mode and on how it
 * rescans after a failed candidate.
 */
using System.Text;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Text;

/// <summary>
/// The markup labels understand: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA or a colour name),
/// <c>&lt;size=N&gt;</c> and <c>&lt;b&gt;</c>, each closed by its end tag and nestable, plus
/// <c>&lt;noparse&gt;</c> for literal text. Anything else between angle brackets is shown as it is.
/// </summary>
public static class RichText
{
    private const string NoParseOpen = "<noparse>";
    private const string NoParseClose = "</noparse>";

    /// <summary>
    /// Lookup ignores case. Full-strength green is lime; green itself is the darker 0, 128, 0.
    /// </summary>
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0, 255, 255), ["black"] = new(0, 0, 0), ["blue"] = new(0, 0, 255),
        ["brown"] = new(165, 42, 42), ["cyan"] = new(0, 255, 255), ["darkblue"] = new(0, 0, 160),
        ["fuchsia"] = new(255, 0, 255), ["green"] = new(0, 128, 0), ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128), ["lightblue"] = new(173, 216, 230), ["lime"] = new(0, 255, 0),
        ["magenta"] = new(255, 0, 255), ["maroon"] = new(128, 0, 0), ["navy"] = new(0, 0, 128),
        ["olive"] = new(128, 128, 0), ["orange"] = new(255, 165, 0), ["purple"] = new(128, 0, 128),
        ["red"] = new(255, 0, 0), ["silver"] = new(192, 192, 192), ["teal"] = new(0, 128, 128),
        ["white"] = new(255, 255, 255), ["yellow"] = new(255, 255, 0),
    };

    /// <summary>Makes text a player typed show literally inside rich text (so a typed "&lt;b&gt;" stays visible).</summary>
    public static string Escape(string typed)
    {
        if (typed.IndexOf('<') < 0) return typed;
        var sb = new StringBuilder(typed.Length + 24).Append(NoParseOpen);
        int i = 0;
        while (true)
        {
            // The search ignores case because Parse does too when it looks for the end tag.
            int close = typed.IndexOf(NoParseClose, i, StringComparison.OrdinalIgnoreCase);
            if (close < 0) break;
            // A typed end tag would end the literal stretch: split it so its "<" closes and "/noparse>" reopens.
            sb.Append(typed, i, close - i).Append('<').Append(NoParseClose).Append(NoParseOpen).Append(typed, close + 1, NoParseClose.Length - 1);
            i = close + NoParseClose.Length;
        }
        return sb.Append(typed, i, typed.Length - i).Append(NoParseClose).ToString();
    }

    public static bool TryGetNamedColor(string name, out Color32 color) => Names.TryGetValue(name, out color);

    /// <summary>Splits <paramref name="text"/> into styled runs of visible characters (tags left out); clears <paramref name="runs"/> first.</summary>
    public static void Parse(string text, bool richText, List<StyledRun> runs)
    {
        runs.Clear();
        if (!richText)
        {
            // Null colour and size 0 leave both to the label. Empty text yields no run at all.
            if (text.Length > 0) runs.Add(new StyledRun(0, text.Length, null, 0, false));
            return;
        }
        var state = new TagState();
        int runStart = 0;
        int i = 0;
        // While set, only the noparse end tag is recognised; styles opened earlier stay in force
        // through the literal stretch.
        bool literal = false;
        while (i < text.Length)
        {
            int open = text.IndexOf('<', i);
            if (open < 0) break;
            int end = text.IndexOf('>', open + 1);
            // With no closing bracket ahead no further tag can exist, so the rest falls into the
            // final run.
            if (end < 0) break;
            var tag = text.AsSpan(open + 1, end - open - 1);
            bool known;
            if (literal)
            {
                known = tag.Equals("/noparse", StringComparison.OrdinalIgnoreCase);
                if (known) literal = false;
            }
            else known = state.TryApply(tag, ref literal);
            if (!known)
            {
                // Resumes just after the opening bracket, not after the closing one, since a real
                // tag may start inside the rejected span. Escape needs this: the lone bracket it
                // puts before an end tag first fails as a candidate, then the end tag is found one
                // character later.
                i = open + 1;
                continue;
            }
            // TryApply has already changed the stacks, but Run reads the committed fields, so this
            // text keeps the style before the tag. For a, bold tag, c, bold end tag, the runs are
            // (0, 1) plain and (4, 1) bold.
            if (open > runStart) runs.Add(state.Run(runStart, open - runStart));
            state.Commit();
            runStart = i = end + 1;
        }
        if (text.Length > runStart) runs.Add(state.Run(runStart, text.Length - runStart));
    }

    /// <summary>The style stacks while parsing; a tag changes them only once it is known to be valid.</summary>
    private struct TagState
    {
        /// <summary>
        /// Colour, size and bold nest independently, so end tags need not close in reverse order
        /// across kinds. The stacks are created on first use.
        /// </summary>
        private Stack<Color32>? _colors;
        private Stack<float>? _sizes;
        private int _bold;
        private Color32? _current;
        private float _size;
        private bool _isBold;

        public readonly StyledRun Run(int start, int length) => new(start, length, _current, _size, _isBold);

        public void Commit()
        {
            _isBold = _bold > 0;
            _current = _colors is { Count: > 0 } ? _colors.Peek() : null;
            _size = _sizes is { Count: > 0 } ? _sizes.Peek() : 0;
        }

        public bool TryApply(ReadOnlySpan<char> tag, ref bool literal)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { _bold++; return true; }
            // An end tag with nothing open returns false and is therefore shown as text.
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return _bold > 0 && _bold-- > 0;
            if (tag.Equals("noparse", StringComparison.OrdinalIgnoreCase)) { literal = true; return true; }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return _colors is { Count: > 0 } && _colors.TryPop(out _);
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return _sizes is { Count: > 0 } && _sizes.TryPop(out _);
            if (TryValue(tag, "color", out var value))
            {
                Color32 c;
                if (Color.TryParseHtml(value, out var parsed) && value.StartsWith("#")) c = parsed;
                else if (!Names.TryGetValue(value.ToString(), out c)) return false;
                (_colors ??= new()).Push(c);
                return true;
            }
            if (TryValue(tag, "size", out value))
            {
                // The negated comparison also rejects NaN, and the upper limit rejects infinity.
                // Zero must not pass because it means the label's own size.
                if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size)
                    || !(size > 0) || size > 1000) return false;
                (_sizes ??= new()).Push(size);
                return true;
            }
            return false;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
        {
            value = default;
            // The length test comes first so that indexing the equals sign stays in range, and it
            // demands at least one character after it.
            if (tag.Length <= name.Length + 1 || tag[name.Length] != '=' || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase)) return false;
            value = tag[(name.Length + 1)..].Trim();
            // Only a matching pair of quotes is stripped, and an empty pair fails the check below.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
            return value.Length > 0;
        }
    }
}
