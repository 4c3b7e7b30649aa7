/*
 * Translates publisher commands into named calls on the host. Most commands go through Send as a
 * number and a text, and their results arrive later as separate messages that OrvSDKCallback
 * passes to this object's delegates. Flag and value queries instead return their answer directly
 * from the call. Command numbers and answer numbers are separate series: command 26 asks for an
 * archive, and answer 12 brings it.
 */
using System.Globalization;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Sends the publisher commands to the host by method name: every command is one call of the
/// host's "callSdk"(type, msg); queries are calls without arguments. On the desktop the host is
/// <see cref="DesktopHost"/>; its answers come back as messages to "OrvReceive".
/// </summary>
public sealed class OrvSDKInterfaceAndroid(DesktopHost host) : OrvSDKInterface
{
    public const string CommandMethod = "callSdk";

    public override string Name => nameof(OrvSDKInterfaceAndroid);

    /// <summary>
    /// The body is one string, so structured arguments are turned into JSON and numbers into text
    /// before they get here; commands without arguments send an empty body.
    /// </summary>
    private void Send(int type, string msg = "") => host.Call(CommandMethod, type, msg);
    /// <summary>
    /// The invariant culture keeps the decimal point: under a culture with decimal commas, 1.5
    /// would become 1,5 and break the JSON built from it.
    /// </summary>
    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    public override void Login() => Send(1);
    /// <summary>
    /// Every rejected purchase still produces a pay result, so a waiting caller is answered even
    /// though nothing reaches the host.
    /// </summary>
    public override void Pay(ORVPayParams? payParams)
    {
        if (payParams is null)
        {
            Log.Warning("支付失败，支付的信息 ORVPayParams 为空");
            // Reported here because checkPayParams reads the fields of its argument and cannot
            // take null.
            OnPayResult?.Invoke(1, "", "");
            return;
        }
        // checkPayParams has already invoked OnPayResult with 1 on failure; invoking it here too
        // would report the same purchase twice.
        if (!checkPayParams(payParams))
        {
            Log.Warning("支付失败，请检查必传参数是否正确");
            return;
        }
        Send(2, VJson.ToJson(payParams));
    }

    public override void ShowInters() => Send(3);
    public override void ShowBanner(string msg) => Send(4, msg);
    public override void ShowReward() => Send(5);
    public override void Gift(string msg) => Send(6, msg);
    public override void SetPropDeliveredComplete(string orderId) => Send(7, orderId);
    public override void Exit() => Send(8);
    public override void ShowSplash() => Send(11);
    public override void getGameObbRes(string version) => Send(12, version);
    public override void Openforum() => Send(13);
    public override void HideBanner() => Send(14);
    public override void hideBigNative() => Send(16);
    public override void OpenMoreGame() => Send(18);
    public override void showBigNative() => Send(19);
    public override void UmCustomEvent(string eventId, string eventData) =>
        Send(20, VJson.ToJson(new Dictionary<string, string> { ["eventId"] = eventId, ["data"] = eventData }));
    public override void switchAccount() => Send(22);
    public override void Logout() => Send(23);
    public override void UmRegisterEvent(string eventName) => Send(24, eventName);
    /// <summary>
    /// Version and archive share one body, joined by an underscore: version 2 with text abc is sent
    /// as 2_abc.
    /// </summary>
    public override void setGameArchive(string version, string data) => Send(25, version + "_" + data);
    public override void getGameArchive(string version) => Send(26, version);
    public override void setVibrator(long vibratorTime) => Send(28, vibratorTime.ToString(CultureInfo.InvariantCulture));
    public override void getBlockedWords(string words) => Send(30, words);
    public override void ClearGameArchive(string version) => Send(31, version);
    public override void ShowHiddenVideo() => Send(32);
    /// <summary>
    /// Position 1.5, 20 is sent as {"PosX":1.5,"PosY":20}; the doubled braces are literal braces in
    /// an interpolated string.
    /// </summary>
    public override void ShowFloatIcon(float posx, float posy) => Send(34, $"{{\"PosX\":{Number(posx)},\"PosY\":{Number(posy)}}}");
    public override void HideFloatIcon() => Send(35);
    /// <summary>
    /// The value travels as plain text, so 3 is sent as "3", not as a JSON object.
    /// </summary>
    public override void CentermutualPush(int valueType) => Send(37, valueType.ToString(CultureInfo.InvariantCulture));
    public override void setUserProperty(string param) => Send(38, param);
    public override void submitExtraData(ORVUserExtraData data) => Send(39, VJson.ToJson(data));
    public override void showProtocol() => Send(40);
    public override void showUserAgreement() => Send(41);
    public override void ShowNativeLucency(float posx, float posy) => Send(42, $"{{\"PosX\":{Number(posx)},\"PosY\":{Number(posy)}}}");
    public override void HideNativeLucency() => Send(43);
    public override void CrossPushAction(int type) => Send(44, type.ToString(CultureInfo.InvariantCulture));
    /// <summary>Asks the native side for the remote settings; the answer is message 16.</summary>
    public override void RequestRemoteConfig() => Send(50);

    /// <summary>
    /// Bypasses the numbered commands: the host has a method of this name that takes the JSON as
    /// its one argument.
    /// </summary>
    public override void ReportEvent(string json) => host.Call("ReportEvent", json);

    /// <summary>
    /// The queries below pass the host's method name as text, so renaming a C# method does not
    /// rename the call; the type argument is the expected return type.
    /// </summary>
    public override bool getVideoFlag() => host.Call<bool>("getVideoFlag");
    public override bool getIntersFlag() => host.Call<bool>("getIntersFlag");
    public override bool getHiddenVideoFlag() => host.Call<bool>("getHiddenVideoFlag");
    public override bool getBigNativeFlag() => host.Call<bool>("getBigNativeFlag");
    public override bool getFloatIconFlag() => host.Call<bool>("getFloatIconFlag");
    public override bool getNativeLucencyFlag() => host.Call<bool>("getNativeLucencyFlag");
    public override bool isSupportExit() => host.Call<bool>("isSupportExit");
    public override bool isSingleGame() => host.Call<bool>("isSingleGame");
    public override bool getCustomSwitch() => host.Call<bool>("getCustomSwitch");
    public override int requestChannelValue() => host.Call<int>("requestChannelValue");
    public override long getNewTime() => host.Call<long>("getNewTime");
    /// <summary>
    /// Null from the host becomes "", the value that stands for no safe area.
    /// </summary>
    public override string getSafeArea() => host.Call<string>("getSafeArea") ?? "";
}
