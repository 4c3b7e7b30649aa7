#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>
/// Sizes of the play field in canvas units: a lane's width, a tap tile's height, the decision line's
/// height above the bottom and the screen's height.
/// </summary>
public readonly record struct PlayField(float sliderWidth, float sliderHeight, float decisionLinePosY, float height)
{
    /// <summary>The field of a play screen of the judgement's geometry and the given height.</summary>
    public static PlayField From(PlayGeometry geometry, float height) =>
        new(geometry.SliderWidth, geometry.SliderHeight, geometry.DecisionLinePosY, height);

    /// <summary>The judgement's sizes of this field.</summary>
    public PlayGeometry Geometry => new(sliderWidth, sliderHeight, decisionLinePosY);

    /// <summary>How much shorter every hold is drawn in a map with inserted taps, with c the overlap fraction.</summary>
    public float InsertOverlap(float c) => sliderHeight * (1 - 2 * c);
}
