using System.Numerics;

namespace Keyloft.Engine.Core;

/// <summary>
/// Place of an object in the hierarchy and in 2-D space: local position (z kept for ordering
/// helpers, not for projection), Euler angles in degrees and scale, relative to the parent. The
/// world matrix is cached and rebuilt when this transform or a parent changed. Rotation about x
/// and y is drawn as an orthographic projection (a flip about y narrows the x axis by its cosine).
/// </summary>
public partial class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private bool _worldDirty = true;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Counts every rebuild of this transform's world matrix; caches compare it.</summary>
    public int WorldVersion { get; private set; }

    /// <summary>Position relative to the parent; a RectTransform derives it from its anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkWorldDirty(); } }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { if (_localEuler != value) { _localEuler = value; MarkWorldDirty(); } }
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localEuler.Z;
        set => LocalEulerAngles = new Vector3(_localEuler.X, _localEuler.Y, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkWorldDirty(); } }
    }

    /// <summary>Local to world (screen units) matrix, row-vector convention.</summary>
    public Matrix3x2 LocalToWorld
    {
        get { if (_worldDirty) RebuildWorld(); return _world; }
    }

    public Matrix3x2 WorldToLocal
    {
        get { Matrix3x2.Invert(LocalToWorld, out var inverse); return inverse; }
    }

    public Vector3 Position
    {
        get { var m = LocalToWorld; return new Vector3(m.M31, m.M32, _worldZ); }
        set
        {
            var local = _parent is null ? new Vector2(value.X, value.Y) : _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            float parentZ = _parent is null ? 0 : _parent.Position.Z;
            LocalPosition = new Vector3(local.X, local.Y, value.Z - parentZ);
        }
    }

    /// <summary>Scale of the whole chain (x and y of the world matrix axes).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    protected virtual Matrix3x2 BuildLocalMatrix()
    {
        float sx = _localScale.X * MathF.Cos(_localEuler.Y * MathF.PI / 180f);
        float sy = _localScale.Y * MathF.Cos(_localEuler.X * MathF.PI / 180f);
        return Matrix3x2.CreateScale(sx, sy)
             * Matrix3x2.CreateRotation(_localEuler.Z * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
    }

    private void RebuildWorld()
    {
        var local = BuildLocalMatrix();
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _worldZ = _parent._worldZ + _localPosition.Z;
        }
        _worldDirty = false;
        WorldVersion++;
    }

    /// <summary>Marks this transform and its subtree for a matrix rebuild.</summary>
    protected void MarkWorldDirty()
    {
        if (_worldDirty) { OnTransformChanged(); return; }
        _worldDirty = true;
        OnTransformChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    /// <summary>Called whenever this transform or a parent moved; the UI layer hooks it.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }
}
