/*
 * Hands out one ADResultHandler per ad kind, each built with its own name. The five sit in one
 * Handlers object, made whole on first use, and the static properties read from that same set.
 */
namespace Keyloft.Game.Sdk;

/// <summary>The ad event handlers of the run, one per ad kind.</summary>
public static class VemkoADListener
{
    private sealed class Handlers
    {
        public readonly ADResultHandler Banner = new("BannerHandler");
        public readonly ADResultHandler Video = new("VideoHandler");
        public readonly ADResultHandler Inter = new("InterHandler");
        public readonly ADResultHandler BigNative = new("BigNativeHandler");
        public readonly ADResultHandler FloatIcon = new("FloatIconHandler");
    }

    /// <summary>
    /// Looked up on each access, because a reference kept in a static field would outlive the run.
    /// </summary>
    private static Handlers All => Core.RunScoped.GetOrCreate(static () => new Handlers());

    public static ADResultHandler BannerHandler => All.Banner;
    public static ADResultHandler VideoHandler => All.Video;
    public static ADResultHandler InterHandler => All.Inter;
    public static ADResultHandler BigNativeHandler => All.BigNative;
    public static ADResultHandler FloatIconHandler => All.FloatIcon;
}
