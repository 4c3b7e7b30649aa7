using Keyloft.Bench.Play;

namespace Keyloft.Game.Tests.Play;

/// <summary>What a frame of steady play allocates: presses, hold ticks, the score bar and scrolling allocate nothing.</summary>
[Collection(GameCollection.Name)]
public class PlayFrameAllocationTests
{
    // A spawn makes the tile's wrapper and judgement state (and a hold press its progress); nothing else.
    private const int SpawnFrameBudget = 256;
    // Labels grow their buffers once when a number gets longer; the song's progress marks send their analytics
    // event (one a quarter of the song) and a highlight section switches the night on: that is all the other frames may take.
    private const int OtherFramesBudget = 16 * 1024;

    [Fact]
    public void FramesOfADenseSongAllocateOnlyTheirNewTiles()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-alloc-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new PlayGame(dir);
            var view = game.OpenSong(DenseMap.Make(60), AudioSilence(70));
            view.OnPlaying(-1);
            var player = new PerfectPlayer(view, game.Platform);
            // Past the music's start, the first screens of tiles, holds and the first long numbers.
            new FrameAllocations(game, view, player).Run(1500);
            var probe = new FrameAllocations(game, view, player);
            probe.Run(1800);

            Assert.True(view.isPlaying, probe.ToString());
            Assert.True(probe.JudgedFrames > 100 && probe.SpawnFrames > 100, probe.ToString());
            Assert.True(probe.SpawnBytes <= (long)SpawnFrameBudget * probe.SpawnFrames, probe.ToString());
            Assert.True(probe.OtherBytes <= OtherFramesBudget && probe.AllocatingOtherFrames <= 5, probe.ToString());
            Assert.Equal(0, view.starLinePanel.Keeper.missCount + view.starLinePanel.Keeper.greatCount);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static Engine.Audio.AudioClip AudioSilence(double seconds) =>
        Engine.Audio.AudioClip.Create("silence", new float[(int)(seconds * 8000)], 1, 8000);
}
