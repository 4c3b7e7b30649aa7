namespace Keyloft.Engine.UI;

/// <summary>Receives OnPointerDown when the primary or another button went down over the object (or a child without its own handler). Events go to the nearest object up the tree that handles them.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
