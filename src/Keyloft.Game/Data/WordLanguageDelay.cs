namespace Keyloft.Game.Data;

/// <summary>As <see cref="WordLanguage"/>, but sets itself up only when <see cref="Init"/> is called (after the word table is loaded).</summary>
public sealed class WordLanguageDelay : LocalizedText<WordLanguageDelay>
{
    public void Init() => SetUp();
}
