#pragma warning disable IDE1006 // the fields keep the names the scene data uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;

namespace Keyloft.Game.Core;

/// <summary>
/// Plays, stops, orders and thins out a group of particle effects. The lists are filled by the
/// scene data; an empty <see cref="particles"/> is filled with every effect on this object and
/// below, depth first, inactive ones included.
/// </summary>
public sealed class ParticlePlay : Component
{
    /// <summary>The floor of a scaled emission value.</summary>
    public const int minCount = 5;

    public List<ParticleSystem> particles = new();

    /// <summary>Base emission over time of the effect with the same index.</summary>
    public List<MinMax> baseQualityT = new();

    /// <summary>A second base list of the same shape; our effects have no distance-based emission for it to scale.</summary>
    public List<MinMax> baseQualityD = new();

    /// <summary>Base values of an emission setting.</summary>
    public sealed record MinMax(float constant, float constantMax, float constantMin);

    protected override void Start() => CollectWhenEmpty();

    public void Play()
    {
        foreach (var p in particles) p.Play();
    }

    public void Stop()
    {
        foreach (var p in particles) p.Stop();
    }

    /// <summary>Gives every effect its own sorting order (collecting the effects first when the list is empty).</summary>
    public void SetRenderOrder(int order)
    {
        CollectWhenEmpty();
        foreach (var p in particles) p.SortingOrder = order;
    }

    public void Test() => SetRenderOrder(4);

    /// <summary>Scales the emission rate over time of effect i by rate, from its base values; an effect without a base entry is left alone.</summary>
    public void SetQuality(int i, float rate)
    {
        if (i < 0 || i >= particles.Count || i >= baseQualityT.Count) return;
        var curve = particles[i].RateOverTime;
        SetOver(ref curve, i, rate, baseQualityT[i]);
        particles[i].RateOverTime = curve;
    }

    /// <summary>Writes the base values scaled by rate (rounded up, at least <see cref="minCount"/>) into the constants of the curve; bases of 5 or less and curve modes stay as they are.</summary>
    public void SetOver(ref MinMaxCurve curve, int i, float rate, MinMax baseQuality)
    {
        switch (curve.Mode)
        {
            case MinMaxCurveMode.Constant:
                if (baseQuality.constant > minCount) curve.Constant = Scaled(baseQuality.constant, rate);
                break;
            case MinMaxCurveMode.TwoConstants:
                if (baseQuality.constantMax > minCount) curve.ConstantMax = Scaled(baseQuality.constantMax, rate);
                if (baseQuality.constantMin > minCount) curve.ConstantMin = Scaled(baseQuality.constantMin, rate);
                break;
        }
    }

    private static float Scaled(float value, float rate) => Math.Max(minCount, (int)MathF.Ceiling(value * rate));

    private void CollectWhenEmpty()
    {
        if (particles.Count == 0) GameObject.GetComponentsInChildren(particles, includeInactive: true);
    }
}
