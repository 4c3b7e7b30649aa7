/*
 * Answers questions about the channel, the device and the network, and carries the HTTP calls. A
 * bound channel gives the answer; without one, most methods fall back to a fixed value, to host
 * data, or to HttpApi and VHttpClient, so plain network requests still work. LoadCdnConfig builds
 * on HttpGet and GetUrl and parses the download with VJsonObject. GetVersionCode reads AppConfig
 * and the binding table and does not ask the channel.
 */
using System.Numerics;

namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    public ChannelName GetChannelName() => _sdk?.GetChannelName() ?? ChannelName.Unknown;
    public bool HasMoreGame() => _sdk?.HasMoreGame() ?? false;
    public void OpenMoreGame() => _sdk?.OpenMoreGame();
    public bool HasExit() => _sdk?.HasExit() ?? false;
    public void Exit() => _sdk?.Exit();
    public bool IsSupportExitRetention() => _sdk?.IsSupportExitRetention() ?? false;
    public void PopUpExitRetention() => _sdk?.PopUpExitRetention();
    public bool HasGameCounsel() => _sdk?.HasGameCounsel() ?? false;
    public bool GetSpecialGameSwitch() => _sdk?.GetSpecialGameSwitch() ?? false;

    /// <summary>
    /// A null from the channel also leads to the device identifier, so the id may name the device
    /// and not an SDK user.
    /// </summary>
    public string GetSDKUserID() => _sdk?.GetSDKUserID() ?? Core.DeviceInfo.DeviceUniqueIdentifier;
    public string GetSdkUID() => _sdk?.GetSdkUID() ?? Core.DeviceInfo.DeviceUniqueIdentifier;
    public string GetDeviceUniqueID() => _sdk?.GetDeviceUniqueID() ?? Core.DeviceInfo.DeviceUniqueIdentifier;
    public string GetNetWorkCountryIso() => _sdk?.GetNetWorkCountryIso() ?? "";
    public DeviceInfo GetDeviceInfo() => _sdk?.GetDeviceInfo() ?? new DeviceInfo { GAID = Core.DeviceInfo.DeviceUniqueIdentifier };
    public DeviceType GetDeviceType() => _sdk?.GetDeviceType() ?? DeviceType.UnKnown;
    public NetworkType GetNetworkType() => _sdk?.GetNetworkType() ?? NetworkType.UnKnown;
    public Vector2 GetMiniGameScreenSize() => _sdk?.GetMiniGameScreenSize() ?? new Vector2(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
    /// <summary>
    /// The fallback treats the whole screen as safe: offsets 0 and 0, then full width and height.
    /// </summary>
    public Vector4 GetSafeArea() => _sdk?.GetSafeArea() ?? new Vector4(0, 0, Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);

    public bool IsSeaApp() => _sdk?.IsSeaApp() ?? CommonTool.IsSeaApp();
    public void GetNTP(Action<long>? success, Action<string>? fail) { if (_sdk is null) HttpApi.GetNTP(success, fail); else _sdk.GetNTP(success, fail); }

    public void GetIp(Action<string>? success, Action<string>? fail)
    {
        if (_sdk is null) HttpApi.GetIp(ip => success?.Invoke(string.IsNullOrEmpty(ip) ? "127.0.0.1" : ip), fail);
        else _sdk.GetIp(success, fail);
    }

    /// <summary>
    /// There is no fallback here: while _sdk is null neither callback runs.
    /// </summary>
    public void GetArea(Action<AreaData>? success, Action<string>? fail) => _sdk?.GetArea(success, fail);

    public void HttpGet(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut)
    {
        // The client is made by the first request that needs it, then shared by HttpGet and
        // HttpPost.
        if (_sdk is null) (_httpClient ??= VHttpClient.CreateInstance()).Get(url, success, fail, header, timeOut);
        else _sdk.HttpGet(url, success, fail, header, timeOut);
    }

    public void HttpPost(string url, string data, Action<HttpPostSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut)
    {
        if (_sdk is null) (_httpClient ??= VHttpClient.CreateInstance()).Post(url, data, success, fail, header, timeOut);
        else _sdk.HttpPost(url, data, success, fail, header, timeOut);
    }

    /// <summary>
    /// 0 is also the answer when no channel is there to show the toast.
    /// </summary>
    public int ShowToast(string text, bool blocksRaycasts, float duration) => _sdk?.ShowToast(text, blocksRaycasts, duration) ?? 0;

    /// <summary>Version, build date, channel abbreviation and build type, for the settings page.</summary>
    public string GetVersionCode()
    {
        // A channel missing from the table leaves row null, and the abbreviation below becomes
        // "unknown".
        _SdkBindings.TryGetValue(AppConfig.CHANNEL, out var row);
        var code = $"{AppConfig.VERSION}.{AppConfig.BUILD_DATE_TIME}.{row?.Abbreviation ?? "unknown"}.{AppConfig.BUILD_TYPE.ToString().ToLowerInvariant()}";
        Engine.Diagnostics.Log.Info("[SDK调用成功] GetVersionCode result：" + code);
        return code;
    }

    /// <summary>Milliseconds since 1970 (UTC).</summary>
    public static long TimeStampNow() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The address with a cache breaker.</summary>
    public static string GetUrl(string url) => url + "?=" + TimeStampNow();

    /// <summary>
    /// Downloads a JSON configuration past any cache; <paramref name="complete"/> runs once, with
    /// the answer's object, or with null when the download fails or the answer is not an object.
    /// </summary>
    public void LoadCdnConfig(string url, Action<Dictionary<string, object?>?> complete, int timeOut)
    {
        // The current milliseconds make this address differ from that of an earlier request, so a
        // cached copy does not match it.
        HttpGet(GetUrl(url), r =>
        {
            // An answer such as [1,2] is valid JSON but not an object, so config is null and the
            // caller sees the same result as for a failed download.
            var config = VJsonObject.FromJson(r.Data);
            Engine.Diagnostics.Log.Info(config is null ? "load config error" : "load config done");
            complete(config);
        }, error =>
        {
            Engine.Diagnostics.Log.Info("load config error");
            complete(null);
        }, null, timeOut);
    }
}
