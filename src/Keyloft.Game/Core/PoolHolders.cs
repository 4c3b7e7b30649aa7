using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

/// <summary>Makes and places the holder object of a pool under the application root's pool roots.</summary>
internal static class PoolHolders
{
    public static Transform Make(string key, bool isInterface, IReadOnlyDictionary<string, int> uiLayer)
    {
        var holder = new GameObject(key);
        var app = AppManager.inst;
        if (app is null) return holder.Transform;
        if (!isInterface)
        {
            holder.Transform.SetParent(app.objectPool, worldPositionStays: false);
            return holder.Transform;
        }

        var root = app.uiPool;
        if (uiLayer.TryGetValue(key, out int layer) && root.ChildCount > 0)
        {
            // Keep layered holders ordered: directly after the last child that has no layer or a lower one.
            for (int i = root.ChildCount - 1; i >= 0; i--)
            {
                var child = root.GetChild(i);
                if (!uiLayer.TryGetValue(child.GameObject.Name, out int childLayer) || childLayer < layer)
                {
                    holder.Transform.SetParent(root, worldPositionStays: false);
                    holder.Transform.SetSiblingIndex(i + 1);
                    return holder.Transform;
                }
            }
            // Every child sits at least as high: the holder goes first so it draws below them.
            holder.Transform.SetParent(root, worldPositionStays: false);
            holder.Transform.SetAsFirstSibling();
            return holder.Transform;
        }
        holder.Transform.SetParent(root, worldPositionStays: false);
        holder.Transform.SetAsFirstSibling();
        return holder.Transform;
    }
}
