using System.Numerics;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Input;
using Keyloft.Engine.Rendering;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>
/// A headless game run with the SDK facade bound through the real desktop host and simulated
/// native SDK, plus helpers to tap overlay buttons, send raw native messages and read the log.
/// </summary>
public sealed class SdkRun : IDisposable
{
    private readonly List<string> _log = new();

    private readonly string _channel;

    public SdkRun(string channel = "Orv", Action<SdkRun>? beforeBinding = null)
    {
        _channel = channel;
        Run = new GameRun(buildStartScene: false);
        Directory.CreateDirectory(Run.DataDir);
        Log.Written += OnLog;
        AppConfig.Asset.Set("channel", channel);
        beforeBinding?.Invoke(this);
        Sdk = VemkoSdk.Instance;
    }

    public GameRun Run { get; private set; }
    public VemkoSdk Sdk { get; private set; }

    /// <summary>Ends the run as a quit and binds the same channel in a new run on the same data folder.</summary>
    public void Restart()
    {
        Run = Run.Restart(buildStartScene: false);
        AppConfig.Asset.Set("channel", _channel);
        Sdk = VemkoSdk.Instance;
    }
    public SimulatedNativeSdk Native => DesktopHost.Current.Native;
    public IReadOnlyList<string> LogLines => _log;

    private void OnLog(LogEntry e)
    {
        lock (_log) _log.Add(e.Message);
    }

    public void Frames(int n) => Run.Host.RunFrames(n);

    /// <summary>Runs frames for about <paramref name="seconds"/> of real (platform) time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Run.Platform.FrameTime));

    public bool Until(Func<bool> done, int maxFrames = 600) => Run.Host.RunUntil(done, maxFrames);

    /// <summary>Taps the centre of a button in the next frame, then lets the frame run.</summary>
    public void Tap(RectInt button)
    {
        var p = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);
        Run.Platform.Script(InputEvent.PointerDown(Run.Platform.RealTime + 0.001, p));
        Run.Platform.Script(InputEvent.PointerUp(Run.Platform.RealTime + 0.03, p));
        Frames(3);
    }

    /// <summary>Delivers a raw text message to the publisher's receiver, as the native side would.</summary>
    public void SendRaw(string message)
    {
        DesktopHost.Current.SendMessage(OrvSDKCallback.ReceiverName, OrvSDKCallback.ReceiveMethod, message);
        Frames(1);
    }

    /// <summary>Logs in through the native side and waits for the answer.</summary>
    public void LogIn()
    {
        bool done = false;
        Sdk.Login(() => done = true, null);
        Assert.True(Until(() => done, 10), "login did not succeed");
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Run.Dispose();
    }
}
