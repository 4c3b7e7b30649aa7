using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>
/// The real game after its start-up, with test views registered as templates. Paths under
/// "Test/View/" are the run's own; stand-ins at the game's own paths are removed again at the end.
/// </summary>
public sealed class ViewRun : IDisposable
{
    private readonly List<(string Path, Template? Old)> _replaced = new();

    public ViewRun()
    {
        Run = new GameRun();
        Run.RunUntilLoaded();
        // The first screen of a new player is the prepare panel; the tests start from a bare stack.
        ViewManager.HideView(ViewType.PianoPrepareView);
        GameEventManager.AddListener(EventName.open_view, a => Events.Add("open " + ((StringArg)a!).value), Run.App!.objectPool);
        GameEventManager.AddListener(EventName.hide_view, a => Events.Add("hide " + ((StringArg)a!).value), Run.App!.objectPool);
        Run.Host.RunFrames(30); // past the input block of the first screen
    }

    public GameRun Run { get; }
    public AppManager App => Run.App!;

    /// <summary>"open path" and "hide path" as the bus announced them, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>Registers a recording view at <paramref name="path"/> with a canvas order and settings.</summary>
    public void Register(string path, int order, Action<ViewSetting>? settings = null, Action<RecordingView>? configure = null)
    {
        if (!path.StartsWith("Test/", StringComparison.Ordinal)) _replaced.Add((path, TemplateLibrary.Find(path)));
        ViewTemplates.Register(path, () =>
        {
            var view = ViewTemplates.NewRoot<RecordingView>(path);
            view.GetComponent<Canvas>()!.SortingOrder = order;
            var setting = view.GetComponent<ViewSetting>()!;
            setting.openSoundName = SoundEffectName.不播放;
            settings?.Invoke(setting);
            // A panel that catches taps in the middle of the screen.
            var panel = UIElements.Image("panel", view.Transform, Engine.Rendering.Color.white, 40);
            UIElements.Place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
            configure?.Invoke(view);
            return view.GameObject;
        });
    }

    public RecordingView View(string path) => (RecordingView)ViewManager.GetView(path)!;

    public void Seconds(double seconds) => Run.Host.RunFrames((int)Math.Ceiling(seconds / Run.Platform.FrameTime - 1e-6));

    /// <summary>A quick tap at a screen point (pixels), then frames until it has been delivered.</summary>
    public void Tap(Vector2 at)
    {
        Run.Platform.Tap(Run.Platform.RealTime + 0.001, at, 0.02);
        Run.Host.RunFrames(3);
    }

    /// <summary>A point near the top of the screen: outside every test view's panel.</summary>
    public static readonly Vector2 Beside = new(270, 900);

    /// <summary>The centre of the screen: on the front test view's panel.</summary>
    public static readonly Vector2 OnPanel = new(270, 480);

    public void Dispose()
    {
        foreach (var (path, old) in _replaced)
            if (old is null) TemplateLibrary.Unregister(path);
            else TemplateLibrary.Register(path, old);
        Run.Dispose();
    }
}
