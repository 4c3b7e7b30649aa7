namespace Keyloft.Game.Data;

/// <summary>Makes the label on its object show the word of the key it was given; sets itself up when it starts.</summary>
public sealed class WordLanguage : LocalizedText<WordLanguage>
{
    protected override void Start() => SetUp();
}
