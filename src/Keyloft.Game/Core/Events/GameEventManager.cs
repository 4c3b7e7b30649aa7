using Keyloft.Engine.Core;

namespace Keyloft.Game.Core.Events;

/// <summary>
/// The string-keyed event bus. A dispatch walks the name's listeners from the last registered to
/// the first, dropping dead ones as it meets them. Listeners added during a dispatch wait for the
/// next one; a nested dispatch that shortens the list makes the outer walk go on from the new
/// end. Listener exceptions are not caught. The table belongs to the current game run.
/// </summary>
public static class GameEventManager
{
    private sealed class Table
    {
        public readonly Dictionary<string, List<EventListener>> Lists = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, List<EventListener>> Lists =>
        (GameHost.Current ?? throw new InvalidOperationException("No game run is current")).GetService(static _ => new Table()).Lists;

    public static EventListener AddListener(string id, Action<IArg?> listener, GameObject? obj)
    {
        if (!Lists.TryGetValue(id, out var list)) Lists[id] = list = new List<EventListener>();
        var entry = new EventListener(obj, listener);
        list.Add(entry);
        return entry;
    }

    public static EventListener AddListener(string id, Action<IArg?> listener, Transform trans) =>
        AddListener(id, listener, trans.GameObject);

    /// <summary>Registers with a new owner "EventListener_"+<paramref name="objName"/> under the application root; it lives for the run.</summary>
    public static void AddListener(string id, Action<IArg?> listener, string objName)
    {
        var owner = new GameObject("EventListener_" + objName);
        if (AppManager.inst is { } app) owner.Transform.SetParent(app.Transform, false);
        AddListener(id, listener, owner);
    }

    public static void Dispatch(string id, IArg? args = null)
    {
        if (!Lists.TryGetValue(id, out var list) || list.Count == 0) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                i = list.Count - 1;
                if (i < 0) return;
            }
            var entry = list[i];
            if (entry is null || entry.IsDead)
            {
                list.RemoveAt(i);
                continue;
            }
            entry.action(args);
        }
    }

    /// <summary>Registrations of a name, dead ones included (until the next dispatch drops them).</summary>
    public static int CountListeners(string id) => Lists.TryGetValue(id, out var list) ? list.Count : 0;
}
