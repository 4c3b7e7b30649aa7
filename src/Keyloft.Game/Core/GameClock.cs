using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

/// <summary>
/// The game clock of one run: a UTC start time plus the run's real-time counter. It starts from
/// the device clock and is switched once to a network time; readings are marked UTC throughout.
/// </summary>
public sealed class GameClock
{
    private readonly GameHost _host;

    private GameClock(GameHost host)
    {
        _host = host;
        DeviceStartTime = DateTime.UtcNow - TimeSpan.FromSeconds(Counter);
        UtcStartTime = DeviceStartTime;
    }

    /// <summary>The clock of <paramref name="host"/>, made on first use.</summary>
    public static GameClock For(GameHost host) => host.GetService(static h => new GameClock(h));

    /// <summary>UTC time at which the real-time counter read zero.</summary>
    public DateTime UtcStartTime { get; private set; }

    /// <summary>UTC time by the device clock at which the real-time counter read zero.</summary>
    public DateTime DeviceStartTime { get; private set; }

    /// <summary>How far the network time runs ahead of the device clock; zero until a network answer came.</summary>
    public TimeSpan NetworkOffset => UtcStartTime - DeviceStartTime;

    /// <summary>True once a network answer has set the clock.</summary>
    public bool IsNetworkTime { get; private set; }

    /// <summary>The network request of this run, once it was sent.</summary>
    internal Task? Request { get; set; }

    public DateTime UtcNow => UtcStartTime + TimeSpan.FromSeconds(Counter);

    // Real seconds since the run's platform started; not scaled, still counting while paused.
    private double Counter => _host.Time.RealtimeSinceStartup;

    /// <summary>Makes the device clock read <paramref name="deviceUtc"/> now (a network time already set stays).</summary>
    internal void SetDeviceNow(DateTime deviceUtc)
    {
        DeviceStartTime = DateTime.SpecifyKind(deviceUtc, DateTimeKind.Utc) - TimeSpan.FromSeconds(Counter);
        if (!IsNetworkTime) UtcStartTime = DeviceStartTime;
    }

    /// <summary>Moves the clock so that it reads <paramref name="networkUtc"/> now; only the first answer counts.</summary>
    public void ApplyNetworkTime(DateTime networkUtc)
    {
        if (IsNetworkTime) return;
        UtcStartTime = DateTime.SpecifyKind(networkUtc, DateTimeKind.Utc) - TimeSpan.FromSeconds(Counter);
        IsNetworkTime = true;
    }
}
