using Keyloft.Engine.Core;

namespace Keyloft.Engine.Assets;

/// <summary>
/// A view or object template: code that builds a node tree with the child names the game looks
/// up. Instantiating runs the builder and places the result under a parent by its local values.
/// A builder that sets component values before they wake builds its root inactive; the root is
/// then switched on once placed (unless the template starts inactive), so Awake and OnEnable see
/// the finished tree, as with a loaded scene file.
/// </summary>
public sealed class Template(string name, Func<GameObject> build, bool isInterface = false, bool startActive = true)
{
    /// <summary>The name of the built root object (the last piece of the template path).</summary>
    public string Name { get; } = name;

    /// <summary>True for interface templates (their root has a rectangle transform).</summary>
    public bool IsInterface { get; } = isInterface;

    public GameObject Instantiate(Transform? parent = null)
    {
        var obj = build();
        if (obj.Name != Name) obj.Name = Name;
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        if (startActive && !obj.ActiveSelf) obj.SetActive(true);
        return obj;
    }
}
