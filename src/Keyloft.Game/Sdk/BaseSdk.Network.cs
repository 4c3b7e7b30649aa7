/*
 * Does real requests for every channel instead of only logging. GetArea ties the members together:
 * it answers locally for a sea app, otherwise it needs a configured service, gets the address
 * through GetIp and queries the service through HttpGet. Since those are virtual calls, overriding
 * one of them also changes GetArea.
 */
namespace Keyloft.Game.Sdk;

public abstract partial class BaseSdk
{
    public virtual void HttpGet(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut) =>
        VHttpClient.Get(url, success, fail, header, timeOut);

    public virtual void HttpPost(string url, string data, Action<HttpPostSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut) =>
        VHttpClient.Post(url, data, success, fail, header, timeOut);

    public virtual bool IsSeaApp() => CommonTool.IsSeaApp();
    public virtual void GetNTP(Action<long>? success, Action<string>? fail) => HttpApi.GetNTP(success, fail);
    public virtual void GetIp(Action<string>? success, Action<string>? fail) =>
        HttpApi.GetIp(ip => success?.Invoke(string.IsNullOrEmpty(ip) ? "127.0.0.1" : ip), fail);

    public virtual void GetArea(Action<AreaData>? success, Action<string>? fail)
    {
        if (IsSeaApp())
        {
            success?.Invoke(new AreaData { country = "海外", ip = "127.0.0.1", code = 200, desc = "success" });
            return;
        }
        var service = AppConfig.IP_GEO_URL;
        if (service.Length == 0)
        {
            fail?.Invoke("ip_geo_url is not configured");
            return;
        }
        GetIp(ip =>
        {
            // Trimming lets the configured base end with or without "/". Escaping keeps the
            // address a single query value: "::1" becomes "%3A%3A1".
            var url = service.TrimEnd('/') + "/json?ip=" + Uri.EscapeDataString(ip);
            HttpGet(url, r =>
            {
                var area = VJson.FromJson<AreaData>(r.Data);
                if (area is null) fail?.Invoke("unreadable area answer");
                else success?.Invoke(area);
            }, fail, null, 60);
        }, fail);
    }
}
