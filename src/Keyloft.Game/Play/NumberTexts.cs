using System.Globalization;

namespace Keyloft.Game.Play;

/// <summary>
/// The texts of the numbers 0 to a reserved maximum behind a prefix ("X" for the combo), made ahead of a
/// song so that a counter shown every frame allocates nothing; numbers past the maximum are formatted as asked.
/// </summary>
public sealed class NumberTexts(string prefix)
{
    private string[] _texts = [];

    /// <summary>Makes the texts up to <paramref name="max"/>; those made before are kept.</summary>
    public void Reserve(int max)
    {
        if (max < _texts.Length) return;
        int had = _texts.Length;
        Array.Resize(ref _texts, max + 1);
        for (int i = had; i <= max; i++) _texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
    }

    public string Of(int number) =>
        (uint)number < (uint)_texts.Length ? _texts[number] : prefix + number.ToString(CultureInfo.InvariantCulture);
}
