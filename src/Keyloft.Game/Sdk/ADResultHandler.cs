namespace Keyloft.Game.Sdk;

/// <summary>Show, fail, click and close events of one kind of ad; each raise is logged under the handler's name.</summary>
public class ADResultHandler(string name = "unknown")
{
    public string Name { get; } = name;

    public event Action? OnShowSuccess;
    public event Action? OnShowFail;
    public event Action? OnAdClicked;
    public event Action? OnAdClosed;

    public virtual void InvokeOnShowSuccess() { VemkoSdk.Log(Name + " OnShowSuccess"); OnShowSuccess?.Invoke(); }
    public virtual void InvokeOnShowFail() { VemkoSdk.Log(Name + " OnShowFail"); OnShowFail?.Invoke(); }
    public virtual void InvokeOnAdClicked() { VemkoSdk.Log(Name + " OnAdClicked"); OnAdClicked?.Invoke(); }
    public virtual void InvokeOnAdClosed() { VemkoSdk.Log(Name + " OnAdClosed"); OnAdClosed?.Invoke(); }
}
