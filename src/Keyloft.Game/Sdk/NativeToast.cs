using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Timing;

namespace Keyloft.Game.Sdk;

/// <summary>A short message of the native side near the top of the window; it takes no input and goes after two real seconds.</summary>
public sealed class NativeToast : Component
{
    private float _left = 2;

    public static NativeToast Open(GameHost host, string text)
    {
        var toast = OverlayParts.Root(host, "NativeToast", OverlayParts.SortingOrder + 1).AddComponent<NativeToast>();
        int w = host.Platform.ScreenWidth, h = host.Platform.ScreenHeight;
        OverlayParts.Rect(toast.Transform, "Back", new RectInt(20, h - 170, w - 40, 50), new Color(0, 0, 0, 0.75f));
        OverlayParts.Text(toast.Transform, "Text", text, new RectInt(20, h - 170, w - 40, 50), 22, Color.white);
        return toast;
    }

    protected override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) GameObject.Destroy(GameObject);
    }
}
