using Keyloft.Engine.Core;

namespace RuntimePresets;

/// <summary>Get-or-create of components by type, and destroying objects through the engine.</summary>
public static class SceneObjectExtensions
{
    public static Component GetOrCreateComponent(this GameObject obj, Type type)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return obj.AddComponent(type);
    }

    public static T GetOrCreateComponent<T>(this GameObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static Component GetOrAddComponentByType(this GameObject obj, Type type) => obj.GetOrCreateComponent(type);

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(this GameObject obj) => GameObject.Destroy(obj);

    /// <summary>Removes a component; a transform stands for its object, which is destroyed at the end of the frame.</summary>
    public static void Destroy(this Component component)
    {
        if (component is Transform t) GameObject.Destroy(t.GameObject);
        else Component.Destroy(component);
    }
}
