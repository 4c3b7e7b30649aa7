/*
 * Passes sharing, game club and ranking requests to the bound channel. While _sdk is null the
 * methods differ: GetWxClubData, UploadShareTask and GetShareTaskDetail call fail at once,
 * CreateWxClubButton returns null, and the others do nothing and call nobody back.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    public void Share(Dictionary<string, object> data, Action? success, Action<int, string>? fail) => _sdk?.Share(data, success, fail);

    /// <summary>
    /// Takes no fail callback; a caller who must hear of a failure can use Share or
    /// ShareAppWithTask.
    /// </summary>
    public void ShareApp(string title, string imageUrl, string imageUrlId, Action<ShareAppSuccessResult>? result) =>
        _sdk?.ShareApp(title, imageUrl, imageUrlId, result);

    public void SetShareStyle(string title, string imageUrl, string imageUrlId) => _sdk?.SetShareStyle(title, imageUrl, imageUrlId);

    public void ShareAppWithQuery(string title, string imageUrl, string imageUrlId, string query, Action<ShareAppSuccessResult>? result) =>
        _sdk?.ShareAppWithQuery(title, imageUrl, imageUrlId, query, result);

    public void ShareAppWithTask(string title, string imageUrl, string imageUrlId, string taskId, Action<ShareAppSuccessResult>? success, Action<string>? fail) =>
        _sdk?.ShareAppWithTask(title, imageUrl, imageUrlId, taskId, success, fail);

    /// <summary>
    /// Null means there is no button, either because no channel is bound or because the channel
    /// returned none, so check before use.
    /// </summary>
    public IWxClubBtn? CreateWxClubButton(float left, float top, float width, float height, string imageUrl) =>
        _sdk?.CreateWxClubButton(left, top, width, height, imageUrl);

    public void GetWxClubData(long[] dataTypes, Action<List<GameClubDataByType>>? success, Action<string>? fail)
    {
        // fail runs before this method returns, so the caller's state must be ready before the
        // call.
        if (_sdk is null) fail?.Invoke("no support");
        else _sdk.GetWxClubData(dataTypes, success, fail);
    }

    public void UploadShareTask(string taskId, Action? success, Action<string>? fail)
    {
        // The text differs from the "no support" of GetWxClubData, so do not compare against a
        // single wording.
        if (_sdk is null) fail?.Invoke("not support");
        else _sdk.UploadShareTask(taskId, success, fail);
    }

    public void GetShareTaskDetail(string taskId, Action<List<ShareTaskDetailInfo>>? success, Action<string>? fail)
    {
        if (_sdk is null) fail?.Invoke("not support");
        else _sdk.GetShareTaskDetail(taskId, success, fail);
    }

    public void GetRankData(RankData rankData, Action<List<RankResponseInfo>>? success, Action<string>? fail) => _sdk?.GetRankData(rankData, success, fail);
    public void UploadUserRankData(UpScore upScore, Action? success, Action<string>? fail) => _sdk?.UploadUserRankData(upScore, success, fail);
    public void SetImRankData(ImRankData data, Action<bool, string>? action) => _sdk?.SetImRankData(data, action);
    public void ShowImRankList(ImRankListInfo info, Action<bool, string>? action) => _sdk?.ShowImRankList(info, action);
}
