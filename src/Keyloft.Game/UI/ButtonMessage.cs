#pragma warning disable IDE1006
namespace Keyloft.Game.UI;

/// <summary>A button handler without an argument.</summary>
public sealed class ButtonMessage(Action? action) : IButtonMsg
{
    public Action? action = action;

    public void Invoke() => action?.Invoke();
}

/// <summary>A button handler that runs its action with the argument it was given.</summary>
public sealed class ButtonMessage<T>(Action<T>? action, T arg) : IButtonMsg
{
    public T arg = arg;
    public Action<T>? action = action;

    public void Invoke() => action?.Invoke(arg);
}
