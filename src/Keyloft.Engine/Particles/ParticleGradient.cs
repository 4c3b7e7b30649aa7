using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Particles;

/// <summary>A colour running straight from <see cref="From"/> at the start of a particle's life to <see cref="To"/> at its end; multiplies the start colour.</summary>
public sealed record ParticleGradient(Color From, Color To)
{
    public Color Evaluate(float t) => Color.Lerp(From, To, t);
}
