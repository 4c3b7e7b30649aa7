/*
 * Covers the sidebar, video ranking and subscription entries for channels that lack them. Queries
 * return false and requests run fail before they return, so a caller can either ask first or
 * simply react to the failure. No member here keeps state or checks another one.
 */
namespace Keyloft.Game.Sdk;

// The platform sidebar entry, video rankings and the subscription page.
public abstract partial class BaseSdk
{
    /// <summary>
    /// Tells how the game was entered, while IsSupportSidebar tells whether the entry exists; a
    /// channel with a sidebar answers them separately.
    /// </summary>
    public virtual bool IsEnterFromSidebar() { VemkoSdk.Log("[BaseSdk] IsEnterFromSidebar 默认返回:false"); return false; }
    public virtual bool IsSupportSidebar() { VemkoSdk.Log("[BaseSdk] IsSupportSidebar 默认返回:false"); return false; }

    public virtual void NavigateToSidebar(Action? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] NavigateToSidebar  不支持！");
        fail?.Invoke("not support");
    }

    public virtual bool CanShareVideoToRank() { VemkoSdk.Log("[BaseSdk] CanShareVideoToRank 默认返回:false"); return false; }

    /// <summary>
    /// Fails regardless of CanShareVideoToRank, so an override of one needs the other to match.
    /// </summary>
    public virtual void ShareVideoToRank(string title, Action<ShareAppSuccessResult>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] ShareVideoToRank  不支持！ title：" + title);
        fail?.Invoke("not support");
    }

    public virtual void RequestVideoLikeRank(Action<VideoRankRsp>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] RequestVideoLikeRank  不支持！");
        fail?.Invoke("not support");
    }

    public virtual void RequestVideoTimeRank(Action<VideoRankRsp>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] RequestVideoTimeRank  不支持！");
        fail?.Invoke("not support");
    }

    /// <summary>Opens a platform video; complete runs after success or fail.</summary>
    public virtual void NavigateToVideoView(string videoId, Action? success, Action? fail, Action? complete)
    {
        VemkoSdk.Log("[BaseSdk] NavigateToVideoView  不支持！ videoId：" + videoId);
        // The outcome comes first, so cleanup in complete can rely on fail having run.
        fail?.Invoke();
        complete?.Invoke();
    }

    public virtual void SkipSubscribePage() => VemkoSdk.Log("[BaseSdk] SkipSubscribePage  空实现！");
}
