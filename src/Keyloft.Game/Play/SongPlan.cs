#pragma warning disable IDE1006
using Keyloft.Game.Data;

namespace Keyloft.Game.Play;

/// <summary>
/// A song made ready to play from its beat-map text: the notes in time order, the timing on the given
/// field, the best score with the tile count and bonus quota, and the overlap fraction of inserted taps.
/// </summary>
public sealed record SongPlan(List<Rhythm> rhythms, PlayTiming timing, BestScore best, float insertOverlap)
{
    /// <summary>Used when the constants table has no "110" (the shipped value).</summary>
    public const float DefaultInsertOverlap = 0.25f;
    public const int BonusBooster = 104;

    /// <summary>Reads and times a beat map; throws <see cref="FormatException"/> on a broken map.</summary>
    public static SongPlan FromJson(string text, PlayField field, PianoGameMode mode)
    {
        var reader = new JsonRead();
        reader.ParseENJsonToObj(text);
        float c = ConstConfig.HasKey("110") ? ConstConfig.GetFloat("110") : DefaultInsertOverlap;
        var timing = PlayTiming.Create(reader.rhythms, field, c);
        int bonus = mode == PianoGameMode.Hard ? BonusPercent() : 0;
        return new SongPlan(reader.rhythms, timing, BestScore.Calculate(reader.rhythms, timing.min_speed, field, c, bonus), c);
    }

    /// <summary>Hands the counts to the tile factory before the first tile is made.</summary>
    public void Apply(SliderManager sliders)
    {
        sliders.insertTile = timing.insertTile;
        sliders.totalTiles = best.totalTiles;
        sliders.totalSpecialTiles = best.totalSpecialTiles;
    }

    /// <summary>The share of tiles (percent) that are bonus tiles in hard mode: the second field of booster 104's type.</summary>
    private static int BonusPercent()
    {
        var type = BoosterConfig.GetConfig(BonusBooster)?.type;
        if (string.IsNullOrEmpty(type)) return 0;
        var fields = type.Split(';');
        return fields.Length > 1 ? NumParse.Int(fields[1], false) : 0;
    }
}
