using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// An element that draws a mesh with one texture inside its rectangle. The mesh is built by
/// <see cref="OnPopulateMesh"/> and then rewritten by the <see cref="IMeshModifier"/> components
/// of the object; it is kept between frames and rebuilt only after <see cref="SetVerticesDirty"/>
/// or a change of the rectangle's size. Its screen-space copy is redone when the transform moves.
/// </summary>
public abstract class Graphic : UIRenderable
{
    // One of each per thread: every game run lives on one thread, and tests run several at once.
    [ThreadStatic] private static VertexHelper? _sharedHelper;
    [ThreadStatic] private static List<IMeshModifier>? _modifierBuffer;

    private Color _color = Color.white;
    private bool _verticesDirty = true;
    private Rect _builtRect;
    private Vertex2D[] _local = Array.Empty<Vertex2D>();
    private Vertex2D[] _world = Array.Empty<Vertex2D>();
    private ushort[] _indices = Array.Empty<ushort>();
    private int _vertexCount;
    private int _indexCount;
    private int _worldVersion = -1;
    private int _meshVersion;
    private int _worldMeshVersion = -1;
    private Rect _screenBounds;

    /// <summary>Tint multiplied into every vertex; changing it rebuilds the mesh.</summary>
    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether the pointer can hit this graphic (transparent graphics can, as blockers).</summary>
    public bool RaycastTarget { get; set; } = true;

    public override bool IsRaycastTarget => RaycastTarget;

    /// <summary>The texture the mesh samples; the white texture unless a subclass says otherwise.</summary>
    public virtual TextureId MainTexture => TextureId.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{Name}: a graphic needs a RectTransform");

    /// <summary>Counts mesh rebuilds; tests and caches compare it.</summary>
    public int MeshVersion => _meshVersion;

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public virtual void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>Tells the layout system that this graphic's preferred size may have changed.</summary>
    public virtual void SetLayoutDirty()
    {
        if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>The rectangle the mesh fills, in local units.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform.Rect;

    /// <summary>Builds the mesh in local units; the default is one quad of the rectangle in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        vh.AddQuad(r.Min, r.Max, _color, Vector2.Zero, Vector2.One);
    }

    /// <summary>Fills <paramref name="vh"/> with this graphic's mesh: the build and then every mesh modifier.</summary>
    public void FillMesh(VertexHelper vh)
    {
        vh.Clear();
        OnPopulateMesh(vh);
        var modifiers = _modifierBuffer ??= new List<IMeshModifier>();
        int start = modifiers.Count;
        // Appended after what an outer rebuild may still be walking, and removed again.
        GameObject.GetComponents(modifiers);
        for (int i = start; i < modifiers.Count; i++) modifiers[i].ModifyMesh(vh);
        modifiers.RemoveRange(start, modifiers.Count - start);
    }

    /// <summary>Rebuilds the cached mesh now if it is out of date.</summary>
    public void Rebuild()
    {
        var rect = RectTransform.Rect;
        if (!_verticesDirty && rect == _builtRect) return;
        _builtRect = rect;
        _verticesDirty = false;
        var vh = _sharedHelper ??= new VertexHelper();
        FillMesh(vh);
        StoreMesh(vh);
    }

    private void StoreMesh(VertexHelper vh)
    {
        var verts = vh.Vertices;
        var indices = vh.Indices;
        int vertexCount = Math.Min(verts.Length, ushort.MaxValue);
        if (_local.Length < vertexCount)
        {
            _local = new Vertex2D[vertexCount];
            _world = new Vertex2D[vertexCount];
        }
        if (_indices.Length < indices.Length) _indices = new ushort[indices.Length];
        for (int i = 0; i < vertexCount; i++)
        {
            var v = verts[i];
            _local[i] = new Vertex2D(new Vector2(v.Position.X, v.Position.Y), v.Color, v.Uv0);
        }
        int indexCount = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // A triangle that points past the kept vertices is dropped rather than drawn wrong.
            if (indices[i] >= vertexCount || indices[i + 1] >= vertexCount || indices[i + 2] >= vertexCount) continue;
            _indices[indexCount++] = (ushort)indices[i];
            _indices[indexCount++] = (ushort)indices[i + 1];
            _indices[indexCount++] = (ushort)indices[i + 2];
        }
        _vertexCount = vertexCount;
        _indexCount = indexCount;
        _meshVersion++;
    }

    /// <summary>The mesh in screen units, up to date with the rectangle and the transform.</summary>
    public ReadOnlySpan<Vertex2D> GetScreenVertices()
    {
        Rebuild();
        var transform = Transform;
        var matrix = transform.LocalToWorld;
        if (_worldMeshVersion != _meshVersion || _worldVersion != transform.WorldVersion)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < _vertexCount; i++)
            {
                var v = _local[i];
                v.Position = Vector2.Transform(v.Position, matrix);
                _world[i] = v;
                min = Vector2.Min(min, v.Position);
                max = Vector2.Max(max, v.Position);
            }
            _screenBounds = _vertexCount == 0 ? default : Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
            _worldMeshVersion = _meshVersion;
            _worldVersion = transform.WorldVersion;
        }
        return _world.AsSpan(0, _vertexCount);
    }

    /// <summary>Triangle indices of the cached mesh.</summary>
    public ReadOnlySpan<ushort> GetIndices() => _indices.AsSpan(0, _indexCount);

    protected internal override void Render(UIBatcher batcher)
    {
        if (_color.a <= 0f) return;
        var vertices = GetScreenVertices();
        // Rows scrolled out of a clipped list cost no vertices.
        if (batcher.Clip is { } clip && !Overlaps(_screenBounds, clip)) return;
        batcher.Add(MainTexture, vertices, GetIndices());
    }

    private static bool Overlaps(Rect r, RectInt clip) =>
        r.XMax > clip.X && r.XMin < clip.X + clip.Width && r.YMax > clip.Y && r.YMin < clip.Y + clip.Height;

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    protected internal override bool HitTest(Vector2 screenPoint) =>
        RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetLayoutDirty();
    }
}
