namespace Keyloft.Game.Sdk;

/// <summary>One interstitial request: its close runs exactly once, after a close, a failure or being superseded.</summary>
public sealed class OrvInterRequest(Action? onShowSuccess, Action? onShowFailed, Action? onClicked, Action? onClosed)
{
    public bool IsDone { get; private set; }

    public void Shown() { if (!IsDone) onShowSuccess?.Invoke(); }
    public void Clicked() { if (!IsDone) onClicked?.Invoke(); }

    public void Failed()
    {
        if (IsDone) return;
        onShowFailed?.Invoke();
        Close();
    }

    public void Close()
    {
        if (IsDone) return;
        IsDone = true;
        onClosed?.Invoke();
    }
}
