namespace Keyloft.Game.Sdk;

/// <summary>Holds one callback with an argument so that it runs at most once when invoked with clear.</summary>
public sealed class ActionHandler<T>(Action<T>? complete = null)
{
    public Action<T>? Complete { get; set; } = complete;

    public void Invoke(T value, bool clear)
    {
        var c = Complete;
        if (clear) Complete = null;
        c?.Invoke(value);
    }

    public void Clear() => Complete = null;
}
