/*
 * Tests the pure decisions taken at start-up, with tables of inputs and expected results.
 * FirstScreen picks the opening views from a set of facts and computes level numbers; DeviceLocale
 * maps a region to a country code and a culture to a language name. Nothing here touches the store
 * or the main loop, so no run object is needed.
 */
using System.Globalization;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class FirstScreenTests
{
    // score, interrupted guides, entered home, win-cloth count, guide 16200 done, chapter, task 101004 done → home?
    [Theory]
    [InlineData(0, 0, false, 0, false, 101, false, false)]
    [InlineData(1, 0, false, 0, false, 101, false, true)]   // the last level of the last album has a score
    [InlineData(0, 2, false, 0, false, 101, false, true)]   // an interrupted guide waits
    [InlineData(0, 0, true, 3, false, 101, false, true)]    // the first-chapter condition
    [InlineData(0, 0, true, 2, false, 101, false, false)]   // too few clothes won
    [InlineData(0, 0, false, 3, false, 101, false, false)]  // never entered the home screen
    [InlineData(0, 0, true, 3, true, 101, false, false)]    // guide 16200 already done
    [InlineData(0, 0, true, 3, false, 102, false, false)]   // another chapter
    [InlineData(0, 0, true, 3, false, 101, true, false)]    // task 101004 already done
    public void ChoiceFollowsItsConditions(int score, int guides, bool entered, int cloth, bool guideDone, int chapter, bool taskDone, bool home)
    {
        var facts = new FirstScreenFacts(score, guides, entered, cloth, guideDone, chapter, taskDone);
        // A score or a waiting guide is enough on its own. Otherwise all five remaining facts must
        // agree: home entered, at least 3 clothes, guide not done, chapter 101 and task not done.
        // The false rows each break just one of them, apart from the first.
        Assert.Equal(home, FirstScreen.GoesHome(facts));
        // The order of the list is part of the result: the game view comes before the prepare
        // view.
        Assert.Equal(home ? [FirstScreen.NavigationView] : [FirstScreen.PianoGameView, FirstScreen.PianoPrepareView], FirstScreen.ViewsFor(facts));
    }

    /// <summary>
    /// Level numbers are the album less 100, times 100, plus the level count: 103 with 8 levels
    /// gives 3 * 100 + 8 = 308, and 112 with 5 gives 1205.
    /// </summary>
    [Theory]
    [InlineData(103, 8, 308)]
    [InlineData(101, 8, 108)]
    [InlineData(112, 5, 1205)]
    public void LastLevelOfAnAlbum(int album, int count, int level) => Assert.Equal(level, FirstScreen.LastLevelOf(album, count));

    /// <summary>
    /// Case is ignored on input and the result is upper case. An empty region stays empty and does
    /// not fall back to a country.
    /// </summary>
    [Theory]
    [InlineData("MO", "CN")]
    [InlineData("hk", "CN")]
    [InlineData("TW", "CN")]
    [InlineData("IV", "US")]
    [InlineData("us", "US")]
    [InlineData("", "")]
    public void CountryCodes(string region, string expected) => Assert.Equal(expected, DeviceLocale.NormaliseCountry(region));

    /// <summary>
    /// Chinese is decided by script and region, so zh-TW and zh-Hant-HK give English. The other
    /// listed languages ignore the region, and a language without an entry (ja-JP) or the invariant
    /// culture ("") also gives English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-SG", "Chinese")]
    [InlineData("zh-TW", "English")]
    [InlineData("zh-Hant-HK", "English")]
    [InlineData("fr-CA", "French")]
    [InlineData("de-DE", "German")]
    [InlineData("it-IT", "Italian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("th-TH", "Thai")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("ja-JP", "English")]
    [InlineData("", "English")]
    public void SystemLanguages(string culture, string expected) =>
        Assert.Equal(expected, DeviceLocale.LanguageFor(CultureInfo.GetCultureInfo(culture)));
}
