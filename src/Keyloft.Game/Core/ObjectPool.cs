#pragma warning disable IDE1006 // the pool keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Core;

/// <summary>
/// Reusable instances of templates, one first-in-first-out pool per template path. Idle
/// instances wait inactive at (0, 10000, 0) under their pool's holder; the key of a pool is its
/// path with "~" for every "/".
/// </summary>
public static class ObjectPool
{
    private static readonly Vector3 IdlePosition = new(0, 10000, 0);

    private sealed class State
    {
        public readonly Dictionary<string, Queue<GameObject>> pool = new();
        public readonly Dictionary<string, Template> templateInst = new();
        public readonly Dictionary<string, Transform> objParent = new();
        public readonly Dictionary<string, int> uiLayer = new();
        public readonly Dictionary<GameObject, string> poolID = new(ReferenceEqualityComparer.Instance);
        public readonly List<string> paths = new();
    }

    private static State S => RunScoped.Get<State>() ?? throw new InvalidOperationException("ObjectPool.Init has not run");

    public static bool IsInitialised => RunScoped.Get<State>() is not null;

    /// <summary>The template paths that have a pool, in the order they were made.</summary>
    public static IReadOnlyList<string> PoolPaths => RunScoped.Get<State>()?.paths ?? (IReadOnlyList<string>)Array.Empty<string>();

    // Asked for on every spawn: the keys of the few template paths are made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Keys = new(StringComparer.Ordinal);

    public static string KeyOf(string path) => Keys.GetOrAdd(path, static p => p.Replace('/', '~'));

    public static void Init()
    {
        var state = RunScoped.Set(new State());
        var layers = AppManager.inst?.uiLayer;
        if (layers is null) return;
        for (int i = 0; i < layers.Count; i++) state.uiLayer[KeyOf(layers[i]) + "Pool"] = i;
    }

    public static bool Contains(string path) => S.templateInst.ContainsKey(KeyOf(path));

    public static Template GetTemplate(string path) => S.templateInst[KeyOf(path)];

    /// <summary>Makes the pool of <paramref name="path"/> when it does not exist; gives its template, or null when there is none.</summary>
    public static Template? AddNewPool(string path)
    {
        var state = S;
        var key = KeyOf(path);
        if (state.templateInst.TryGetValue(key, out var known)) return known;
        var template = path.Contains('.') ? AssetManager.LoadTemplate(path) : AssetManager.LoadTemplateResources(path);
        if (template is null)
        {
            Log.Warning("not find prefab name=" + path);
            return null;
        }
        Register(state, key, template);
        state.paths.Add(path);
        return template;
    }

    /// <summary>Makes a pool for an already loaded template, keyed by its own name.</summary>
    public static void AddNewPool(Template? objOriginal)
    {
        if (objOriginal is null)
        {
            Log.Warning("prefab is null");
            return;
        }
        Register(S, KeyOf(objOriginal.Name), objOriginal);
    }

    private static void Register(State state, string key, Template template)
    {
        state.templateInst[key] = template;
        var holder = PoolHolders.Make(key, template.IsInterface, state.uiLayer);
        state.pool[key] = new Queue<GameObject>();
        state.objParent[key] = holder;
    }

    /// <summary>An instance of the template at <paramref name="path"/>: the oldest idle one, or a new one.</summary>
    public static GameObject? GetObject(string path, bool autoParent = true)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("prefab name can not be null");
            return null;
        }
        var state = S;
        var key = KeyOf(path);
        if (!state.templateInst.ContainsKey(key) && AddNewPool(path) is null) return null;

        var queue = state.pool[key];
        while (queue.Count > 0)
        {
            var idle = queue.Dequeue();
            if (idle.IsDestroyed) continue;
            idle.SetActive(true);
            return idle;
        }

        var made = state.templateInst[key].Instantiate();
        if (autoParent)
        {
            made.Name = key;
            made.Transform.SetParent(state.objParent[key], worldPositionStays: false);
        }
        state.poolID[made] = key;
        return made;
    }

    /// <summary>Returns an instance to its pool; objects no pool made are destroyed.</summary>
    public static void Recycle(GameObject obj, bool setParent = true)
    {
        var state = S;
        if (!state.poolID.TryGetValue(obj, out var key))
        {
            Log.Warning("not find pool name=" + obj.Name);
            GameObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        obj.Transform.LocalPosition = IdlePosition;
        if (!state.pool.TryGetValue(key, out var queue))
        {
            Log.Warning("not find pool name=" + key);
            GameObject.Destroy(obj);
            return;
        }
        if (queue.Contains(obj))
        {
            Log.Warning("can not Recycle repeat, name=" + key);
            return;
        }
        queue.Enqueue(obj);
        if (setParent) obj.Transform.SetParent(state.objParent[key], worldPositionStays: true);
    }

    /// <summary>Destroys a pool's idle instances and forgets it; instances in use are destroyed when returned.</summary>
    public static void DestroyPool(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("prefab name can not be null");
            return;
        }
        var state = S;
        var key = KeyOf(path);
        if (!state.pool.TryGetValue(key, out var queue)) return;
        state.templateInst.Remove(key);
        state.objParent.Remove(key);
        foreach (var idle in queue)
        {
            state.poolID.Remove(idle);
            if (!idle.IsDestroyed) GameObject.Destroy(idle);
        }
        state.pool.Remove(key);
        state.paths.Remove(path);
    }

    /// <summary>Idle instances waiting in a pool.</summary>
    public static int IdleCount(string path) => S.pool.TryGetValue(KeyOf(path), out var q) ? q.Count : 0;
}
