namespace Keyloft.Engine.UI;

/// <summary>Receives OnPointerClick when down and up over the same handler, without a drag in between. Events go to the nearest object up the tree that handles them.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
