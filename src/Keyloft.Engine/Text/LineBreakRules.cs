using System.Globalization;

namespace Keyloft.Engine.Text;

/// <summary>
/// Where a line may break: after spaces, before and after CJK characters (not before closing or
/// after opening punctuation), after a hyphen, and between Thai clusters (Thai has no spaces;
/// a break never splits a base from its marks, a leading vowel from its consonant, or comes
/// before a following vowel).
/// </summary>
public static class LineBreakRules
{
    public static bool IsWhitespace(int c) => c is ' ' or '\t' or '\u3000' or '\u00A0' or '\u2002' or '\u2003' or '\u2009';

    /// <summary>Zero-width characters: neither drawn nor advancing (ZWSP still allows a break).</summary>
    public static bool IsZeroWidth(int c) => c is '\u200B' or '\u200C' or '\u200D' or '\u2060' or '\uFEFF' or '\r' || (c < 32 && c != '\n' && c != '\t');

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x303F or >= 0x3040 and <= 0x30FF or >= 0x3100 and <= 0x31FF
          or >= 0x3200 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
          or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    public static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Scripts whose glyphs need shaping (marks stacked and substituted).</summary>
    public static bool NeedsShaping(int c) => IsThai(c);

    public static bool IsMark(int c)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    // No line may start with these.
    private static bool IsClosing(int c) => c is ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%'
        or '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕' or '〗'
        or '”' or '’' or '…' or 'ー' or '々' or '〜' or '～' or '・' or '］' or '｝' or '％'
        or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    // No line may end with these.
    private static bool IsOpening(int c) => c is '(' or '[' or '{' or '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '〖' or '“' or '‘' or '［' or '｛';

    private static bool IsThaiLeadingVowel(int c) => c is >= 0x0E40 and <= 0x0E44;
    private static bool IsThaiFollowing(int c) => c is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 or 0x0E2F;

    /// <summary>True when a line may break between <paramref name="previous"/> and <paramref name="current"/>.</summary>
    public static bool CanBreakBetween(int previous, int current)
    {
        if (IsWhitespace(current) || current == '\n' || IsMark(current)) return false;
        if (IsWhitespace(previous) || previous == '\u200B') return true;
        if (IsClosing(current) || IsOpening(previous)) return false;
        if (IsCjk(current) || IsCjk(previous)) return true;
        if (previous == '-' && System.Text.Rune.IsValid(current) && System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(current))) return true;
        if (IsThai(current)) return !IsThaiFollowing(current) && !IsThaiLeadingVowel(previous);
        return IsThai(previous) && !IsThaiLeadingVowel(previous);
    }
}
