using Keyloft.Engine.Timing;

namespace Keyloft.Game.Sdk;

/// <summary>
/// One rewarded-video request: it ends exactly once, with success or fail, and every ending puts
/// back the time scale it found when the video paused the game.
/// </summary>
public sealed class OrvVideoRequest(Action? success, Action? fail)
{
    private float? _pausedFrom;

    public bool IsDone { get; private set; }

    /// <summary>Pauses the game while the video plays.</summary>
    public void Pause()
    {
        _pausedFrom ??= Time.timeScale;
        Time.timeScale = 0;
    }

    public void Finish(bool rewarded)
    {
        if (IsDone) return;
        IsDone = true;
        if (_pausedFrom is float scale) Time.timeScale = scale;
        if (rewarded) success?.Invoke();
        else fail?.Invoke();
    }
}
