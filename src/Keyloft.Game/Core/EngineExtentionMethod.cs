using System.Diagnostics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>Finding children by name, showing and hiding panels through their group, and get-or-add of components.</summary>
public static class EngineExtentionMethod
{
    /// <summary>
    /// The first of <paramref name="obj"/> and its active descendants (depth first, obj first)
    /// named <paramref name="childName"/> exactly; logs a warning and returns null when none is.
    /// </summary>
    public static Transform? FindChildTransform(this Transform obj, string childName)
    {
        var found = FindActive(obj, childName);
        if (found is null) Trace.TraceWarning(obj.GameObject.Name + "里找不到名为" + childName + "的子对象");
        return found;
    }

    private static Transform? FindActive(Transform t, string name)
    {
        if (string.Equals(t.GameObject.Name, name, StringComparison.Ordinal)) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var found = FindActive(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Shows (opaque, takes input) or hides (transparent, lets input through) a panel; the object stays active when shown or when <paramref name="active"/> asks.</summary>
    public static void PanelAppearance(this Transform t, bool on_off, bool active = false)
    {
        var group = t.GameObject.GetOrAddComponent<CanvasGroup>();
        group.BlocksRaycasts = on_off;
        group.Interactable = on_off;
        group.Alpha = on_off ? 1 : 0;
        t.GameObject.SetActive(on_off || active);
    }

    public static T GetOrAddComponent<T>(this GameObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() => component.GameObject.GetOrAddComponent<T>();

    /// <summary>Component T of the named child (added when missing), or null with a warning when there is no such child.</summary>
    public static T? GetOrAddComponentInChildren<T>(this Component component, string childName) where T : Component, new() =>
        component.Transform.FindChildTransform(childName)?.GameObject.GetOrAddComponent<T>();

    public static T? GetOrAddComponentInChildren<T>(this GameObject obj, string childName) where T : Component, new() =>
        obj.Transform.GetOrAddComponentInChildren<T>(childName);

    /// <summary>Tweens the source's volume from its volume now to <paramref name="targetVolumn"/>; the caller may kill the tween.</summary>
    public static Tween Gradually(this Engine.Audio.AudioSource source, float targetVolumn = 0, float duration = 0.5f, Action? complete = null)
    {
        float start = source.Volume;
        var tween = Tween.To(() => start, v => source.Volume = v, targetVolumn, duration).SetTarget(source);
        if (complete is not null) tween.OnComplete(complete);
        return tween;
    }

    public static Tween GraduallyIn(this Engine.Audio.AudioSource source, float targetVolumn = 1, float duration = 0.5f, Action? complete = null) =>
        source.Gradually(targetVolumn, duration, complete);

    public static Tween GraduallyOut(this Engine.Audio.AudioSource source, float targetVolumn = 0, float duration = 0.5f, Action? complete = null) =>
        source.Gradually(targetVolumn, duration, complete);
}
