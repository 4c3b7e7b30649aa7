namespace Keyloft.Game.Play;

/// <summary>How a song that failed to load is tried again: pauses of 1, 2, 4 … seconds, at most <see cref="MaxDelay"/>, and no more than <see cref="MaxRetries"/> tries.</summary>
public static class LoadRetry
{
    public const float FirstDelay = 1f;
    public const float MaxDelay = 16f;
    public const int MaxRetries = 6;

    /// <summary>The pause before retry number <paramref name="retry"/> (0 for the first).</summary>
    public static float Delay(int retry) => retry <= 0 ? FirstDelay : Math.Min(MaxDelay, FirstDelay * MathF.Pow(2, Math.Min(retry, 30)));
}
