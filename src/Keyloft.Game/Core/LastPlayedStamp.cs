using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.Storage;

namespace Keyloft.Game.Core;

/// <summary>
/// The time the game last paused or quit: "date_last_played" in the game clock's reading, plus
/// which clock that was. The game clock starts on the device clock and moves to the network time
/// once an answer arrives, so a stamp from one and a reading from the other must be brought onto
/// the same clock before they are compared.
/// </summary>
public static class LastPlayedStamp
{
    public const string Key = "date_last_played";

    /// <summary>"device", or "network;" and the seconds the network time ran ahead of the device clock.</summary>
    public const string ClockKey = "date_last_played_clock";

    /// <summary>"MM/dd/yyyy HH:mm:ss", the invariant culture's general date-time form.</summary>
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    private const string Device = "device";
    private const string Network = "network;";

    /// <summary>Stores the game clock's now and the clock it came from.</summary>
    public static void Save()
    {
        PlayerPrefs.SetString(Key, StaticUtlis.UtcNow.ToString(Format, CultureInfo.InvariantCulture));
        if (GameHost.Current is not { } host) return;
        var clock = GameClock.For(host);
        PlayerPrefs.SetString(ClockKey, clock.IsNetworkTime
            ? Network + clock.NetworkOffset.TotalSeconds.ToString("R", CultureInfo.InvariantCulture)
            : Device);
    }

    /// <summary>
    /// Seconds of game-clock time since the stamp; null when none is stored or it cannot be read.
    /// Negative when the clock now reads earlier than the stamp.
    /// </summary>
    public static double? SecondsSince()
    {
        var text = PlayerPrefs.GetString(Key, "");
        if (text.Length == 0) return null;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp))
        {
            LogExtent.LogError("date_last_played unreadable: " + text);
            return null;
        }
        var away = StaticUtlis.UtcNow - DateTime.SpecifyKind(stamp, DateTimeKind.Utc);
        if (GameHost.Current is { } host) away += ClockCorrection(GameClock.For(host));
        return away.TotalSeconds;
    }

    // What to add to (now - stamp) so both sides are read on the same clock. A stamp written
    // before the clock kind was kept is taken as read on the clock of now.
    private static TimeSpan ClockCorrection(GameClock clock)
    {
        var kind = PlayerPrefs.GetString(ClockKey, "");
        bool stampOnNetwork = kind.StartsWith(Network, StringComparison.Ordinal);
        if (!stampOnNetwork && kind != Device) return TimeSpan.Zero;
        if (stampOnNetwork == clock.IsNetworkTime) return TimeSpan.Zero;
        if (clock.IsNetworkTime) return -clock.NetworkOffset; // device stamp moved onto today's network time
        // Network stamp, device reading: the device clock now, moved by the offset seen then.
        return double.TryParse(kind.AsSpan(Network.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out double offset)
            ? TimeSpan.FromSeconds(offset)
            : TimeSpan.Zero;
    }
}
