using Keyloft.Bench.Play;

namespace Keyloft.Game.Tests.Play;

/// <summary>The tiles meet the music the listener hears, through jittered frames and hitches, before and after the music starts.</summary>
[Collection(GameCollection.Name)]
public class PlayClockDriftTests
{
    public const double MaxDriftMs = 5;

    [Theory]
    [InlineData(150, 1, 0)] // dense: fast scroll, the first tiles appear just before the music
    [InlineData(500, 2, 0)] // sparse: slow scroll, tiles stand on screen through much of the music delay
    [InlineData(500, 3, 200)] // a sound card 200 ppm fast
    [InlineData(150, 4, -200)] // and one 200 ppm slow
    public void TilesStayWithinFiveMillisecondsOfTheHeardMusic(double gapMs, int seed, double ppm)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-drift-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clip = ClickTrack.Make("drift", 22);
            var (drift, _, _, _) = PlayDriftRun.PlayScreen(DenseMap.Make(16, gapMs), clip, seed, dir, hitchChance: 1.0 / 100, clockSkew: ppm * 1e-6);
            Assert.True(drift.Samples > 1000 && drift.Hitches > 0, drift.ToString());
            // The hand-over from the real-time clock to the music is inside the run.
            Assert.True(drift.BeforeMusic > 10, drift.ToString());
            Assert.True(drift.Max < MaxDriftMs, drift.ToString());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
