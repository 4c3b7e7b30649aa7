namespace Keyloft.Engine.UI;

/// <summary>Receives OnDeselect when its object stops being the selected object: another was selected, or a press landed elsewhere.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
