#pragma warning disable IDE1006 // the application root keeps the member names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.Data;

namespace Keyloft.Game.Core;

/// <summary>
/// The application root: lives for the whole run, holds the scene anchors other code reaches
/// through <see cref="inst"/>, runs the start-up sequence one step per frame, chooses the first
/// screen, keeps the profile settings and saves the energy timer on pause and quit.
/// </summary>
public sealed partial class AppManager : Component
{
    /// <summary>The root of the current run (none before its first start, or in a run without the start scene).</summary>
    public static AppManager? inst => RunScoped.Get<AppManager>();

    /// <summary>The main interface root: views are made under it and screen points are converted with it.</summary>
    public RectTransform mainCanvas = null!;

    /// <summary>The camera of the interface.</summary>
    public UICamera uiCamera = null!;

    /// <summary>Parent of the pool holders of non-interface templates; also the owner of whole-run listeners.</summary>
    public Transform objectPool = null!;

    /// <summary>Parent of the pool holders of interface templates.</summary>
    public Transform uiPool = null!;

    /// <summary>The input switch: deactivating it blocks every tap on the interface.</summary>
    public GameObject eventObj = null!;

    public bool CouldPlayFeatureUnlock = true;
    public List<string> uiLayer = new();
    public bool useGuide = true;
    public bool isVibration;
    public bool isEffect;
    public bool ifPause;
    public bool testLanguage;
    public LanguageTestType LanguageTesttype = LanguageTestType.English;
    public AALabelTestType AALabelTestType = AALabelTestType.All;
    public bool networkTestNo;
    public bool IsOpenMonitoringTool;
    public bool AutoShowMonitoringTool;
    public bool openRoleMove = true;
    public LoadingView? LoadingView;
    public NetCheckView? NetCheckView;
    public WordLanguageDelay[] languageDelays = [];
    public bool loadingsuccess;

    public GameObject EventObj => eventObj;

    protected override void Awake()
    {
        Host.ApplicationPaused += OnApplicationPause;
        Host.ApplicationQuitting += OnApplicationQuit;
    }

    protected override void Start()
    {
        RunScoped.Set(this);
        Sdk.VemkoSdk.Instance.InitSdk(() => Sdk.VemkoSdk.Instance.Login(null, null), null);
        if (NetCheckView is not null)
        {
            languageDelays = NetCheckView.GameObject.GetComponentsInChildren<WordLanguageDelay>();
            NetCheckView.GameObject.SetActive(false);
        }
        // The loading tips are localised with the network-check texts, once the language is known.
        if (LoadingView is not null)
        {
            languageDelays = [.. languageDelays, .. LoadingView.GameObject.GetComponentsInChildren<WordLanguageDelay>()];
        }
        StartCoroutine(LaunchProgress());
    }

    protected override void OnDestroy()
    {
        Host.ApplicationPaused -= OnApplicationPause;
        Host.ApplicationQuitting -= OnApplicationQuit;
        if (inst == this) RunScoped.Clear<AppManager>();
    }
}
