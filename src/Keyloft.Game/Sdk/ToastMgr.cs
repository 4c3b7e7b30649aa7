using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>The publisher's short message; the desktop host shows it as a toast strip.</summary>
public static class ToastMgr
{
    public static void Show(string text, Action? callback = null)
    {
        Log.Info("[ToastMgr] " + text);
        DesktopHost.TryCurrent?.Native.ShowToast(text);
        callback?.Invoke();
    }
}
