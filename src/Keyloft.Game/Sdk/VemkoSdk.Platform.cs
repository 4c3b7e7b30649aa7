/*
 * Forwards sidebar, video ranking, asset pack, push and subsidy calls to the bound channel.
 * Answers that take time come back through the callbacks, which are passed on unwrapped and stay
 * silent while _sdk is null. The direct queries then give false, an empty text or an empty list.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    /// <summary>
    /// Without a channel the ?. yields a null bool, which ?? turns into false.
    /// </summary>
    public bool IsEnterFromSidebar() => _sdk?.IsEnterFromSidebar() ?? false;
    public bool IsSupportSidebar() => _sdk?.IsSupportSidebar() ?? false;
    public void NavigateToSidebar(Action? success, Action<string>? fail) => _sdk?.NavigateToSidebar(success, fail);
    public bool CanShareVideoToRank() => _sdk?.CanShareVideoToRank() ?? false;
    public void ShareVideoToRank(string title, Action<ShareAppSuccessResult>? success, Action<string>? fail) => _sdk?.ShareVideoToRank(title, success, fail);
    public void RequestVideoLikeRank(Action<VideoRankRsp>? success, Action<string>? fail) => _sdk?.RequestVideoLikeRank(success, fail);
    public void RequestVideoTimeRank(Action<VideoRankRsp>? success, Action<string>? fail) => _sdk?.RequestVideoTimeRank(success, fail);
    public void NavigateToVideoView(string videoId, Action? success, Action? fail, Action? complete) => _sdk?.NavigateToVideoView(videoId, success, fail, complete);
    public void SkipSubscribePage() => _sdk?.SkipSubscribePage();

    // Without a channel the desktop has no app package, so both lists are empty.
    public List<string> GetAndroidAssetsFiles(string dir) => _sdk?.GetAndroidAssetsFiles(dir) ?? new List<string>();
    /// <summary>
    /// The fallback is a new list on each call, so a caller may add to it without changing another
    /// caller's result.
    /// </summary>
    public List<string> GetAAAndroidBundleFiles() => _sdk?.GetAAAndroidBundleFiles() ?? new List<string>();

    /// <summary>
    /// The channel decides what the two texts hold and when action runs; nothing here checks or
    /// reorders them.
    /// </summary>
    public void RequestAssetDelivery(string packName, Action<string, string>? action) => _sdk?.RequestAssetDelivery(packName, action);
    /// <summary>
    /// An empty path stands both for no channel and for a null from the channel, so test for it
    /// before opening anything.
    /// </summary>
    public string GetAssetPath(string packName) => _sdk?.GetAssetPath(packName) ?? "";
    public void RemovePack(string packName) => _sdk?.RemovePack(packName);
    public void CancelPack(string packName) => _sdk?.CancelPack(packName);

    public void MPush_ReqItems(Action<MPushReqItemsRsp>? success, Action<string>? fail) => _sdk?.MPush_ReqItems(success, fail);
    public void MPush_ClickItem(MPushContent item, Action<MPushClickItemRsp>? success, Action<string>? fail) => _sdk?.MPush_ClickItem(item, success, fail);
    public void ZRPApi_User(Action<ZRPApiResponse>? success, Action<string>? fail) => _sdk?.ZRPApi_User(success, fail);
    public void GetSubsidyInfo(string productId, Action<SubsidyInfoResult>? success, Action<string>? fail) => _sdk?.GetSubsidyInfo(productId, success, fail);
}
