#pragma warning disable IDE1006 // fields keep the names the application root and the tools use
using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// The hidden performance overlay: frame rate over one-second windows, frame time, draw calls,
/// memory, the player's region and the quality level, a hide button and, in developer builds
/// only, the cheat buttons. Ten quick taps in the top-left corner open it. It draws on a canvas
/// of its own above the game and keeps its texts until a window closes, so it costs nothing per frame.
/// </summary>
public sealed class MonitoringTool : Component
{
    public float fpsByDeltatime = 1;
    public float passedTime;
    public int frameCount;
    public float realtimeFPS;
    public float begin = 400;
    public float offset = 50;
    public float offset2 = 20;
    public Vector2 pos;
    public int count;
    public float waittime = 0.5f;
    public float timecount;
    public float lastTime, clickTime, timeGap;
    public float click_x, click_y;
    public string BtnText = "隐藏检测界面(按钮)";
    public bool isshow;
    public string fpslevel = "";
    public string count_ID = "";

    private Canvas? _canvas;
    private LogViewerCaller? _logCaller;
    private Label? _fpsLabel, _statsLabel;
    private int _fontSize;

    /// <summary>The overlay of this run, set when it starts.</summary>
    public static MonitoringTool? Instance => RunScoped.Get<MonitoringTool>();

    /// <summary>The region line: "当前地区" followed by the country code.</summary>
    public string CountId { get => count_ID; set => count_ID = "当前地区" + value; }

    /// <summary>Frame time in milliseconds averaged over the last window.</summary>
    public float FrameMilliseconds { get; private set; }

    /// <summary>The cheat buttons this build shows (none in a release build).</summary>
    public IReadOnlyList<string> CheatButtons { get; private set; } = [];

    public Canvas? OverlayCanvas => _canvas;

    /// <summary>The "看Log" button, shown together with the overlay.</summary>
    public LogViewerCaller? LogCaller => _logCaller;

    protected override void Awake()
    {
        click_x = Host.Platform.ScreenWidth * 0.25f;
        click_y = Host.Platform.ScreenHeight / 7f * 6f;
    }

    protected override void Start() => Init();

    private void Init()
    {
        RunScoped.Set(this);
        GameObject.DontDestroyOnLoad = true;
        int w = Host.Platform.ScreenWidth, h = Host.Platform.ScreenHeight;
        fpslevel = "性能等级(" + Host.Platform.Name + "):" + (Host.Platform.IsHeadless ? "Low" : "High");
        _fontSize = h * 30 / 1280;
        offset2 = offset2 * w / 1080;
        CountId = AppManager.inst?.UserCountry ?? "";
        begin = begin * h / 2340;
        BuildOverlay();
        _logCaller = GetComponent<LogViewerCaller>() ?? AddComponent<LogViewerCaller>();
    }

    private void BuildOverlay()
    {
        _canvas = DevOverlay.MakeCanvas("Overlay", Transform);
        var root = _canvas.Transform;
        float x = 20, wide = Host.Platform.ScreenWidth - 40;
        int cheats = DeveloperCheats.ButtonsFor(BuildInfo.IsDeveloperBuild).Count;
        float bottom = begin + (4 + cheats) * offset + (1 + cheats) * offset2 + 10;
        // A dark backing keeps the lines readable over whatever screen is below.
        DevOverlay.Place("Panel", root, 10, begin - offset - 6, wide + 20, bottom - begin + offset + 6)
            .GameObject.AddComponent<Image>().Color = new Engine.Rendering.Color(0.02f, 0.03f, 0.07f, 0.78f);
        // Our own line of engine figures sits just above the standard three lines.
        _statsLabel = DevOverlay.Text("Stats", root, x, begin - offset, wide, offset, _fontSize * 0.8f, "-- ms  draw calls --  heap -- MB");
        _fpsLabel = DevOverlay.Text("Fps", root, x, begin, wide, offset, _fontSize, "常时统计" + Format(realtimeFPS));
        DevOverlay.Text("Region", root, x, begin + offset, wide, offset, _fontSize, count_ID);
        DevOverlay.Text("Level", root, x, begin + 2 * offset, wide, offset, _fontSize, fpslevel);
        DevOverlay.Button("Hide", root, x, begin + 3 * offset + offset2, 300, 50, _fontSize * 0.8f, BtnText, HideOverlay);
        CheatButtons = DeveloperCheats.ButtonsFor(BuildInfo.IsDeveloperBuild);
        for (int i = 0; i < CheatButtons.Count; i++)
        {
            string cheat = CheatButtons[i];
            float y = begin + (4 + i) * offset + (2 + i) * offset2;
            DevOverlay.Button(cheat, root, x, y, 300, 50, _fontSize * 0.8f, cheat, () => DeveloperCheats.Run(cheat));
        }
        _canvas.GameObject.SetActive(isshow);
    }

    public void HideOverlay()
    {
        isshow = false;
        count = 0;
    }

    protected override void Update()
    {
        GetFPS();
        if (!isshow) WatchTaps();
    }

    protected override void LateUpdate()
    {
        if (_canvas is not null && _canvas.GameObject.ActiveSelf != isshow) _canvas.GameObject.SetActive(isshow);
        if (_logCaller is not null) _logCaller.isEnable = isshow;
    }

    /// <summary>Counts frames; when a window of <see cref="fpsByDeltatime"/> seconds is full, takes its rate (one decimal, halves to even) and starts the next.</summary>
    public void GetFPS()
    {
        frameCount++;
        // Real frame time: a paused game (time scale 0) still has a frame rate.
        passedTime += Time.unscaledDeltaTime;
        if (passedTime < fpsByDeltatime) return;
        realtimeFPS = MathF.Round(frameCount / passedTime, 1, MidpointRounding.ToEven);
        FrameMilliseconds = passedTime / frameCount * 1000f;
        frameCount = 0;
        passedTime = 0;
        // Texts are made only while the overlay shows: a hidden one would build strings every second of play.
        if (!isshow) return;
        if (_fpsLabel is not null) _fpsLabel.Text = "常时统计" + Format(realtimeFPS);
        if (_statsLabel is not null)
        {
            double mb = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
            _statsLabel.Text = string.Create(CultureInfo.InvariantCulture,
                $"{FrameMilliseconds:0.0} ms  draw calls {Host.Platform.DrawCallsLastFrame}  heap {mb:0.0} MB");
        }
    }

    /// <summary>Ten taps in the top-left corner, each within <see cref="waittime"/> of the tap before, open the overlay.</summary>
    private void WatchTaps()
    {
        timecount += Time.unscaledDeltaTime;
        if (!Input.GetMouseButtonDown(0)) return;
        clickTime = timecount;
        var p = Input.mousePosition;
        pos = new Vector2(p.X, p.Y);
        timeGap = clickTime - lastTime;
        if (pos.X < click_x && pos.Y > click_y && timeGap > 0 && timeGap < waittime)
        {
            count++;
            if (count >= 10) isshow = true;
        }
        else count = 0;
        lastTime = timecount;
    }

    private static string Format(float fps) => fps.ToString("0.0", CultureInfo.InvariantCulture);
}
