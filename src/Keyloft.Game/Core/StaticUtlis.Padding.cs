/*
 * Changes one side of a layout padding at a time, leaving the other three as they are; the Set
 * methods replace the side's value, while the Add methods build on it.
 */
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    public static void SetPaddingLeft(RectOffset padding, int value) => padding.Left = value;
    public static void SetPaddingRight(RectOffset padding, int value) => padding.Right = value;
    public static void SetPaddingTop(RectOffset padding, int value) => padding.Top = value;
    public static void SetPaddingBottom(RectOffset padding, int value) => padding.Bottom = value;

    /// <summary>
    /// Repeated calls add up: 10 plus 5 twice gives 20, and a negative value shrinks the side.
    /// </summary>
    public static void AddPaddingLeft(RectOffset padding, int value) => padding.Left += value;
    public static void AddPaddingRight(RectOffset padding, int value) => padding.Right += value;
    public static void AddPaddingTop(RectOffset padding, int value) => padding.Top += value;
    public static void AddPaddingBottom(RectOffset padding, int value) => padding.Bottom += value;
}
