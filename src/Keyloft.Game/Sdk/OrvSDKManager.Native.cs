/*
 * Relays splash, hidden-video, native-lucency, archive, analytics, agreement and forum calls to
 * `_orvSDKInterface`. The first read of that property picks the command set and the manager keeps
 * it, so every call here reaches the same one. Unlike `Login` and `Pay`, none of these methods
 * looks at `IsLogin`, and the flag getters ask the command set anew each time instead of caching
 * an answer.
 */
namespace Keyloft.Game.Sdk;

// Commands the manager passes to the chosen command set unchanged.
public sealed partial class OrvSDKManager
{
    public void ShowSplash() => _orvSDKInterface.ShowSplash();
    public bool getHiddenVideoFlag() => _orvSDKInterface.getHiddenVideoFlag();
    public void ShowHiddenVideo() => _orvSDKInterface.ShowHiddenVideo();
    public bool getNativeLucencyFlag() => _orvSDKInterface.getNativeLucencyFlag();
    public void ShowNativeLucency(float posx, float posy) => _orvSDKInterface.ShowNativeLucency(posx, posy);
    public void HideNativeLucency() => _orvSDKInterface.HideNativeLucency();
    public void CentermutualPush(int valueType) => _orvSDKInterface.CentermutualPush(valueType);
    public void CrossPushAction(int type) => _orvSDKInterface.CrossPushAction(type);
    public void setGameArchive(string version, string data) => _orvSDKInterface.setGameArchive(version, data);
    /// <summary>
    /// Returns nothing, so the stored text cannot be read from this call; the same holds for
    /// `getGameObbRes` and `getBlockedWords`.
    /// </summary>
    public void getGameArchive(string version) => _orvSDKInterface.getGameArchive(version);
    public void ClearGameArchive(string version) => _orvSDKInterface.ClearGameArchive(version);
    public void UmCustomEvent(string eventId, string eventData) => _orvSDKInterface.UmCustomEvent(eventId, eventData);
    public void UmRegisterEvent(string eventName) => _orvSDKInterface.UmRegisterEvent(eventName);
    public void setUserProperty(string param) => _orvSDKInterface.setUserProperty(param);
    public void showProtocol() => _orvSDKInterface.showProtocol();
    public void showUserAgreement() => _orvSDKInterface.showUserAgreement();
    public void getGameObbRes(string version) => _orvSDKInterface.getGameObbRes(version);
    public void getBlockedWords(string words) => _orvSDKInterface.getBlockedWords(words);
    public void Openforum() => _orvSDKInterface.Openforum();
}
