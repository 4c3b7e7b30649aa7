#pragma warning disable IDE1006 // the curve asset keeps the member names the game's code uses
using Keyloft.Engine.Animation;

namespace Keyloft.Game.Core;

/// <summary>A named animation curve of the curve asset.</summary>
public sealed class MyCurve(string name, AnimationCurve curve)
{
    public readonly string name = name;
    public readonly AnimationCurve curve = curve;
}

/// <summary>
/// The named easing curves of press feedback, the reward popup, the rooms and the street. Values
/// are scale factors over time in seconds: a press dips to about 0.9, a release overshoots and
/// settles, each within 0.1 to 0.2 s.
/// </summary>
public sealed class CurveManager
{
    public static CurveManager? inst => RunScoped.Get<CurveManager>();

    /// <summary>The familiar alias of <see cref="inst"/>.</summary>
    public static CurveManager? Instance => inst;

    public AnimationCurve clickDown = Dip(0.1f, 0.9f);
    public AnimationCurve clickUp = Release(0.18f, 0.9f, 1.04f);
    public readonly List<MyCurve> CurveList =
    [
        new("clickDownSmall", Dip(0.1f, 0.94f)),
        new("clickUpSmall", Release(0.16f, 0.94f, 1.02f)),
        new("clickDownLiner", new AnimationCurve(new Keyframe(0, 1, -1, -1), new Keyframe(0.1f, 0.9f, -1, -1))),
        new("clickUpLiner", new AnimationCurve(new Keyframe(0, 0.9f, 1, 1), new Keyframe(0.1f, 1f, 1, 1))),
        new("scale", Release(0.2f, 0f, 1.1f)),
        new("littleScale", Release(0.2f, 0.8f, 1.05f)),
        new("furnitureCurve", Release(0.2f, 0f, 1.08f)),
    ];

    public static void Init() => RunScoped.Set(new CurveManager());

    public AnimationCurve? GetCurve(string curveName) => curveName switch
    {
        "clickDown" => clickDown,
        "clickUp" => clickUp,
        _ => CurveList.Find(c => c.name == curveName)?.curve,
    };

    /// <summary>From 1 down to <paramref name="low"/>, easing out.</summary>
    private static AnimationCurve Dip(float duration, float low) =>
        new(new Keyframe(0, 1, 0, 0), new Keyframe(duration, low, 0, 0));

    /// <summary>From <paramref name="from"/> past 1 to <paramref name="peak"/>, then back to 1.</summary>
    private static AnimationCurve Release(float duration, float from, float peak) =>
        new(new Keyframe(0, from, 0, 0), new Keyframe(duration * 0.6f, peak, 0, 0), new Keyframe(duration, 1, 0, 0));
}
