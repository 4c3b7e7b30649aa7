using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Particles;

/// <summary>One live particle of a pool, in the emitter's local space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>A fixed random pick of this particle for curves with two branches.</summary>
    public float Random;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1;
}
