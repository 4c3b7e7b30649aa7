using System.Globalization;
using System.Reflection;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Stands where the phone's host activity is: takes the publisher commands and queries by method
/// name and hands them to the simulated native SDK, and delivers the native answers as text
/// messages to a named scene object and method, on the main thread, one frame or more after
/// they were sent (never inside the call that caused them). One per game run.
/// </summary>
public sealed class DesktopHost : IFrameSystem
{
    private readonly List<PendingMessage> _pending = new();
    private readonly List<PendingMessage> _due = new();
    private readonly GameHost _host;

    private DesktopHost(GameHost host)
    {
        _host = host;
        Native = new SimulatedNativeSdk(this, host);
        host.AddSystem(FramePhase.Routines, this);
    }

    /// <summary>The host of the current run, made on first use.</summary>
    public static DesktopHost Current => RunScoped.Get<DesktopHost>()
        ?? RunScoped.Set(new DesktopHost(GameHost.Current ?? throw new InvalidOperationException("No game run is current")));

    /// <summary>The host of the current run if one was made.</summary>
    public static DesktopHost? TryCurrent => RunScoped.Get<DesktopHost>();

    public SimulatedNativeSdk Native { get; }

    /// <summary>Answers waiting for delivery.</summary>
    public int PendingCount => _pending.Count;

    private readonly record struct PendingMessage(int Frame, double RealTime, string Receiver, string Method, string Text);

    /// <summary>A command without an answer value (the publisher command method, "ReportEvent").</summary>
    public void Call(string method, params object?[] args) => Invoke(method, args);

    /// <summary>A query; an unknown method answers the type's default.</summary>
    public T Call<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        if (result is T typed) return typed;
        if (result is null) return default!;
        return (T)Convert.ChangeType(result, typeof(T), CultureInfo.InvariantCulture);
    }

    private object? Invoke(string method, object?[] args)
    {
        switch (method)
        {
            case OrvSDKInterfaceAndroid.CommandMethod when args.Length == 2 && args[0] is int type:
                Native.OnCommand(type, args[1] as string ?? "");
                return null;
            case "ReportEvent" when args.Length == 1:
                Native.ReportEvent(args[0] as string ?? "");
                return null;
            case "getVideoFlag": return Native.HasVideo;
            case "getIntersFlag": return Native.HasInterstitial;
            case "getHiddenVideoFlag": return Native.HasVideo;
            case "getBigNativeFlag" or "getFloatIconFlag" or "getNativeLucencyFlag": return false;
            case "isSupportExit": return true;
            case "isSingleGame": return true;
            case "getCustomSwitch": return false;
            case "requestChannelValue": return AppConfig.Asset.GetInt("channel_value", (int)ChannelName.Orvane);
            case "getNewTime": return DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            case "getDeviceLocale": return CultureInfo.CurrentCulture.Name;
            case "getUniqueId": return Core.DeviceInfo.DeviceUniqueIdentifier;
            case "getSafeArea":
                var area = Native.SafeArea;
                return FormattableString.Invariant($"{area.X},{area.Y},{area.Width},{area.Height}");
            default:
                Log.Warning($"[DesktopHost] no host method {method} with {args.Length} argument(s)");
                return null;
        }
    }

    /// <summary>Queues a text message for <paramref name="method"/> of a component on the object named <paramref name="receiver"/>, at least one frame and <paramref name="delaySeconds"/> real seconds from now.</summary>
    public void SendMessage(string receiver, string method, string text, double delaySeconds = 0) =>
        _pending.Add(new PendingMessage(_host.Time.FrameCount + 1, _host.Platform.RealTime + delaySeconds, receiver, method, text));

    /// <summary>A native answer {"type", "msg"} to the publisher's receiver.</summary>
    public void SendNative(int type, string msg, double delaySeconds = 0) =>
        SendMessage(OrvSDKCallback.ReceiverName, OrvSDKCallback.ReceiveMethod, VJson.ToJson(new NativeMessage(type, msg)), delaySeconds);

    private sealed record NativeMessage(int type, string msg);

    public void Run(GameHost host)
    {
        Native.Tick();
        if (_pending.Count == 0) return;
        _due.Clear();
        int frame = host.Time.FrameCount;
        double now = host.Platform.RealTime;
        for (int i = 0; i < _pending.Count; i++)
        {
            var m = _pending[i];
            if (m.Frame <= frame && m.RealTime <= now + 1e-9) { _due.Add(m); _pending.RemoveAt(i--); }
        }
        foreach (var m in _due) Deliver(host, m);
    }

    private static void Deliver(GameHost host, PendingMessage m)
    {
        var target = host.Scene.Find(m.Receiver);
        if (target is null)
        {
            Log.Warning($"[DesktopHost] no receiver {m.Receiver} for {m.Method}");
            return;
        }
        var components = new List<Component>();
        target.GetComponents(components);
        foreach (var component in components)
        {
            var method = component.GetType().GetMethod(m.Method, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            if (method is null) continue;
            try { method.Invoke(component, [m.Text]); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
            return;
        }
        Log.Warning($"[DesktopHost] {m.Receiver} has no method {m.Method}(string)");
    }
}
