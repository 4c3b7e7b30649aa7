#pragma warning disable IDE1006 // fields keep the names the scene uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>The hidden "看Log" button: three taps within 1.5 s of the first open the log viewer on the same object.</summary>
public sealed class LogViewerCaller : Component
{
    public const string ButtonText = "看Log";
    private const double SeriesSeconds = 1.5;

    public GameObject? button_OpenLog;
    public int hitCount;
    private double time;
    private LogViewer? _viewer;
    private Canvas? _canvas;
    public bool isEnable;

    public LogViewer? Viewer => _viewer;

    protected override void Start()
    {
        _viewer = GetComponent<LogViewer>() ?? AddComponent<LogViewer>();
        int w = Host.Platform.ScreenWidth;
        _canvas = DevOverlay.MakeCanvas("LogCaller", Transform, DevOverlay.SortingOrder + 5);
        button_OpenLog = DevOverlay.Button("Button", _canvas.Transform, w * 0.5f, 30, 200, 50, 22, ButtonText,
            () => OnTap(Time.realtimeSinceStartupAsDouble)).GameObject;
    }

    protected override void LateUpdate()
    {
        if (_canvas is null) return;
        bool show = isEnable && _viewer is { IsShowing: false };
        if (_canvas.GameObject.ActiveSelf != show) _canvas.GameObject.SetActive(show);
    }

    /// <summary>Counts a tap at <paramref name="now"/> seconds; the third within 1.5 s of the first opens the viewer.</summary>
    public void OnTap(double now)
    {
        if (hitCount == 0)
        {
            time = now;
            hitCount = 1;
            return;
        }
        if (now - time < SeriesSeconds)
        {
            hitCount++;
            if (hitCount < 3) return;
            _viewer?.Show();
            hitCount = 0;
            return;
        }
        time = now;
        hitCount = 1;
    }
}
