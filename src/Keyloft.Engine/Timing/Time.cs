/*
 * Reads and writes go straight to the clock of whichever run is current, looked up again on each
 * access, so nothing is cached here and a change of run shows at once.
 */
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Timing;

/// <summary>Familiar static access to the current game run's <see cref="TimeContext"/>.</summary>
public static class Time
{
    /// <summary>
    /// Without a current run every property throws instead of reading as zero.
    /// </summary>
    private static TimeContext Context => GameHost.Current?.Time ?? throw new InvalidOperationException("No game run is current");

#pragma warning disable IDE1006 // the familiar lower-case names are kept on purpose
    public static float deltaTime => Context.DeltaTime;
    public static float unscaledDeltaTime => Context.UnscaledDeltaTime;
    /// <summary>
    /// The context sums in double; at 131072 seconds a float moves only in steps of 1/64 second.
    /// </summary>
    public static float time => (float)Context.Time;
    public static float unscaledTime => (float)Context.UnscaledTime;
    public static int frameCount => Context.FrameCount;
    public static float realtimeSinceStartup => (float)Context.RealtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => Context.RealtimeSinceStartup;
    public static float timeScale
    {
        get => Context.TimeScale;
        set => Context.TimeScale = value;
    }
#pragma warning restore IDE1006
}
