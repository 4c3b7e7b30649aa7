using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// Gathers consecutive geometry that shares a texture and a clip rectangle into one draw call.
/// Vertices arrive in screen units; the current group opacity multiplies their alpha. Owned by
/// the render system; renderables only call <see cref="Add"/>.
/// </summary>
public sealed class UIBatcher
{
    private const int MaxVertices = ushort.MaxValue;
    private Vertex2D[] _vertices = new Vertex2D[4096];
    private ushort[] _indices = new ushort[6144];
    private int _vertexCount;
    private int _indexCount;
    private TextureId _texture;
    private RectInt? _scissor;
    private bool _scissorSet;
    private IPlatform? _platform;

    /// <summary>Opacity factor of the element being drawn (its groups), 0 to 1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The clip rectangle (screen pixels) of the element being drawn, or null when it is not clipped.</summary>
    public RectInt? Clip => _scissor;

    /// <summary>Draw calls made during the last frame.</summary>
    public int DrawCalls { get; private set; }

    internal void Begin(IPlatform platform)
    {
        _platform = platform;
        _vertexCount = 0;
        _indexCount = 0;
        _scissor = null;
        _appliedScissor = null;
        _scissorSet = false;
        DrawCalls = 0;
        Alpha = 1f;
    }

    /// <summary>Sets the clip rectangle (screen pixels) of the next geometry, or none.</summary>
    internal void SetClip(RectInt? rect)
    {
        if (rect == _scissor) return;
        Flush();
        _scissor = rect;
    }

    /// <summary>Appends a triangle list; <paramref name="indices"/> count from the first of <paramref name="vertices"/>.</summary>
    public void Add(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        if (vertices.Length == 0 || indices.Length == 0) return;
        if (texture != _texture || _vertexCount + vertices.Length > MaxVertices) Flush();
        _texture = texture;
        EnsureRoom(vertices.Length, indices.Length);
        var target = _vertices.AsSpan(_vertexCount, vertices.Length);
        vertices.CopyTo(target);
        if (Alpha < 1f)
        {
            for (int i = 0; i < target.Length; i++)
                target[i].Color = target[i].Color with { a = (byte)(target[i].Color.a * Alpha + 0.5f) };
        }
        ushort offset = (ushort)_vertexCount;
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(indices[i] + offset);
        _vertexCount += vertices.Length;
        _indexCount += indices.Length;
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    /// <summary>Draws what was gathered.</summary>
    internal void Flush()
    {
        if (_indexCount == 0 || _platform is null) { _vertexCount = 0; _indexCount = 0; return; }
        if (!_scissorSet || _scissor != _appliedScissor)
        {
            _platform.SetScissor(_scissor);
            _appliedScissor = _scissor;
            _scissorSet = true;
        }
        _platform.DrawTriangles(_texture, _vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount));
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    private RectInt? _appliedScissor;

    /// <summary>Draws the rest and leaves no clip behind.</summary>
    internal void End()
    {
        Flush();
        if (_scissorSet && _appliedScissor is not null) _platform?.SetScissor(null);
        _platform = null;
    }
}
