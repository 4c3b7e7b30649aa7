/*
 * Answers sharing, club and leaderboard calls on a channel without social features. Most members
 * with a failure path use it at once, and those with a single callback for both outcomes pass
 * false and a text. ShareApp and ShareAppWithQuery only log and leave their result callback
 * uncalled, so a caller must not block on it. The failure texts vary between "no support" and "not
 * support", so they suit display or logs but not comparison.
 */
namespace Keyloft.Game.Sdk;

// Sharing, share tasks, the game club and platform leaderboards.
public abstract partial class BaseSdk
{
    /// <summary>
    /// The data is turned into JSON for the log before fail runs, so it has to be serializable even
    /// when sharing is unsupported. The failure carries the code -1.
    /// </summary>
    public virtual void Share(Dictionary<string, object> data, Action? success, Action<int, string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] Share  不支持！ data：" + VJson.ToJson(data));
        fail?.Invoke(-1, "不支持分享");
    }

    public virtual void ShareApp(string title, string imageUrl, string imageUrlId, Action<ShareAppSuccessResult>? result) =>
        VemkoSdk.Log($"[BaseSdk] ShareApp  空实现！ title：{title} imageUrl：{imageUrl} imageUrlId：{imageUrlId}");

    /// <summary>The card the platform's own share menu uses.</summary>
    public virtual void SetShareStyle(string title, string imageUrl, string imageUrlId) =>
        VemkoSdk.Log($"[BaseSdk] SetShareStyle  空实现！ title：{title} imageUrl：{imageUrl} imageUrlId：{imageUrlId}");

    public virtual void ShareAppWithQuery(string title, string imageUrl, string imageUrlId, string query, Action<ShareAppSuccessResult>? result) =>
        VemkoSdk.Log($"[BaseSdk] ShareAppWithQuery  空实现！ title：{title} imageUrl：{imageUrl} imageUrlId：{imageUrlId} query：{query}");

    /// <summary>
    /// Unlike ShareApp it has a fail callback and uses it, so a task waiting for the share is told
    /// that it did not happen.
    /// </summary>
    public virtual void ShareAppWithTask(string title, string imageUrl, string imageUrlId, string taskId, Action<ShareAppSuccessResult>? success, Action<string>? fail)
    {
        VemkoSdk.Log($"[BaseSdk] ShareAppWithTask  不支持！ title：{title} taskId：{taskId}");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// Returns a SimpleWxClubBtn instead of null, so callers can use the button without a null
    /// check. The position, size and image are logged but not passed to it.
    /// </summary>
    public virtual IWxClubBtn CreateWxClubButton(float left, float top, float width, float height, string imageUrl)
    {
        VemkoSdk.Log($"[BaseSdk] CreateWxClubButton  空实现！ {left},{top} {width}x{height} imageUrl：{imageUrl}");
        return new SimpleWxClubBtn();
    }

    public virtual void GetWxClubData(long[] dataTypes, Action<List<GameClubDataByType>>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] GetWxClubData  不支持！");
        fail?.Invoke("no support");
    }

    public virtual void UploadShareTask(string taskId, Action? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] UploadShareTask  不支持！ taskId：" + taskId);
        fail?.Invoke("not support");
    }

    /// <summary>
    /// Fails instead of returning an empty list, so "no details" and "not supported" stay distinct.
    /// </summary>
    public virtual void GetShareTaskDetail(string taskId, Action<List<ShareTaskDetailInfo>>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] GetShareTaskDetail  不支持！ taskId：" + taskId);
        fail?.Invoke("not support");
    }

    public virtual void GetRankData(RankData rankData, Action<List<RankResponseInfo>>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] GetRankData  不支持！ rankId：" + rankData.rankId);
        fail?.Invoke("no support");
    }

    /// <summary>
    /// The score is logged and then dropped; a caller that wants to keep it has to do so in fail.
    /// </summary>
    public virtual void UploadUserRankData(UpScore upScore, Action? success, Action<string>? fail)
    {
        VemkoSdk.Log($"[BaseSdk] UploadUserRankData  不支持！ rankId：{upScore.rankId} score：{upScore.score}");
        fail?.Invoke("no support");
    }

    /// <summary>
    /// One callback covers both outcomes: the bool tells success from failure and the text gives
    /// the reason.
    /// </summary>
    public virtual void SetImRankData(ImRankData data, Action<bool, string>? action)
    {
        VemkoSdk.Log("[BaseSdk] SetImRankData  空实现！");
        action?.Invoke(false, "SetImRankData 空实现!");
    }

    public virtual void ShowImRankList(ImRankListInfo info, Action<bool, string>? action)
    {
        VemkoSdk.Log("[BaseSdk] ShowImRankList  空实现！");
        action?.Invoke(false, "ShowImRankList 空实现!");
    }
}
