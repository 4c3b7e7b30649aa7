namespace Keyloft.Engine.UI;

/// <summary>Receives OnPointerEnter when the pointer came over the object or one of its children. Events go to the nearest object up the tree that handles them.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
