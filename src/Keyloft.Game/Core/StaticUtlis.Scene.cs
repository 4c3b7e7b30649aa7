using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    /// <summary>Object i goes to world (⌊i / column⌋ × gap, 0, (i mod column) × gap): rows along x, columns along z.</summary>
    public static void TidySceneObjects(int column, float gap, params GameObject[] objs)
    {
        for (int i = 0; i < objs.Length; i++)
            objs[i].Transform.Position = new Vector3(i / column * gap, 0, i % column * gap);
    }

    public static void TidySceneObjects(int column, float gap, params Component[] objs) =>
        TidySceneObjects(column, gap, Array.ConvertAll(objs, c => c.GameObject));

    /// <summary>Sets the layer of the whole subtree; a direct child listed in <paramref name="ignoreObj"/> keeps its subtree's layers.</summary>
    public static void SetLayer(GameObject target, int layer, params GameObject[] ignoreObj)
    {
        target.Layer = layer;
        var t = target.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (Array.IndexOf(ignoreObj, child) >= 0) continue;
            SetLayer(child, layer);
        }
    }

    public static void ResetTransform(Transform target)
    {
        target.LocalPosition = Vector3.Zero;
        target.LocalEulerAngles = Vector3.Zero;
        target.LocalScale = Vector3.One;
    }

    public static void Reset(Transform target) => ResetTransform(target);

    /// <summary>Names from the topmost ancestor down to <paramref name="tran"/>, joined by "/".</summary>
    public static string GetSceneObjectFullPath(Transform tran) => tran.GetPath();

    /// <summary>The full path without the topmost ancestor (empty for a root object).</summary>
    public static string GetSceneObjectHierarchyPath(Transform tran)
    {
        if (tran.Parent is null) return "";
        var names = new List<string>();
        for (var t = tran; t.Parent is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Prepends ancestors' names to <paramref name="curStr"/>, leaving out the two topmost ancestors.</summary>
    public static string GetUICompentPath(Transform tran, string curStr)
    {
        var t = tran;
        while (t.Parent is { Parent.Parent: not null } parent)
        {
            curStr = parent.GameObject.Name + "/" + curStr;
            t = parent;
        }
        return curStr;
    }

    public static void SetTag(GameObject target, string tag) => target.Tag = tag;

    /// <summary>Seeds the engine's random generator with an int drawn from a new time-seeded generator.</summary>
    public static void ResetRandomState() => RandomState.InitState(new Random().Next(int.MinValue, int.MaxValue));
}
