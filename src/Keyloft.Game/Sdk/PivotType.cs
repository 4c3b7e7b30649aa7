/*
 * Names nine positions, numbered 0 to 8 row by row.
 */
namespace Keyloft.Game.Sdk;

public enum PivotType
{
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, BottomLeft, BottomCenter, BottomRight,
}
