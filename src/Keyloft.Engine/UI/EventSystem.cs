using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// The one switch for pointer input to the interface: while this component is active and
/// enabled, the mouse is hit-tested against the canvases and pointer events are delivered
/// (in <see cref="FramePhase.Input"/>, in the order and with the times the platform gave them);
/// while it is off, no pointer event reaches any handler. Switching it off ends a press or drag
/// in progress (up and end-drag, no click).
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>The enabled event system of the current run, or null.</summary>
    public static EventSystem? Current => GameHost.Current?.TryGetService<PointerInputSystem>()?.EventSystem;

    /// <summary>Distance in screen pixels the pointer must move while pressed before a drag starts.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>True in a frame where the primary button went down while input was switched on.</summary>
    public bool PrimaryButtonDown { get; internal set; }

    /// <summary>True in a frame where the primary button went up while input was switched on.</summary>
    public bool PrimaryButtonUp { get; internal set; }

    /// <summary>True when the pointer is over a raycast target of the interface.</summary>
    public bool IsPointerOverGameObject() => Input?.Hovered is not null;

    /// <summary>The object under the pointer at the last pointer event, or null.</summary>
    public GameObject? HoveredObject => Input?.Hovered;

    private PointerInputSystem? Input => Host.TryGetService<PointerInputSystem>();
    private readonly BaseEventData _selectionData = new();

    /// <summary>The object that takes the keyboard (a text field being edited), or null.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Makes <paramref name="selected"/> the selected object: the old one gets OnDeselect, the new one OnSelect.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == CurrentSelectedGameObject) return;
        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        _selectionData.Reset();
        ExecuteEvents.Execute(old, _selectionData, ExecuteEvents.DeselectHandler);
        _selectionData.Reset();
        ExecuteEvents.Execute(selected, _selectionData, ExecuteEvents.SelectHandler);
    }

    protected override void OnEnable() => PointerInputSystem.Get(Host).Attach(this);

    protected override void OnDisable()
    {
        SetSelectedGameObject(null);
        PrimaryButtonDown = false;
        PrimaryButtonUp = false;
        Input?.Detach(this);
    }
}
