/*
 * Turns text messages from the native side into calls on the current interface's result delegates.
 * recieveMessageFromAndroid has TryRead unpack the number and body, then Dispatch picks the
 * delegate by number and parses the body where that type needs it. Ad answers take a second step
 * in DispatchAd, which picks by ad type. Failures in the envelope or in a parsed body add to the
 * same MalformedCount.
 */
using System.Text.Json;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Receives the native side's text messages on the persistent object "OrvReceive": JSON
/// {"type": number, "msg": text}, dispatched to the interface's result delegates. A malformed
/// message is logged and dropped; nothing else changes.
/// </summary>
public sealed class OrvSDKCallback : Component
{
    public const string ReceiverName = "OrvReceive";
    /// <summary>
    /// Taken with nameof, so renaming the method also changes the name that callers of this
    /// constant send to.
    /// </summary>
    public const string ReceiveMethod = nameof(recieveMessageFromAndroid);

    /// <summary>Makes the receiver object of this run once.</summary>
    public static OrvSDKCallback InitCallback() => RunScoped.Get<OrvSDKCallback>() ?? RunScoped.Set(
        new GameObject(ReceiverName) { DontDestroyOnLoad = true }.AddComponent<OrvSDKCallback>());

    /// <summary>Messages that could not be read (kept for the developer tools).</summary>
    public int MalformedCount { get; private set; }

    public void recieveMessageFromAndroid(string data)
    {
        if (!TryRead(data, out int type, out string msg))
        {
            MalformedCount++;
            Log.Warning("[OrvSDKCallback] malformed native message: " + Shorten(data));
            return;
        }
        VemkoSdk.Log($"[OrvSDKCallback] type:{type} msg:{msg}");
        // The interface is looked up per message, so an answer reaches whichever command set is
        // current when it arrives.
        Dispatch(OrvSDKManager.Instance._orvSDKInterface, type, msg);
    }

    private static bool TryRead(string? data, out int type, out string msg)
    {
        type = 0;
        msg = "";
        if (string.IsNullOrWhiteSpace(data)) return false;
        try
        {
            using var doc = JsonDocument.Parse(data);
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on a non-object, which the catch
            // below would not handle.
            if (root.ValueKind != JsonValueKind.Object) return false;
            // The kind is tested first because TryGetInt32 throws on a non-number; a fraction such
            // as 2.5 just yields false.
            if (!root.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetInt32(out type)) return false;
            if (!root.TryGetProperty("msg", out var m)) return false;
            // A body that is not a string is passed on as its raw JSON, so an object or its quoted
            // text both work, and the number 1 arrives as "1".
            msg = m.ValueKind == JsonValueKind.String ? m.GetString() ?? "" : m.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Dispatch(OrvSDKInterface i, int type, string msg)
    {
        // Numbers without a case, such as 4 or 11, are ignored and not counted as malformed.
        switch (type)
        {
            case 0: i.OnInitSDKSuccessful?.Invoke(); break;
            case 1: i.OnInitSDKFail?.Invoke(); break;
            // The login state changes before the delegate runs, so handlers read the new value;
            // case 9 does the same for logout.
            case 2: OrvSDKManager.Instance.IsLogin = true; i.OnLoginSuccess?.Invoke(msg); break;
            case 3: i.OnLoginFail?.Invoke(); break;
            case 5:
                // A payment without a readable payResult is malformed, since no outcome could be
                // reported; missing ids merely become empty.
                if (VJsonObject.FromJson(msg) is { } pay && Int(pay, "payResult") is int code)
                    i.OnPayResult?.Invoke(code, Text(pay, "productId"), Text(pay, "orderId"));
                else Malformed(type, msg);
                break;
            case 6:
                // Unlike a payment, a gift with no readable propNumber is still delivered, with 0.
                if (VJsonObject.FromJson(msg) is { } gift)
                    i.OnRedeemResult?.Invoke(Int(gift, "propNumber") ?? 0, Text(gift, "propType"), Text(gift, "msg"));
                else Malformed(type, msg);
                break;
            case 7: i.OnRewardVideo?.Invoke(msg); break;
            case 8: i.OnResourceResult?.Invoke(msg); break;
            case 9: OrvSDKManager.Instance.IsLogin = false; i.OnLoginOut?.Invoke(); break;
            case 10: i.OnSwitchAccount?.Invoke(); break;
            case 12: Log.Info("msg::::::::::存档" + msg); i.OnGameArchiveResult?.Invoke(msg); break;
            case 13:
                // Needs exactly two booleans: "true_false" means the check succeeded and nothing
                // was blocked, while "true" alone is malformed.
                var parts = msg.Split('_');
                if (parts.Length == 2 && bool.TryParse(parts[0], out var ok) && bool.TryParse(parts[1], out var contains))
                    i.OnBlockedWordsResult?.Invoke(ok, contains);
                else Malformed(type, msg);
                break;
            case 14: DispatchAd(i, msg, type); break;
            case 15: i.OnThirdPartyResult?.Invoke(msg); break;
            case 16: i.OnRemoteConfigResult?.Invoke(msg); break;
        }
    }

    private void DispatchAd(OrvSDKInterface i, string msg, int type)
    {
        if (VJsonObject.FromJson(msg) is not { } o) { Malformed(type, msg); return; }
        // Missing numbers fall back to 0, while adCode and error are assigned only when non-empty,
        // keeping the defaults of AdParams otherwise.
        var ad = new AdParams { platform = "android", adSource = Text(o, "adSource"), adType = Int(o, "adType") ?? 0, adStatus = Int(o, "adStatus") ?? 0 };
        if (Text(o, "adCode") is { Length: > 0 } code) ad.adCode = code;
        if (Text(o, "error") is { Length: > 0 } error) ad.error = error;
        // An ad type without a delegate here gives null, and the answer is dropped silently.
        var target = ad.adType switch
        {
            AdParams.AD_TYPE_SPLASH => i.OnSplashResult,
            AdParams.AD_TYPE_BANNER => i.OnBannerResult,
            AdParams.AD_TYPE_INTERSTITIAL => i.OnIntersResult,
            AdParams.AD_TYPE_VIDEO => i.OnVideoResult,
            AdParams.AD_TYPE_NATIVEBIG => i.OnNativeResult,
            AdParams.AD_TYPE_FLOAT_ICON => i.OnFloatIconResult,
            _ => null,
        };
        target?.Invoke(ad);
    }

    private void Malformed(int type, string msg)
    {
        MalformedCount++;
        Log.Warning($"[OrvSDKCallback] malformed body of message {type}: {Shorten(msg)}");
    }

    private static string Text(VJsonObject o, string key) => o.TryGetValue(key, out var v) && v is not null ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>
    /// Accepts a whole number or its text, so 3 and "3" both give 3; 3000000000 exceeds int and
    /// gives null, as does a missing key.
    /// </summary>
    private static int? Int(VJsonObject o, string key) => o.TryGetValue(key, out var v) ? v switch
    {
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        string s when int.TryParse(s, out var n) => n,
        _ => null,
    } : null;

    private static string Shorten(string? s) => s is null ? "(null)" : s.Length <= 200 ? s : s[..200] + "…";
}
