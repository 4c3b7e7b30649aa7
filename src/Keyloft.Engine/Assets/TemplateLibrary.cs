using System.Collections.Concurrent;

namespace Keyloft.Engine.Assets;

/// <summary>
/// The game's templates by path ("Prefab/View/Main/MainView", "Skin2001/2001_LightSlider.prefab").
/// Builders are code, so the library is shared by every run; registering a path again replaces it.
/// </summary>
public static class TemplateLibrary
{
    private static readonly ConcurrentDictionary<string, Template> Templates = new(StringComparer.Ordinal);

    public static void Register(string path, Template template) => Templates[path] = template;

    public static void Register(string path, Func<Core.GameObject> build, bool isInterface = false) =>
        Register(path, new Template(NameOf(path), build, isInterface));

    /// <summary>Forgets the template at a path (a stand-in a test put there); nothing when there is none.</summary>
    public static void Unregister(string path) => Templates.TryRemove(path, out _);

    /// <summary>The template at a path, or null.</summary>
    public static Template? Find(string path) => Templates.TryGetValue(path, out var t) ? t : null;

    public static bool Exists(string path) => Templates.ContainsKey(path);

    public static IEnumerable<string> Paths => Templates.Keys;

    /// <summary>The last piece of a path without its extension: "Skin2001/2001_LightSlider.prefab" gives "2001_LightSlider".</summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        var name = slash < 0 ? path : path[(slash + 1)..];
        int dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }
}
