namespace Keyloft.Game.Core.Events;

/// <summary>A listener interface kept for the game's types; the bus itself never calls it.</summary>
public interface IListener
{
    void GetEventMessage(string id, IArg? arg);
}
