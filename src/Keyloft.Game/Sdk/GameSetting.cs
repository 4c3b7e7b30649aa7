/*
 * Answers which platform and analytics the build uses, through static tests that all read one
 * component. The first test in a run creates that component and copies the channel type from
 * AppConfig; later tests reuse it.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>How the publisher channel runs in this build (host, mini-game or no ads), from the SDK settings; one per run.</summary>
public sealed class GameSetting : Component
{
    public ChannelType appChannelType = ChannelType.Android;
    public AnalyticsType analyticsType = AnalyticsType.NoAnalytics;

    public static GameSetting Instance => RunScoped.Get<GameSetting>() ?? Create();

    /// <summary>
    /// Sets the channel type before registering the component, so Instance hands it out already
    /// configured. analyticsType is not copied, so isGravityEngine is false until other code
    /// assigns it.
    /// </summary>
    private static GameSetting Create()
    {
        var setting = new GameObject(nameof(GameSetting)) { DontDestroyOnLoad = true }.AddComponent<GameSetting>();
        setting.appChannelType = AppConfig.APP_CHANNEL_TYPE;
        return RunScoped.Set(setting);
    }

    public static bool IsAndroid() => Instance.appChannelType == ChannelType.Android;
    public static bool IsIos() => Instance.appChannelType == ChannelType.Ios;
    public static bool IsWeiXin() => Instance.appChannelType == ChannelType.WeiXin;
    public static bool IsTiKTok() => Instance.appChannelType == ChannelType.TiKTok;
    public static bool IsNoAd() => Instance.appChannelType == ChannelType.NoAd;
    public static bool isGravityEngine() => Instance.analyticsType == AnalyticsType.GravityEngine;
}
