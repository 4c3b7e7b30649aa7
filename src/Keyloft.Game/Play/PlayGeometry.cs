namespace Keyloft.Game.Play;

/// <summary>The sizes judgement works with: lane width, tap tile height (twice the lane width) and the decision line's height.</summary>
public readonly record struct PlayGeometry(float SliderWidth, float SliderHeight, float DecisionLinePosY)
{
    /// <summary>Geometry of a play screen <paramref name="width"/> wide and <paramref name="height"/> high with the line at fraction <paramref name="decisionP"/>.</summary>
    public static PlayGeometry FromScreen(float width, float height, float decisionP)
    {
        float lane = width * 0.25f;
        return new PlayGeometry(lane, 2 * lane, decisionP * height);
    }

    /// <summary>Perfect window of a tap, in screen units.</summary>
    public float LightPerfectZone => 0.5f * SliderHeight;

    /// <summary>Perfect window of a hold's press, in screen units.</summary>
    public float LongPerfectZone => 0.75f * SliderHeight;

    /// <summary>Distance of a tile at height <paramref name="calculatePos"/> from a quarter tile above the decision line.</summary>
    public float Distance(float calculatePos) => MathF.Abs(calculatePos - DecisionLinePosY - 0.25f * SliderHeight);
}
