using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The single entry point of the platform SDK: a component on the persistent object "VemkoSdk",
/// made on first use and belonging to the current game run. It binds one channel implementation
/// from the binding table by the channel setting and forwards every operation to it; with no
/// channel bound each operation answers at once by itself.
/// </summary>
public sealed partial class VemkoSdk : Component
{
    public const string PAY_RESULT_CLASS_NAME = "Keyloft.Game.Sdk.VemkoSdkPayResult";
    public const string GIFT_RESULT_CLASS_NAME = "Keyloft.Game.Sdk.VemkoSdkGiftResult";

    private static readonly object _lock = new();

    /// <summary>The binding table: channel to implementation class.</summary>
    public static readonly IReadOnlyDictionary<AppChannel, SDKBindingItem> _SdkBindings = new Dictionary<AppChannel, SDKBindingItem>
    {
        [AppChannel.Orv] = new("Keyloft.Game.Sdk.OrvSdk", false, "a"),
        [AppChannel.Test] = new("Keyloft.Game.Sdk.VemkoTestSdk", false, "t"),
    };

    private BaseSdk? _sdk;
    private BaskSdkListener? _sdkListener;
    private VHttpClient? _httpClient;

    /// <summary>The instance of the current run, made (once, under a lock) on first access.</summary>
    public static VemkoSdk Instance
    {
        get
        {
            var found = RunScoped.Get<VemkoSdk>();
            if (found is not null) return found;
            lock (_lock)
            {
                found = RunScoped.Get<VemkoSdk>();
                if (found is not null) return found;
                var obj = new GameObject("VemkoSdk");
                var sdk = obj.AddComponent<VemkoSdk>();
                RunScoped.Set(sdk);
                sdk.Init();
                return sdk;
            }
        }
    }

    public static bool HasInstance => RunScoped.Get<VemkoSdk>() is not null;

    /// <summary>Forgets this run's instance; the next access makes a new one.</summary>
    public static void SetInstanceNull() => RunScoped.Clear<VemkoSdk>();

    /// <summary>The channel bound in this run, or null when no facade exists yet.</summary>
    public static BaseSdk? TryGetBoundSdk() => RunScoped.Get<VemkoSdk>()?._sdk;

    /// <summary>The bound channel implementation (null only before binding).</summary>
    public BaseSdk? BoundSdk => _sdk;

    /// <summary>Number of <see cref="InitSdk"/> calls in this run.</summary>
    public int InitCount { get; private set; }

    /// <summary>True once a login request has reported success.</summary>
    public bool IsLoggedIn { get; private set; }

    private void Init()
    {
        GameObject.DontDestroyOnLoad = true;
        var channel = AppConfig.CHANNEL;
        _SdkBindings.TryGetValue(channel, out var row);
        if (row is null || !row.IsSupportCloudArchive)
        {
            Log(string.Format("[VemkoSdk] 渠道：{0} 不支持云存档功能改用本地云存档服务器", channel));
            _localHostCloudArchiveServer = LocalHostCloudArchiveServer.Create();
        }
        Engine.Diagnostics.Log.Info($"[VemkoSdk] Channel:{channel}");
        if (File.Exists(Path.Combine(Host.DataDirectory, "vemkosdk_debug.bin")) || File.Exists(Path.Combine(Host.DataDirectory, "vemkosdk_debug.txt")))
        {
            Engine.Diagnostics.Log.Info("发现vemkosdk_debug.bin or vemkosdk_debug.txt 开启动态调试模式");
            LOG_MODE = true;
        }
        BuildSdkInstance(channel, row);
    }

    private void BuildSdkInstance(AppChannel channel, SDKBindingItem? row)
    {
        var sdkType = row is null ? null : typeof(VemkoSdk).Assembly.GetType(row.ClassFullName);
        if (row is null || sdkType is null || !typeof(BaseSdk).IsAssignableFrom(sdkType) || sdkType.IsAbstract)
        {
            Engine.Diagnostics.Log.Error(row is null
                ? $"未绑定SDK Class Channel:{channel} 采用默认实现：DemoSdk"
                : $"[VemkoKitTool] 绑定的类 {row.ClassFullName} 不是可用的渠道实现 Channel:{channel} 采用默认实现：DemoSdk");
            _sdk = new DemoSdk();
        }
        else
        {
            Engine.Diagnostics.Log.Info($"[VemkoKitTool] 构建sdk实例 {row.ClassFullName}");
            _sdk = (BaseSdk)Activator.CreateInstance(sdkType)!;
        }
        // The fallback gets the result handlers too, so that its failed purchases reach the shop's log.
        _sdkListener = new BaskSdkListener(Create<IOnPayResult>(PAY_RESULT_CLASS_NAME), Create<IOnGiftResult>(GIFT_RESULT_CLASS_NAME));
        _sdk.OnCreate(_sdkListener);
    }

    private static T Create<T>(string className) where T : class
    {
        var type = typeof(VemkoSdk).Assembly.GetType(className)
            ?? throw new InvalidOperationException($"SDK result handler class {className} is missing");
        return Activator.CreateInstance(type) as T
            ?? throw new InvalidOperationException($"SDK result handler class {className} does not implement {typeof(T).Name}");
    }

    /// <summary>Writes an SDK line to the engine log, only in debug mode.</summary>
    public static void Log(string conent)
    {
        if (LOG_MODE) Engine.Diagnostics.Log.Info("[VemkoSdk] " + conent);
    }
}
