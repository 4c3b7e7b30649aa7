/*
 * Waits for both the play view and the song's halves before pressing start on the prepare screen,
 * then checks that play begins and that LastPlayedLevel is stored as an encrypted key.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class PrepareToPlayTests
{
    [Fact]
    public void TheStartButtonOfThePrepareScreenStartsTheSong()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        Assert.True(run.PumpUntil(() => PianoGameView.Instance is { loaded: true } && PianoPrepareView.SongHalvesLoaded()), "the song did not load");
        PianoPrepareView.Instance!.OnClickStart();
        Assert.True(run.Host.RunUntil(() => PianoGameView.Instance!.isPlaying, 120), "the song did not start");
        Assert.True(Keyloft.Game.Core.EncryptedPlayerPrefs.HasEncryptedKey("LastPlayedLevel"));
    }
}
