namespace Keyloft.Engine.UI;

/// <summary>Receives OnPointerExit when the pointer left the object and its children. Events go to the nearest object up the tree that handles them.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
