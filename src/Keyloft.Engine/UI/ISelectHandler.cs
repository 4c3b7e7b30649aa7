namespace Keyloft.Engine.UI;

/// <summary>Receives OnSelect when its object becomes the event system's selected object (the one that takes the keyboard).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
