using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class ScrollPositionTests
{
    private static readonly PlayField Field = new(135, 270, 278, 960);

    [Theory]
    [InlineData(0f)]
    [InlineData(300f)]
    public void ATileMeetsTheDecisionLineAtItsSongTimeWhateverTheLift(float lift)
    {
        var scroll = new ScrollPosition(1080, Field.decisionLinePosY + lift, 2 + lift / 1080);
        foreach (float note in new[] { 2180f, 5000f, 61234.5f })
        {
            double hit = scroll.TimeAtY(note, Field.decisionLinePosY);
            Assert.Equal(note / 1000.0 - 2, hit, 4);
            Assert.Equal(Field.decisionLinePosY, scroll.TileY(note, hit), 2);
            // The group's place plus the tile's height in it is the tile's place on screen.
            Assert.Equal(scroll.GroupY(hit - 0.7) + scroll.NoteY(note), scroll.TileY(note, hit - 0.7), 2);
            // A second later the tile is one second of scroll lower.
            Assert.Equal(Field.decisionLinePosY - 1080, scroll.TileY(note, hit + 1), 2);
        }
        // At the start of the scroll, before the music, the group is at its starting height.
        Assert.Equal(scroll.startY, scroll.GroupY(-scroll.audio_delay_time), 3);
    }

    [Fact]
    public void AFieldFromTheScreenMatchesTheJudgementsGeometry()
    {
        var geometry = PlayGeometry.FromScreen(540, 960, 0.29f);
        var field = PlayField.From(geometry, 960);
        Assert.Equal((135f, 270f, 960f), (field.sliderWidth, field.sliderHeight, field.height));
        Assert.Equal(geometry, field.Geometry);
    }

    [Fact]
    public void AnEarlyMapsFirstTileStartsAboveTheTopEdge()
    {
        var notes = new List<Rhythm> { new() { pressKey = "light", time = 2180 }, new() { pressKey = "light", time = 4680 } };
        var timing = PlayTiming.Create(notes, Field, 0.1f);
        var scroll = ScrollPosition.For(timing, Field);
        Assert.True(timing.liftY > 0);
        // At the scroll's start, the first tile's bottom (one lane width under its reference point) is at the top edge.
        Assert.Equal(Field.height, scroll.TileY(notes[0].time, -timing.audio_delay_time) - Field.sliderWidth, 2);
    }
}
