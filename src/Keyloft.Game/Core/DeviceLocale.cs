using System.Globalization;

namespace Keyloft.Game.Core;

/// <summary>The machine's country and language as the game names them on a first run.</summary>
public static class DeviceLocale
{
    /// <summary>The upper-case country code of the current region; the invariant region counts as "US"; "HK", "TW", "MO" become "CN".</summary>
    public static string Country() => NormaliseCountry(CurrentRegionName());

    public static string NormaliseCountry(string? regionName)
    {
        var code = (regionName ?? "").Trim().ToUpperInvariant();
        return code switch
        {
            "IV" => "US",
            "HK" or "TW" or "MO" => "CN",
            _ => code,
        };
    }

    private static string CurrentRegionName()
    {
        try
        {
            var culture = CultureInfo.CurrentCulture;
            if (string.IsNullOrEmpty(culture.Name)) return "IV";
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "IV";
        }
    }

    /// <summary>The language name of the word table that matches the system language; Traditional Chinese and unknown languages give "English".</summary>
    public static string Language() => LanguageFor(CultureInfo.CurrentUICulture);

    public static string LanguageFor(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh": return IsTraditionalChinese(culture) ? "English" : "Chinese";
            case "fr": return "French";
            case "de": return "German";
            case "it": return "Italian";
            case "pt": return "Portuguese";
            case "ru": return "Russian";
            case "es": return "Spanish";
            case "th": return "Thai";
            case "tr": return "Turkish";
            case "vi": return "Vietnamese";
            default: return "English";
        }
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return true;
            if (c.Name.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase)) return false;
        }
        var name = culture.Name;
        return name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase) || name.Equals("zh-CHT", StringComparison.OrdinalIgnoreCase);
    }
}
