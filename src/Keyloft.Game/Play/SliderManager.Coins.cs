#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

public sealed partial class SliderManager
{
    /// <summary>Rows of coins laid above the screen for the end-of-song shower.</summary>
    public const int CoinRows = 18;

    /// <summary>A uniform whole number in [min, max); replaced in tests.</summary>
    public Func<int, int, int> RandomInt { get; set; } = static (min, max) => Random.Shared.Next(min, max);

    /// <summary>
    /// Lays the coin rows: row i at height sliderHeight × i holds 2, 3 or 4 coins (about 1/7, 4/7, 2/7) on
    /// the coin walk's lanes. Sets <see cref="coinheight"/> and leaves the lane walk at lane 2 for the song.
    /// </summary>
    public void LayCoins(float sliderHeight, List<(int lane, float y)> output)
    {
        coinheight = 0;
        for (int i = 0; i < CoinRows; i++)
        {
            int r = RandomInt(0, 14000);
            int n = r <= 2000 ? 2 : r <= 10000 ? 3 : 4;
            for (int k = 0; k < n; k++) output.Add((CalculatePos(false, true), sliderHeight * i));
            coinheight += sliderHeight;
        }
        ResetCalculate();
    }
}
