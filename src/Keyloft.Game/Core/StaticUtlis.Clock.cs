using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    /// <summary>
    /// The game clock: the current run's UTC start time plus its real-time counter (device time
    /// until the network answer arrives). Off the main thread, where no run is current, the device's UTC.
    /// </summary>
    public static DateTime UtcNow => GameHost.Current is { } host ? GameClock.For(host).UtcNow : DateTime.UtcNow;

    /// <summary>
    /// Asks the time server (settings <see cref="TimeServerSettings.FromEnvironment"/>) once per run
    /// and sets the clock from its answer on the main thread. Never fails; a failure keeps the device time.
    /// </summary>
    public static Task GetUtcTimeAsync() => GetUtcTimeAsync(TimeServerSettings.FromEnvironment());

    internal static Task GetUtcTimeAsync(TimeServerSettings settings)
    {
        if (GameHost.Current is not { } host) return Task.CompletedTask;
        var clock = GameClock.For(host);
        return clock.Request ??= RequestTimeAsync(clock, settings);
    }

    private static async Task RequestTimeAsync(GameClock clock, TimeServerSettings settings)
    {
        // The answer is awaited on the caller's context, so the clock changes on the main thread.
        var answer = await DaytimeClient.QueryAsync(settings);
        if (answer is { } utc) clock.ApplyNetworkTime(utc);
    }

    public static void InitializeTime() => WrapErrors(GetUtcTimeAsync());

    /// <summary>Fire and forget: an error escaping <paramref name="task"/> is raised again on the main thread.</summary>
    public static async void WrapErrors(Task task) => await task;
}
