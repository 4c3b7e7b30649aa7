namespace Keyloft.Game.Sdk;

/// <summary>Holds one callback so that it runs at most once when invoked with clear.</summary>
public sealed class ActionHandler(Action? complete = null)
{
    public Action? Complete { get; set; } = complete;

    public void Invoke(bool clear)
    {
        var c = Complete;
        if (clear) Complete = null;
        c?.Invoke();
    }

    public void Clear() => Complete = null;
}
