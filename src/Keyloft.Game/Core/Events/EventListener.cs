#pragma warning disable IDE1006 // the registration keeps the field names the game's code clears
using Keyloft.Engine.Core;

namespace Keyloft.Game.Core.Events;

/// <summary>One registration on the event bus; dead once its owner is destroyed or <see cref="obj"/> is cleared.</summary>
public sealed class EventListener(GameObject? obj, Action<IArg?> action)
{
    public GameObject? obj = obj;
    public readonly Action<IArg?> action = action;

    internal bool IsDead => !GameObject.IsAlive(obj);
}
