/*
 * Fetches server time and the client's IP through callbacks. GetNTP and GetIp both go through
 * GetServerInfo, which queues the addresses for the region; TryGetServerInfo then takes them one
 * by one and lets Read turn each answer into a ServerInfo or an error. Overseas builds take the
 * time from the Date header and get no IP, while other builds parse the body and remember the IP
 * it carries.
 */
using System.Globalization;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Server time and public IP from a chain of addresses tried one after another: the first
/// usable answer ends the chain. Hosts are settings; an address whose host is not configured is
/// left out. The public IP, once a server has reported one, is kept for the run.
/// </summary>
public static class HttpApi
{
    private sealed class IpCache
    {
        public bool hasCacheIp;
        public string ip = "";
    }

    private static IpCache Cache => RunScoped.GetOrCreate(static () => new IpCache());

    public static bool hasCacheIp => Cache.hasCacheIp;
    public static string ip => Cache.ip;

    public static string MINI_GAME_SERVER_TIME_URL => Address("mini_game_server_host", "/api/game_content/server_info");
    public static string APP_SERVER_TIME_URL => Address("http_base_url", "/inner/user/server_info");
    public static string OLD_SERVER_TIME_URL => Address("old_api_host", "/info");

    /// <summary>
    /// Trims trailing slashes so that host and path join with just one. A blank host gives "",
    /// which GetServerInfo keeps out of the queue.
    /// </summary>
    private static string Address(string hostKey, string path)
    {
        var host = AppConfig.Asset.GetString(hostKey).TrimEnd('/');
        return host.Length == 0 ? "" : host + path;
    }

    public static void GetNTP(Action<long>? success, Action<string>? fail) =>
        GetServerInfo(info => success?.Invoke(info.serverTimeSeconds), fail);

    /// <summary>
    /// Answers at once from the cache or, overseas, with an empty string, because the Date header
    /// carries no IP. Otherwise success runs only when a server has answered, so callers must
    /// handle both timings.
    /// </summary>
    public static void GetIp(Action<string>? success, Action<string>? fail)
    {
        if (Cache.hasCacheIp) { success?.Invoke(Cache.ip); return; }
        if (CommonTool.IsSeaApp()) { success?.Invoke(""); return; }
        GetServerInfo(info => success?.Invoke(info.clientIp), fail);
    }

    public static void GetServerInfo(Action<ServerInfo>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[HttpApi] GetServerInfo..");
        bool sea = CommonTool.IsSeaApp();
        var urls = new Queue<string>();
        if (sea)
        {
            foreach (var u in AppConfig.Asset.GetString("sea_time_urls").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                urls.Enqueue(u);
        }
        else
        {
            foreach (var u in new[] { MINI_GAME_SERVER_TIME_URL, APP_SERVER_TIME_URL, OLD_SERVER_TIME_URL })
                if (u.Length > 0) urls.Enqueue(u);
        }
        // The starting error is reported only when the queue is empty from the outset; after that,
        // each failed attempt supplies its own.
        TryGetServerInfo(sea, success, fail, urls, urls.Count == 0 ? "no time server is configured" : "");
    }

    /// <summary>
    /// Each call removes one address, so the recursion ends when the queue is empty, and the
    /// caller's queue is used up. With three addresses, if the first two fail and the third
    /// answers, success runs once and fail not at all; if all three fail, fail gets only the third
    /// error.
    /// </summary>
    public static void TryGetServerInfo(bool isSea, Action<ServerInfo>? success, Action<string>? fail, Queue<string> urls, string error)
    {
        if (urls.Count == 0) { fail?.Invoke(error); return; }
        var url = urls.Dequeue();
        VemkoSdk.Instance.HttpGet(url, r =>
        {
            VemkoSdk.Log($"TryGetServerInfo code={r.StatusCode}, data={r.Data}");
            var info = Read(isSea, url, r, out var err);
            if (info is not null) success?.Invoke(info);
            else TryGetServerInfo(isSea, success, fail, urls, err);
        }, e => TryGetServerInfo(isSea, success, fail, urls, e), null, 60);
    }

    /// <summary>
    /// Returns null with an error set to move the chain on. The body format is chosen by comparing
    /// url with the configured addresses, so a queued address must match its property exactly.
    /// </summary>
    private static ServerInfo? Read(bool isSea, string url, HttpGetSuccessResult r, out string error)
    {
        error = "";
        if (isSea)
        {
            if (r.Header.TryGetValue("Date", out var date) &&
                DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
            {
                long s = when.ToUnixTimeSeconds();
                // The header has whole seconds only, so the milliseconds are multiplied up: 100 s
                // becomes 100000 ms. clientIp is left at its default.
                return new ServerInfo { serverTimeSeconds = s, serverTimeMillis = s * 1000 };
            }
            error = "header no  key:Date";
            return null;
        }
        if (r.Data.Length > 0 && url == MINI_GAME_SERVER_TIME_URL)
        {
            var data = VJson.FromJson<MiniServerInfoResult>(r.Data)?.data;
            if (data is null) { error = "MiniServerInfoResult.data为空"; return null; }
            Remember(data.clientIp);
            return data;
        }
        if (r.Data.Length > 0 && url == APP_SERVER_TIME_URL)
        {
            var data = VJson.FromJson<AppServerInfoResult>(r.Data)?.data;
            if (data is null) { error = "AppServerInfoResult.data为空"; return null; }
            Remember(data.clientIp);
            return data;
        }
        if (r.Data.Length > 0 && url == OLD_SERVER_TIME_URL)
        {
            var pieces = r.Data.Trim().Split('|');
            if (pieces.Length == 2 && decimal.TryParse(pieces[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                Remember(pieces[0]);
                return new ServerInfo { clientIp = pieces[0], serverTimeSeconds = (long)decimal.Truncate(seconds), serverTimeMillis = (long)decimal.Truncate(seconds * 1000) };
            }
            error = url + " 应答格式不对";
            return null;
        }
        error = url + " 域名出错了";
        return null;
    }

    /// <summary>
    /// An empty IP leaves an earlier one in place, so hasCacheIp is true only with a non-empty ip.
    /// </summary>
    private static void Remember(string clientIp)
    {
        if (string.IsNullOrEmpty(clientIp)) return;
        Cache.hasCacheIp = true;
        Cache.ip = clientIp;
    }
}
