using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.UI;

/// <summary>Takes the selection when pressed, as a text field does, and logs select and deselect.</summary>
public sealed class SelectRecorder : Component, IPointerDownHandler, ISelectHandler, IDeselectHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => EventSystem.Current!.SetSelectedGameObject(GameObject);
    public void OnSelect(BaseEventData e) => Log.Add(Name + ":select");
    public void OnDeselect(BaseEventData e) => Log.Add(Name + ":deselect");
}
