using System.Globalization;
using System.Text;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    public const float PRECISION = 0.001f;
    public const float PRECISION_Min = 0.1f;

    /// <summary>|num| strictly below 0.001.</summary>
    public static bool FloatIsZero(float num) => MathF.Abs(num) < PRECISION;

    /// <summary>|num| up to 0.1 inclusive.</summary>
    public static bool FloatIsZeroMin(float num) => MathF.Abs(num) <= PRECISION_Min;

    /// <summary>The angle in degrees brought into 0 to 360.</summary>
    public static float AngleTo360(float angle)
    {
        float r = angle % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>The angle in degrees brought into −180 to 180.</summary>
    public static float AngleTo180(float angle)
    {
        float r = angle % 360f;
        if (r > 180f) return r - 360f;
        if (r < -180f) return r + 360f;
        return r;
    }

    /// <summary>value^pow in single precision; false only when that overflows to infinity.</summary>
    public static bool TryPow(float value, int pow, out float result)
    {
        result = MathF.Pow(value, pow);
        return !float.IsInfinity(result);
    }

    public static int Max(params int[] nums) => nums.Max();
    public static int MIn(params int[] nums) => nums.Min();
    public static float Max(params float[] nums) => nums.Max();
    public static float Min(params float[] nums) => nums.Min();

    public static float CalculateAllValueSum(IReadOnlyList<float> list)
    {
        float sum = 0;
        for (int i = 0; i < list.Count; i++) sum += list[i];
        return sum;
    }

    public static int CalculateAllValueSum(IReadOnlyList<int> list)
    {
        int sum = 0;
        for (int i = 0; i < list.Count; i++) sum = unchecked(sum + list[i]);
        return sum;
    }

    /// <summary>Running sums: element i is the sum of elements 0 to i.</summary>
    public static List<int> GetListOrderSum(IReadOnlyList<int> list)
    {
        var sums = new List<int>(list.Count);
        int sum = 0;
        for (int i = 0; i < list.Count; i++) sums.Add(sum = unchecked(sum + list[i]));
        return sums;
    }

    /// <summary>The first index whose element is at least <paramref name="value"/>; the length when none is.</summary>
    public static int GetInsertionIndex(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] >= value) return i;
        return list.Count;
    }

    public static bool IsMatch(IReadOnlyList<int> tiers1, IReadOnlyList<int> tiers2)
    {
        if (tiers1.Count != tiers2.Count) return false;
        for (int i = 0; i < tiers1.Count; i++)
            if (tiers1[i] != tiers2[i]) return false;
        return true;
    }

    /// <summary>Each value followed by a tab.</summary>
    public static string ToLogString(int[] array)
    {
        var text = new StringBuilder();
        foreach (int v in array) text.Append(v.ToString(CultureInfo.InvariantCulture)).Append('\t');
        return text.ToString();
    }

    /// <summary>True when <paramref name="t"/>, as an int, has no bit set outside <paramref name="value"/>.</summary>
    public static bool HasFlag<T>(T t, int value) where T : IConvertible =>
        (t.ToInt32(CultureInfo.InvariantCulture) & ~value) == 0;

    public static int IndexOf<T>(T[] arr, T t) => Array.IndexOf(arr, t);

    public static List<R1> ToList<T, R1>(T[] array, Func<T, R1> sFunc)
    {
        var list = new List<R1>(array.Length);
        foreach (var item in array) list.Add(sFunc(item));
        return list;
    }
}
