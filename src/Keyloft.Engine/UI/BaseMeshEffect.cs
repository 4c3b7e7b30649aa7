using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Base of components that rewrite their graphic's mesh. Switching the effect on or off rebuilds
/// the graphic; <see cref="IsActive"/> tells an effect whether to act in <see cref="ModifyMesh"/>.
/// </summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    /// <summary>The graphic on the same object, or null.</summary>
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    /// <summary>True while the effect's object is active and the effect enabled.</summary>
    public bool IsActive() => IsActiveAndEnabled;

    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable() => Graphic?.SetVerticesDirty();
    protected override void OnDisable() => Graphic?.SetVerticesDirty();
}
