/*
 * Draws the live particles as one batch of textured quads. Render turns the first _count pool
 * entries into corners in _vertices and hands them to the batcher with a matching prefix of
 * _indices. AllocatePool sizes both buffers and fills the indices, so drawing only has to write
 * vertices.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Particles;

public sealed partial class ParticleSystem
{
    private Vertex2D[] _vertices = Array.Empty<Vertex2D>();
    private ushort[] _indices = Array.Empty<ushort>();

    public override TextureId MainTexture => Sprite?.Texture ?? TextureId.White;

    protected internal override void Render(UIBatcher batcher)
    {
        if (_count == 0) return;
        var tint = Color;
        if (tint.a <= 0) return;
        var m = Transform.LocalToWorld;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Sprite is { } sprite)
        {
            var uv = sprite.OuterUV;
            uvMin = new Vector2(uv.X, uv.Y);
            uvMax = new Vector2(uv.Z, uv.W);
        }
        int written = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.NormalizedAge;
            float half = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1) * 0.5f;
            var c = tint * p.StartColor;
            if (ColorOverLifetime is { } gradient) c *= gradient.Evaluate(t);
            if (AlphaOverLifetime is { } alpha) c = c.WithAlpha(c.a * alpha.Evaluate(t));
            // Skipping leaves written as it is, so the visible quads stay contiguous: if particle
            // 1 of 0 to 2 is hidden, particle 2 fills vertices 4 to 7, and 8 vertices go out with
            // 12 indices.
            if (c.a <= 0 || half <= 0) continue;
            Color32 c32 = c;
            int v = written * 4;
            // Corners are offset in local space before the transform, so the emitter's rotation
            // and scale shape the quads too.
            _vertices[v] = new Vertex2D(Vector2.Transform(p.Position + new Vector2(-half, -half), m), c32, uvMin);
            _vertices[v + 1] = new Vertex2D(Vector2.Transform(p.Position + new Vector2(-half, half), m), c32, new Vector2(uvMin.X, uvMax.Y));
            _vertices[v + 2] = new Vertex2D(Vector2.Transform(p.Position + new Vector2(half, half), m), c32, uvMax);
            _vertices[v + 3] = new Vertex2D(Vector2.Transform(p.Position + new Vector2(half, -half), m), c32, new Vector2(uvMax.X, uvMin.Y));
            written++;
        }
        if (written > 0) batcher.Add(MainTexture, _vertices.AsSpan(0, written * 4), _indices.AsSpan(0, written * 6));
    }
}
