namespace Keyloft.Engine.UI;

/// <summary>
/// A component that rewrites the mesh of the graphic on its object. Called on every rebuild,
/// after the graphic filled the mesh, in component order; a modifier that is switched off
/// should leave the mesh as it is.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
