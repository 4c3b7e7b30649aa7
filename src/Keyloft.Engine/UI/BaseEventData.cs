namespace Keyloft.Engine.UI;

/// <summary>What every interface event carries: whether a handler has taken it.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler to mark the event as taken.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
