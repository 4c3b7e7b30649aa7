using EditorBrowsableAttribute = System.ComponentModel.EditorBrowsableAttribute;
using System.Diagnostics;
using System.Reflection;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;
using Keyloft.Game.Core;

namespace RuntimePresets;

/// <summary>A wait-and-act twin of <see cref="BehaviourExtensions.WaitTo"/>, and a copier of one component's public values into another of the same type.</summary>
public static class ComponentExtensions
{
    // Properties copied through another one, so that the copy shares rather than duplicates.
    private static readonly Dictionary<string, string> SharedCounterparts = new()
    {
        ["material"] = "sharedMaterial",
        ["materials"] = "sharedMaterials",
        ["mesh"] = "sharedMesh",
    };

    /// <summary>The same routine as <see cref="BehaviourExtensions.WaitTo"/>; <paramref name="otherObj"/> plays no part.</summary>
    public static Coroutine WaitTo(this Component obj, float time, Action action, GameObject? otherObj) => obj.WaitTo(time, action);

    /// <summary>
    /// Copies <paramref name="other"/>'s public writable properties (not obsolete or hidden from
    /// editors), then its public fields, into <paramref name="comp"/>; null when the two are not of
    /// exactly the same type. A property that fails to copy is logged and skipped.
    /// </summary>
    public static T? TransferValuesFrom<T>(this Component comp, T other, bool considerBaseClasses) where T : Component
    {
        var type = comp.GetType();
        if (other is null || type != other.GetType()) return null;
        var flags = BindingFlags.Public | BindingFlags.Instance;
        if (!considerBaseClasses) flags |= BindingFlags.DeclaredOnly;
        foreach (var property in type.GetProperties(flags))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0) continue;
            if (HasAnnotation<ObsoleteAttribute>(property) || HasAnnotation<EditorBrowsableAttribute>(property)) continue;
            var target = property;
            if (SharedCounterparts.TryGetValue(property.Name, out var shared) && type.GetProperty(shared, flags) is { CanWrite: true } counterpart)
                target = counterpart;
            try
            {
                target.SetValue(comp, target.GetValue(other));
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
            {
                Trace.TraceWarning(e.InnerException?.Message ?? e.Message);
            }
        }
        foreach (var field in type.GetFields(flags))
            if (!field.IsInitOnly && !field.IsLiteral) field.SetValue(comp, field.GetValue(other));
        return comp as T;
    }

    /// <summary>True when the property carries a marker of kind T (inherited markers count).</summary>
    public static bool HasAnnotation<T>(this PropertyInfo property) where T : Attribute => property.IsDefined(typeof(T), inherit: true);
}
