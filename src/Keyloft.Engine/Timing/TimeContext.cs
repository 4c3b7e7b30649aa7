namespace Keyloft.Engine.Timing;

/// <summary>
/// The clock of one game run. Advanced once per frame by the frame loop with the platform's
/// real frame time; scaled time follows <see cref="TimeScale"/> and is clamped per frame to
/// <see cref="MaximumDeltaTime"/> so a stall does not teleport the game.
/// </summary>
public sealed class TimeContext
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped like <see cref="DeltaTime"/> but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the run began, summed from frame times.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the run began; 0 during the first frame.</summary>
    public int FrameCount { get; private set; } = -1;

    /// <summary>Real seconds since the platform started, read from its high-resolution clock.</summary>
    public double RealtimeSinceStartup => RealClock();

    /// <summary>Largest frame step the game sees, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal Func<double> RealClock { get; set; } = () => 0;

    internal void BeginFrame(double realFrameSeconds)
    {
        float step = (float)Math.Clamp(realFrameSeconds, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        UnscaledTime += step;
        Time += DeltaTime;
    }
}
