#pragma warning disable IDE1006 // the entry keeps the field names the game's code reads
namespace Keyloft.Game.Core.Timers;

/// <summary>
/// A timed per-frame callback: <see cref="updateAction"/> every frame until <see cref="time"/>
/// seconds have gathered, then <see cref="endAction"/> once. A negative time never ends.
/// </summary>
public sealed class UpdateEvent
{
    public float timeCount;
    public float time;
    public Action? updateAction;
    public Action? endAction;
    public bool endOringin;

    /// <summary>Whether the entry has ended; writing also restarts its count (false lets it run again).</summary>
    public bool end
    {
        get => endOringin;
        set
        {
            endOringin = value;
            timeCount = 0;
        }
    }
}
