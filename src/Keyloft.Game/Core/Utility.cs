using System.Security.Cryptography;
using System.Text;
using Keyloft.Engine.Core;
using Keyloft.Game.Data;

namespace Keyloft.Game.Core;

/// <summary>Small shared operations: object paths for log lines, MD5 digests, second counts, weighted picks.</summary>
public static class Utility
{
    private static readonly DateTime dateStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Names from the scene's root object down to <paramref name="transform"/>, joined by "/".</summary>
    public static string GetTransformPath(Transform transform) => transform.GetPath();

    /// <summary>MD5 of the file's bytes as 32 upper-case hex digits.</summary>
    public static string GetFileMD5(string fullpath)
    {
        using var file = File.OpenRead(fullpath);
        return Convert.ToHexString(MD5.HashData(file));
    }

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string GetStringMD5(string md5String) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(md5String)));

    // The channel and analytics layers expect the platform name of the phone build.
    public static string GetCurPlatform() => "ANDROID";

    /// <summary>
    /// A random index with chances proportional to the weights (int texts); −1 for no weights or a
    /// zero total. <paramref name="draw"/> gives an int in [0, total); the shared generator by default.
    /// </summary>
    public static int GetWeightIndex(string[] weightS, Func<int, int>? draw = null)
    {
        if (weightS.Length == 0) return -1;
        var weights = new int[weightS.Length];
        int total = 0;
        for (int i = 0; i < weightS.Length; i++)
        {
            weights[i] = NumParse.Int(weightS[i], false);
            total += weights[i];
        }
        if (total <= 0) return -1;
        int r = (draw ?? Random.Shared.Next)(total);
        int running = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            running += weights[i];
            if (running > r) return i;
        }
        return -1;
    }

    /// <summary>Whole seconds from 1970-01-01 to the device's local wall-clock time (no zone correction).</summary>
    public static int GetTimeSecond() => (int)GetTimeSecond(DateTime.UtcNow.ToLocalTime());

    /// <summary>Whole seconds from 1970-01-01 to the wall-clock reading of <paramref name="dt"/> (its zone mark ignored).</summary>
    public static long GetTimeSecond(DateTime dt) => (dt.Ticks - dateStart.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Day of week (Sunday 0) of 1970-01-01 plus <paramref name="time"/> seconds.</summary>
    public static int GetWeek(long time) => (int)dateStart.AddTicks(time * TimeSpan.TicksPerSecond).DayOfWeek;

    /// <summary>[hours, minutes, seconds] of a second count (hours not limited to 24).</summary>
    public static int[] SwitchSecondTo24(int time) => [time / 3600, time / 60 - time / 3600 * 60, time % 60];

    /// <summary>Appends the <typeparamref name="T"/> of <paramref name="myTrans"/> and of its subtree, depth first, inactive objects included.</summary>
    public static void GetChildComponentDepth<T>(List<T> listType, Transform myTrans) where T : class
    {
        if (myTrans.GameObject.GetComponent<T>() is { } found) listType.Add(found);
        for (int i = 0; i < myTrans.ChildCount; i++) GetChildComponentDepth(listType, myTrans.GetChild(i));
    }

    /// <summary>The text enciphered with XXTEA under <paramref name="key"/>, as Base64.</summary>
    public static string CSEncrypt(string data, string key = "") =>
        data.Length == 0 ? "" : Convert.ToBase64String(Xxtea.Encrypt(Encoding.UTF8.GetBytes(data), Encoding.UTF8.GetBytes(key)));

    /// <summary>The inverse of <see cref="CSEncrypt"/>; empty text when the data is not such a package.</summary>
    public static string CSDecrypt(string data, string key = "")
    {
        if (data.Length == 0) return "";
        var bytes = new byte[data.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(data, bytes, out int length)) return "";
        var plain = Xxtea.Decrypt(bytes.AsSpan(0, length).ToArray(), Encoding.UTF8.GetBytes(key));
        return plain is null ? "" : Encoding.UTF8.GetString(plain);
    }

    /// <summary>
    /// A new texture of the screen's size holding what the screen shows: made at once, filled with
    /// the next finished frame (the screen can only be read once a frame is drawn).
    /// </summary>
    public static Engine.Assets.Texture2D CaptureScreen()
    {
        var platform = Engine.Core.GameHost.Current!.Platform;
        int width = Math.Max(1, platform.ScreenWidth), height = Math.Max(1, platform.ScreenHeight);
        var texture = platform.CreateTexture(width, height, new byte[width * height * 4]);
        platform.CaptureNextFrame(pixels =>
        {
            if (pixels is { } p && p.Width == width && p.Height == height) platform.UpdateTexture(texture, p.Rgba);
        });
        return new Engine.Assets.Texture2D(texture, width, height);
    }
}
