using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The simulated banner: a strip at the bottom edge that takes no input. While it shows, the
/// host's safe area starts above it, so views laid out in the safe area keep every control clear.
/// </summary>
public sealed class NativeBannerStrip : Component
{
    public const int Height = 56;

    public static NativeBannerStrip Open(GameHost host)
    {
        var banner = OverlayParts.Root(host, "NativeBannerStrip").AddComponent<NativeBannerStrip>();
        int w = host.Platform.ScreenWidth;
        OverlayParts.Rect(banner.Transform, "Strip", new RectInt(0, 0, w, Height), new Color(0.12f, 0.12f, 0.16f, 0.95f));
        OverlayParts.Text(banner.Transform, "Text", "Banner ad", new RectInt(0, 0, w, Height), 22, new Color(0.9f, 0.9f, 0.9f, 1));
        return banner;
    }
}
