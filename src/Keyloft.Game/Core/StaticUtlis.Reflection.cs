using System.Reflection;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    /// <summary>Every public static field of <paramref name="type"/> by name, its value as a <typeparamref name="T"/> (a value of another type throws).</summary>
    public static Dictionary<string, T?> GetFieldInfosByType<T>(Type type)
    {
        var result = new Dictionary<string, T?>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = field.GetValue(null);
            result[field.Name] = value is null ? default : (T)value;
        }
        return result;
    }

    public static Dictionary<string, T?> GetFieldInfos<T>(Type type) => GetFieldInfosByType<T>(type);

    /// <summary>The value of a public static field of <paramref name="type"/>, or null.</summary>
    public static object? GetFieldInfosByType(Type type, string fieldName) =>
        type.GetField(fieldName, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);

    public static object? GetFieldInfo(Type type, string fieldName) => GetFieldInfosByType(type, fieldName);

    /// <summary>The value in <paramref name="obj"/> of a public instance field of its type, or null.</summary>
    public static object? GetFileInfo(object obj, string fieldName) =>
        obj.GetType().GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)?.GetValue(obj);

    /// <summary>
    /// A type by its full name: among the game's own and the core types, then in the assembly named
    /// by the part before the first ".", then in the assemblies the game references; null when none has it.
    /// </summary>
    public static Type? GetType(string typeName)
    {
        var game = typeof(StaticUtlis).Assembly;
        var found = game.GetType(typeName) ?? Type.GetType(typeName);
        if (found is not null) return found;

        int dot = typeName.IndexOf('.');
        if (dot > 0)
        {
            Assembly module;
            try { module = Assembly.Load(typeName[..dot]); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { return null; }
            if (module.GetType(typeName) is { } inModule) return inModule;
        }

        foreach (var name in game.GetReferencedAssemblies())
        {
            try
            {
                if (Assembly.Load(name).GetType(typeName) is { } referenced) return referenced;
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
        return null;
    }
}
