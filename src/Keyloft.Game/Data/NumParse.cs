#pragma warning disable IDE1006 // the game's code names these members in lower case
using System.Globalization;

namespace Keyloft.Game.Data;

/// <summary>
/// Culture-fixed parsing of table cells, constants and saved texts: ';' between the values of a
/// list or grid row, '/' between grid rows. A text that does not parse throws (format or
/// overflow); nothing is caught or logged here.
/// </summary>
public static class NumParse
{
    public static readonly CultureInfo info = CultureInfo.InvariantCulture;

    private const NumberStyles IntegerForm = NumberStyles.Integer;
    private const NumberStyles DecimalForm = NumberStyles.Float | NumberStyles.AllowThousands;

    public static int Int(string? s, bool nullAble) =>
        IsBlankAllowed(s, nullAble) ? 0 : int.Parse(Required(s), IntegerForm, info);

    public static long Long(string? s, bool nullAble) =>
        IsBlankAllowed(s, nullAble) ? 0 : long.Parse(Required(s), IntegerForm, info);

    public static byte Byte(string? s, bool nullAble) =>
        IsBlankAllowed(s, nullAble) ? (byte)0 : byte.Parse(Required(s), IntegerForm, info);

    public static float Float(string? s, bool nullAble) =>
        IsBlankAllowed(s, nullAble) ? 0f : float.Parse(Required(s), DecimalForm, info);

    public static double Double(string? s, bool nullAble) =>
        IsBlankAllowed(s, nullAble) ? 0d : double.Parse(Required(s), DecimalForm, info);

    /// <summary>
    /// With nullAble any non-blank text is true (the text is not read: "false" and "0" are true).
    /// Without, the text must read True or False in any case, white space around allowed.
    /// </summary>
    public static bool Boolean(string? s, bool nullAble) =>
        nullAble ? !string.IsNullOrWhiteSpace(s) : bool.Parse(Required(s));

    /// <summary>Values between ';', empty pieces dropped; each must be an int.</summary>
    public static int[] IntArray(string? s)
    {
        var pieces = Required(s).Split(';', StringSplitOptions.RemoveEmptyEntries);
        var result = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) result[i] = Int(pieces[i], false);
        return result;
    }

    public static float[] FloatArray(string? s)
    {
        var pieces = Required(s).Split(';', StringSplitOptions.RemoveEmptyEntries);
        var result = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) result[i] = Float(pieces[i], false);
        return result;
    }

    /// <summary>
    /// A grid [row, column] whose width is the value count of the first row; a shorter later row
    /// leaves 0s, a wider one throws. Null when the text has no rows.
    /// </summary>
    public static int[,]? IntArray2(string? s)
    {
        var rows = Required(s).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (rows.Length == 0) return null;
        int[,]? grid = null;
        for (int i = 0; i < rows.Length; i++)
        {
            var values = rows[i].Split(';', StringSplitOptions.RemoveEmptyEntries);
            grid ??= new int[rows.Length, values.Length];
            for (int j = 0; j < values.Length; j++) grid[i, j] = Int(values[j], false);
        }
        return grid;
    }

    /// <summary>As <see cref="IntArray2"/> with the pieces kept as texts; missing cells are null.</summary>
    public static string?[,]? StringArray2(string? s)
    {
        var rows = Required(s).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (rows.Length == 0) return null;
        string?[,]? grid = null;
        for (int i = 0; i < rows.Length; i++)
        {
            var values = rows[i].Split(';', StringSplitOptions.RemoveEmptyEntries);
            grid ??= new string?[rows.Length, values.Length];
            for (int j = 0; j < values.Length; j++) grid[i, j] = values[j];
        }
        return grid;
    }

    /// <summary>Rows between '/', values between ';', empty pieces dropped; rows may differ in length.</summary>
    public static List<List<int>> IntList2(string? s)
    {
        var rows = Required(s).Split('/', StringSplitOptions.RemoveEmptyEntries);
        var result = new List<List<int>>(rows.Length);
        foreach (var row in rows)
        {
            var values = row.Split(';', StringSplitOptions.RemoveEmptyEntries);
            var list = new List<int>(values.Length);
            foreach (var value in values) list.Add(Int(value, false));
            result.Add(list);
        }
        return result;
    }

    private static bool IsBlankAllowed(string? s, bool nullAble) => nullAble && string.IsNullOrWhiteSpace(s);

    private static string Required(string? s) => s ?? throw new ArgumentNullException(nameof(s));
}
