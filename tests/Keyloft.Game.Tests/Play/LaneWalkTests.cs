/*
 * Checks the walk that picks the lane of the next tile or coin. CalculatePos returns the lane
 * chosen earlier and then moves raceLineIndex on, so a result shows up one call later. Walk
 * replaces the random source with scripted fractions, which makes the lane sequences exact.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class LaneWalkTests
{
    /// <summary>A walk whose random draws are the given fractions of each draw's range (0 lowest, 1 highest).</summary>
    internal static SliderManager Walk(int lane, params float[] draws)
    {
        // Once the queue is empty a draw gives the lowest value of its range.
        var queue = new Queue<float>(draws);
        return new SliderManager
        {
            raceLineIndex = lane,
            RandomRange = (min, max) => min + (queue.Count > 0 ? queue.Dequeue() : 0f) * (max - min),
        };
    }

    /// <summary>
    /// From lane 1 a fraction of 0.59 gives -1.5 + 0.59 * 2.5 = -0.025 and goes left, while 0.61
    /// gives 0.025 and goes right.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(0, 1f, 1)]
    [InlineData(3, 0f, 2)]
    [InlineData(3, 1f, 2)]
    // From lane 1 the draw is in [-1.5, 1): below 0 goes left (0.6 of draws).
    [InlineData(1, 0.59f, 0)]
    [InlineData(1, 0.61f, 2)]
    // From lane 2 the draw is in [-1, 0.5): below 0 goes left (2/3 of draws).
    [InlineData(2, 0.66f, 1)]
    [InlineData(2, 0.67f, 3)]
    public void ASingleTileStepsToANeighbourLane(int from, float draw, int next)
    {
        var walk = Walk(from, draw);
        Assert.Equal(from, walk.CalculatePos(false, false));
        Assert.Equal((from, next), (walk.lastIndex, walk.raceLineIndex));
    }

    [Fact]
    public void ThreeStepsRightInARowTurnBack()
    {
        var walk = Walk(0, 1f, 1f);
        var lanes = Enumerable.Range(0, 4).Select(_ => walk.CalculatePos(false, false)).ToArray();
        Assert.Equal([0, 1, 2, 1], lanes);
    }

    [Fact]
    public void ThreeStepsLeftInARowTurnBack()
    {
        // Every draw here is the lowest, which from lane 1 would go on to lane 0; the run of left
        // steps sends the walk back to 2 instead.
        var walk = Walk(3, 0f, 0f);
        var lanes = Enumerable.Range(0, 4).Select(_ => walk.CalculatePos(false, false)).ToArray();
        Assert.Equal([3, 2, 1, 2], lanes);
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(3, 1, 3)]
    public void ADoubleTapTakesLanesTwoApart(int from, int first, int second)
    {
        var walk = Walk(from);
        walk.switchLessRL = 2;
        Assert.Equal(first, walk.CalculatePos(true, false));
        Assert.Equal((second, 0), (walk.raceLineIndex, walk.switchLessRL));
        // The second lane of the pair is returned by the following call, even though that one asks
        // for a single tile.
        Assert.Equal(second, walk.CalculatePos(false, false));
    }

    [Fact]
    public void CoinsCycleThroughTheLanesAndTheResetLeavesLaneTwo()
    {
        var walk = Walk(2);
        Assert.Equal([2, 1, 3, 0, 2, 1], Enumerable.Range(0, 6).Select(_ => walk.CalculatePos(false, true)).ToArray());
        walk.ResetCalculate();
        Assert.Equal((2, 0), (walk.raceLineIndex, walk.lastIndex));
    }
}
