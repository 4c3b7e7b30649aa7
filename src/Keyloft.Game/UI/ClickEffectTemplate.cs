/*
 * Builds the tap-spark object in code and registers it under Path, the default key of
 * ClickEffect's pool. Register hands the template library the Build method; ClickEffect.Init calls
 * it only when the key is not there yet.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>The tap effect: a short burst of soft sparks that fade as they fly out.</summary>
public static class ClickEffectTemplate
{
    public const string Path = "Prefab/点击效果";

    public static void Register() => TemplateLibrary.Register(Path, new Template("点击效果", Build, isInterface: true));

    private static GameObject Build()
    {
        var obj = new GameObject("点击效果", typeof(RectTransform));
        var rt = (RectTransform)obj.Transform;
        rt.SizeDelta = new Vector2(10, 10);
        var sparks = obj.AddComponent<ParticleSystem>();
        // ClickEffect calls Play itself after placing the object, so the sparks must not start on
        // awake.
        sparks.PlayOnAwake = false;
        sparks.Loop = false;
        sparks.Duration = 0.4f;
        // The burst comes at time 0 and no spark outlives 0.4 s, which matches
        // ClickEffect.KeepSeconds; longer lifetimes need that constant raised too, or sparks
        // vanish in mid-flight.
        sparks.StartLifetime = new MinMaxCurve(0.25f, 0.4f);
        sparks.StartSpeed = new MinMaxCurve(120f, 260f);
        sparks.StartSize = new MinMaxCurve(8f, 16f);
        sparks.StartColor = new Color(1f, 0.93f, 0.6f, 1f);
        sparks.Spread = 360;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0, 14));
        sparks.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        sparks.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        sparks.MaxParticles = 32;
        // Above every view (they sort in the hundreds), below the developer overlays.
        sparks.SortingOrder = 20000;
        obj.AddComponent<SelfRecycle>();
        return obj;
    }
}
