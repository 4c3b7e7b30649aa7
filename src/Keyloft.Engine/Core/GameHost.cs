using Keyloft.Engine.Input;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Routines;
using Keyloft.Engine.Timing;

namespace Keyloft.Engine.Core;

/// <summary>
/// One run of the game: the platform, clock, input, scene, routines and engine systems. It is
/// current on the thread that made it (until disposed), so static helpers such as
/// <see cref="Time"/> and <see cref="Input.Input"/> read this run; a new run starts clean.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;

    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly SynchronizationContext? _previousContext;
    private bool _disposed;

    public GameHost(IPlatform platform, string? dataDirectory = null)
    {
        Platform = platform;
        DataDirectory = dataDirectory ?? Storage.DataFolder.Default();
        Time = new TimeContext { RealClock = () => platform.RealTime };
        Routines = new RoutineScheduler(Time);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new FrameLoopSynchronizationContext(MainThread));
        _current = this;
        foreach (var phase in Enum.GetValues<FramePhase>()) _systems[phase] = new List<IFrameSystem>();
    }

    /// <summary>The run current on this thread, or null.</summary>
    public static GameHost? Current => _current;

    public IPlatform Platform { get; }
    public TimeContext Time { get; }
    public InputState Input { get; } = new();
    public Scene Scene { get; } = new();
    public RoutineScheduler Routines { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The persistent data folder of this run (saved preferences, caches, the mailbox).</summary>
    public string DataDirectory { get; }

    /// <summary>Colour the screen is cleared with before drawing.</summary>
    public Color ClearColor { get; set; } = Color.black;

    public bool IsDisposed => _disposed;

    /// <summary>Raised after each frame has ended (destroys done); tests and tools hook it.</summary>
    public event Action<GameHost>? FrameEnded;

    /// <summary>Raised with true when the game goes to the background (focus lost, minimised), false when it returns.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised once when the game quits (window closed or <see cref="Quit"/>), before the run ends.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>Whether the game is in the background as last reported.</summary>
    public bool IsPaused { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Reports a pause state change; the frame loop calls it when the window focus changes.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        if (paused) Input.ReleaseAll(Platform.RealTime);
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>Runs the quit handlers once; the caller then stops calling <see cref="RunFrame"/>.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        ApplicationQuitting?.Invoke();
    }

    /// <summary>Adds an engine system to run each frame in <paramref name="phase"/>, after those already added.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Remove(system);

    /// <summary>One shared object of a type per run (renderers, tween and layout managers).</summary>
    public T GetService<T>(Func<GameHost, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Runs one frame in the fixed order of <see cref="FramePhase"/>.</summary>
    public void RunFrame()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(GameHost));
        _current = this;
        double real = Platform.BeginFrame(Input);
        Time.BeginFrame(real);
        NotifyPause(!Platform.IsFocused);
        RunSystems(FramePhase.Input);

        Scene.RunUpdate();
        RunSystems(FramePhase.Update);

        Routines.RunRoutinePhase();
        MainThread.RunPending();
        RunSystems(FramePhase.Routines);

        Scene.RunLateUpdate();
        RunSystems(FramePhase.LateUpdate);

        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Layout);

        Platform.BeginDraw(ClearColor);
        RunSystems(FramePhase.Render);
        Platform.EndDraw();

        Routines.RunEndOfFramePhase();
        RunSystems(FramePhase.EndOfFrame);
        Scene.RunDestroys();
        FrameEnded?.Invoke(this);
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (int i = 0; i < list.Count; i++) list[i].Run(this);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            RunFrame();
        }
        return done();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Makes this run current on the calling thread again (after another run was made).</summary>
    public void MakeCurrent() => _current = this;

    public void Dispose()
    {
        if (_disposed) return;
        Scene.Clear();
        foreach (var service in _services.Values)
            if (service is IDisposable d) d.Dispose();
        _services.Clear();
        _disposed = true;
        if (_current == this)
        {
            _current = null;
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }
}
