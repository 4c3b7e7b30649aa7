#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

public sealed partial class SliderManager
{
    /// <summary>Consecutive one-lane moves to the right.</summary>
    public int switchLessRL;
    /// <summary>Consecutive one-lane moves to the left.</summary>
    public int switchLessLR;
    /// <summary>The lane of the next tile, 0 to 3.</summary>
    public int raceLineIndex = 2;
    /// <summary>The lane of the previous tile.</summary>
    public int lastIndex = -1;

    /// <summary>A uniform draw between two bounds; replaced in tests to steer the lane walk.</summary>
    public Func<float, float, float> RandomRange { get; set; } =
        static (min, max) => min + (float)Random.Shared.NextDouble() * (max - min);

    /// <summary>The lane of the next tile or coin; moves the walk on. Doubles put their second tile two lanes right.</summary>
    public int CalculatePos(bool if_double, bool coinPos)
    {
        int c = raceLineIndex;
        if (coinPos && !if_double)
        {
            lastIndex = c;
            raceLineIndex = Wrap(c + (c == 2 ? -1 : 2));
            return c;
        }
        if (if_double)
        {
            if (c >= 2) c -= 2;
            raceLineIndex = Wrap(c + 2);
            switchLessRL = switchLessLR = 0;
            return c;
        }
        int next = c switch
        {
            0 => 1,
            1 => RandomRange(-1.5f, 1f) < 0 ? 0 : 2,
            2 => RandomRange(-1f, 0.5f) < 0 ? 1 : 3,
            _ => 2,
        };
        if (c is 0 or 3) switchLessRL = switchLessLR = 0;
        switchLessRL = next - c == 1 ? switchLessRL + 1 : 0;
        switchLessLR = c - next == 1 ? switchLessLR + 1 : 0;
        // No more than two one-lane steps in one direction in a row.
        if (next - c == 1 && switchLessRL >= 3) { next = c - 1; switchLessRL = 0; }
        else if (c - next == 1 && switchLessLR >= 3) { next = c + 1; switchLessLR = 0; }
        lastIndex = c;
        raceLineIndex = Wrap(next);
        return c;
    }

    /// <summary>The walk's state after the coin rows: lane 2, previous lane 0.</summary>
    public void ResetCalculate()
    {
        raceLineIndex = 2;
        lastIndex = 0;
    }

    /// <summary>Sets a rectangle's vertical pivot and moves it so that it stays where it is on screen.</summary>
    public static void SetPivot(Engine.UI.RectTransform rt, float y)
    {
        var pivot = rt.Pivot;
        float shift = (pivot.Y - y) * rt.Rect.Height * rt.LocalScale.Y;
        float angle = rt.LocalRotationZ * MathF.PI / 180f;
        // The shift runs along the rectangle's own up axis.
        var move = new System.Numerics.Vector3(-MathF.Sin(angle) * shift, MathF.Cos(angle) * shift, 0);
        rt.Pivot = new System.Numerics.Vector2(pivot.X, y);
        rt.LocalPosition -= move;
    }

    private static int Wrap(int lane) => lane >= 4 ? 0 : lane < 0 ? 3 : lane;
}
