using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// Builds the start scene: the application root with its anchors (the main canvas with the
/// shared back layer "ViewBack" and the interface pools, the input switch, the interface camera),
/// the timer host and the launch views.
/// </summary>
public static class StartScene
{
    public const string MainCanvasName = "MainCanvas";

    /// <summary>Interface pools drawn in this order: the coin flights under the tap effects.</summary>
    public const string CoinFlightTemplate = "Prefab/View/MainTask/Cash";
    public const string TapEffectTemplate = "Prefab/点击效果";

    public static AppManager Build(GameHost host)
    {
        host.ClearColor = LaunchPalette.Backdrop;
        var root = new GameObject("AppManager") { DontDestroyOnLoad = true };

        var routines = new GameObject("RoutineManager");
        routines.Transform.SetParent(root.Transform, false);
        routines.AddComponent<RoutineManager>();

        var objectPool = new GameObject("ObjectPool");
        objectPool.Transform.SetParent(root.Transform, false);

        var eventObj = new GameObject("EventSystem");
        eventObj.Transform.SetParent(root.Transform, false);
        eventObj.AddComponent<EventSystem>();

        var camera = new GameObject("UICamera");
        camera.Transform.SetParent(root.Transform, false);

        var mainCanvas = BuildMainCanvas(root.Transform);
        // Pooled interface objects in use (coin flights, tap effects) draw here, above every view.
        var uiPool = UIElements.Stretch(UIElements.Rect("UIPool", mainCanvas));
        var poolCanvas = uiPool.GameObject.AddComponent<Canvas>();
        poolCanvas.OverrideSorting = true;
        poolCanvas.SortingOrder = ViewSettingsTable.PoolLayerOrder;

        var loading = LoadingViewTemplate.Build(mainCanvas);
        var netCheck = NetCheckViewTemplate.Build(mainCanvas);

        // Fields are wired before the root's components wake, as a scene file would have them.
        root.SetActive(false);
        var app = root.AddComponent<AppManager>();
        app.mainCanvas = mainCanvas;
        app.uiCamera = camera.AddComponent<UICamera>();
        app.objectPool = objectPool.Transform;
        app.uiPool = uiPool;
        app.uiLayer = [CoinFlightTemplate, TapEffectTemplate];
        app.eventObj = eventObj;
        // Developer builds carry the performance overlay (opened by taps in the top-left corner).
        app.IsOpenMonitoringTool = BuildInfo.IsDeveloperBuild;
        app.LoadingView = loading;
        app.NetCheckView = netCheck;
        app.ClickEffect = eventObj.AddComponent<ClickEffect>();
        root.SetActive(true);
        return app;
    }

    /// <summary>The canvas every view is made under: 1080 x 1920 fitted whole into the window, with the shared back layer.</summary>
    private static RectTransform BuildMainCanvas(Transform parent)
    {
        var obj = new GameObject(MainCanvasName, typeof(RectTransform));
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        obj.AddComponent<GraphicRaycaster>();
        var canvas = (RectTransform)obj.Transform;

        var back = UIElements.Rect("ViewBack", canvas);
        UIElements.Stretch(back);
        var backCanvas = back.GameObject.AddComponent<Canvas>();
        backCanvas.OverrideSorting = true;
        backCanvas.SortingOrder = ViewSettingsTable.BackLayerOrder;
        back.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, ViewSetting.DefaultBackLayerAlpha);
        back.GameObject.AddComponent<UIButton>().SoundName = SoundEffectName.不播放;
        back.GameObject.SetActive(false);
        return canvas;
    }
}
