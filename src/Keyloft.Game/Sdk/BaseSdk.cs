using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Base of every channel implementation: each operation has a logged default that answers
/// "not supported" in its safest form (false, zero, empty, or the failure callback, at once), so
/// a channel overrides only what its platform offers. A few defaults do real work for every
/// channel: device queries, HTTP, IP, area and server time.
/// </summary>
public abstract partial class BaseSdk
{
    private VHttpClient? _httpClient;

    /// <summary>Where purchase and gift results go; set by the facade before <see cref="OnCreate()"/>.</summary>
    public BaskSdkListener? SdkListener { get; private set; }

    /// <summary>The channel's own HTTP client, made on first use; it survives scene loads.</summary>
    public VHttpClient VHttpClient => _httpClient ??= VHttpClient.CreateInstance();

    public void OnCreate(BaskSdkListener? sdkListener)
    {
        SdkListener = sdkListener;
        OnCreate();
    }

    public abstract void OnCreate();
    public abstract void InitSdk(Action? success, Action? fail);

    public virtual void LoginGoogle(Action<string, string>? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] LoginGoogle  不支持！");
        fail?.Invoke();
    }

    public virtual void Login(Action? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] Login  不支持！");
        fail?.Invoke();
    }

    public virtual bool HasExit() { VemkoSdk.Log("[BaseSdk] HasExit 默认返回:false"); return false; }

    public virtual void Exit()
    {
        VemkoSdk.Log("[BaseSdk] Exit 退出游戏");
        GameHost.Current?.Quit();
    }

    public virtual bool IsSupportExitRetention() { VemkoSdk.Log("[BaseSdk] IsSupportExitRetention 默认返回:false"); return false; }
    public virtual void PopUpExitRetention() => VemkoSdk.Log("[BaseSdk] PopUpExitRetention  空实现！");

    public virtual ChannelName GetChannelName() { VemkoSdk.Log("[BaseSdk] GetChannelName 默认返回:-1"); return ChannelName.Unknown; }
    public virtual bool HasGameCounsel() { VemkoSdk.Log("[BaseSdk] HasGameCounsel 默认返回:false"); return false; }
    public virtual bool HasMoreGame() { VemkoSdk.Log("[BaseSdk] HasMoreGame 默认返回:false"); return false; }
    public virtual void OpenMoreGame() => VemkoSdk.Log("[BaseSdk] OpenMoreGame  空实现！");
    public virtual bool GetSpecialGameSwitch() { VemkoSdk.Log("[BaseSdk] GetSpecialGameSwitch 默认返回:false"); return false; }

    public virtual string GetNetWorkCountryIso() => "unknown";
    public virtual DeviceType GetDeviceType() => OperatingSystem.IsAndroid() ? DeviceType.Android : OperatingSystem.IsIOS() ? DeviceType.Ios : DeviceType.UnKnown;
    public virtual NetworkType GetNetworkType() =>
        System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? NetworkType.UnKnown : NetworkType.NO;
    public virtual string GetSDKUserID() => Core.DeviceInfo.DeviceUniqueIdentifier;
    public virtual string GetSdkUID() => Core.DeviceInfo.DeviceUniqueIdentifier;
    public virtual string GetDeviceUniqueID() => Core.DeviceInfo.DeviceUniqueIdentifier;
    public virtual DeviceInfo GetDeviceInfo() => new() { GAID = Core.DeviceInfo.DeviceUniqueIdentifier };

    public virtual Vector2 GetMiniGameScreenSize()
    {
        var p = GameHost.Current?.Platform;
        return p is null ? Vector2.Zero : new Vector2(p.ScreenWidth, p.ScreenHeight);
    }

    /// <summary>The screen area free of notches and system bars, in pixels (x, y, width, height, origin bottom-left).</summary>
    public virtual Vector4 GetSafeArea()
    {
        var size = GetMiniGameScreenSize();
        return new Vector4(0, 0, size.X, size.Y);
    }

    public virtual int ShowToast(string text, bool blocksRaycasts, float duration)
    {
        Engine.Diagnostics.Log.Info("[Toast] " + text);
        return 0;
    }
}
