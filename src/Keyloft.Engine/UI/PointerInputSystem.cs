/*
 * Replays each frame's pointer events in order against the interface. Run hands every move, down
 * or up it accepts to Move, which hit-tests it, updates the hover and copies the hit into the data
 * of all buttons; Press and Release read that stored hit instead of casting again, so Move has to
 * come first. A press lives in its button's data from Press until Release or CancelPress, which
 * both finish in EndPress. Attach and Detach choose the event system served, and Run rechecks it
 * between events, so delivery stops as soon as it changes.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;

namespace Keyloft.Engine.UI;

/// <summary>
/// Turns the frame's timestamped pointer events into interface events, in
/// <see cref="FramePhase.Input"/>: hover enter and exit, down, up to the pressed object, click,
/// and drags that start past the event system's threshold. Each event is hit-tested where it
/// happened, so a quick tap inside one frame still presses and clicks. Nothing is delivered
/// while no <see cref="UI.EventSystem"/> is active and enabled.
/// </summary>
public sealed class PointerInputSystem : IFrameSystem
{
    private const double DoubleClickSeconds = 0.3;
    private readonly GameHost _host;
    /// <summary>
    /// Indexed by the PointerButton value, so the order must match the enum: Left 0, Right 1,
    /// Middle 2.
    /// </summary>
    private readonly PointerEventData[] _buttons = [new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle)];
    /// <summary>
    /// Kept apart from the press data, so hover and scroll delivery does not disturb a held button.
    /// </summary>
    private readonly PointerEventData _hover = new(PointerButton.Left);
    private Vector2 _lastPosition;
    /// <summary>
    /// False until the first event after construction or a detach; Move then reports zero movement
    /// instead of a jump from an outdated position.
    /// </summary>
    private bool _hasPosition;

    private PointerInputSystem(GameHost host)
    {
        _host = host;
        host.AddSystem(FramePhase.Input, this);
    }

    public static PointerInputSystem Get(GameHost host) => host.GetService(h => new PointerInputSystem(h));

    /// <summary>The event system in charge, or null while input to the interface is off.</summary>
    public EventSystem? EventSystem { get; private set; }

    /// <summary>The object under the pointer at the last pointer event.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The event data of a button (for tests and tools).</summary>
    public PointerEventData GetPointerData(PointerButton button) => _buttons[(int)button];

    internal void Attach(EventSystem system) => EventSystem = system;

    /// <summary>
    /// Ends held presses and the hover when the serving system leaves. A system that is not the
    /// current one is ignored: if B attaches before A detaches, presses under B go on.
    /// </summary>
    internal void Detach(EventSystem system)
    {
        if (EventSystem != system) return;
        // Cleared before the handlers below run, so a handler already sees no event system and a
        // Run in progress stops after the current event.
        EventSystem = null;
        for (int b = 0; b < _buttons.Length; b++) CancelPress(_buttons[b]);
        SetHovered(null);
        _hasPosition = false;
    }

    public void Run(GameHost host)
    {
        var system = EventSystem;
        if (system is null) return;
        // The flags describe one run only, so they are cleared even when the frame has no events.
        system.PrimaryButtonDown = false;
        system.PrimaryButtonUp = false;
        var events = host.Input.Events;
        for (int i = 0; i < events.Count && EventSystem == system; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    Move(e.Position, e.Time);
                    break;
                // The cast turns a negative button into a huge number, so one comparison keeps the
                // array index within 0 to 2.
                case InputEventKind.PointerDown when (uint)e.Button < 3:
                    Move(e.Position, e.Time);
                    if (e.Button == 0) system.PrimaryButtonDown = true;
                    Press(_buttons[e.Button], e.Position, e.Time);
                    break;
                case InputEventKind.PointerUp when (uint)e.Button < 3:
                    Move(e.Position, e.Time);
                    if (e.Button == 0) system.PrimaryButtonUp = true;
                    Release(_buttons[e.Button], e.Position, e.Time);
                    break;
            }
        }
        // Sent at most once per run, to the object hovered after all events were handled, and up
        // its parents from there.
        if (EventSystem == system && host.Input.ScrollDelta != 0 && Hovered is not null)
        {
            _hover.ScrollDelta = host.Input.ScrollDelta;
            _hover.Position = host.Input.PointerPosition;
            ExecuteEvents.ExecuteHierarchy(Hovered, _hover, ExecuteEvents.ScrollHandler);
        }
    }

    /// <summary>
    /// Without a render system the result has no target but still carries the position.
    /// </summary>
    private RaycastResult Raycast(Vector2 position) => new(UIRenderSystem.TryGet(_host)?.Raycast(position), position);

    private void Move(Vector2 position, double time)
    {
        var delta = _hasPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasPosition = true;
        var hit = Raycast(position);
        _hover.Position = position;
        _hover.Delta = delta;
        _hover.Time = time;
        _hover.PointerCurrentRaycast = hit;
        SetHovered(hit.GameObject);
        for (int b = 0; b < _buttons.Length; b++)
        {
            var data = _buttons[b];
            data.Position = position;
            data.Delta = delta;
            data.Time = time;
            data.PointerCurrentRaycast = hit;
            data.PointerEnter = hit.GameObject;
            // This also runs for the move that precedes a release: a down at x = 0 and an up at x
            // = 20, with no move between, still begins a drag before Release ends it.
            if (data.IsPressed && delta != Vector2.Zero) Drag(data);
        }
    }

    private void Drag(PointerEventData data)
    {
        if (!GameObject.IsAlive(data.PointerDrag)) return;
        if (!data.Dragging)
        {
            float threshold = EventSystem?.PixelDragThreshold ?? 10;
            // Squared lengths avoid a square root. With a threshold of 10, an offset of (6, 7)
            // gives 85 < 100 and waits; (6, 8) gives 100 and starts the drag.
            if (data.UseDragThreshold && (data.Position - data.PressPosition).LengthSquared() < threshold * threshold) return;
            data.Reset();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            // Set after the begin handler, which therefore still sees Dragging as false.
            data.Dragging = true;
        }
        if (data.PointerPress != data.PointerDrag && data.PointerPress is not null)
        {
            // A drag that belongs to a parent (a list under a button) takes the press away.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            // With no press target left, Release sends this object neither a second up nor a
            // click, and the next press counts as 1.
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        data.Reset();
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void Press(PointerEventData data, Vector2 position, double time)
    {
        var hit = data.PointerCurrentRaycast;
        var target = hit.GameObject;
        data.IsPressed = true;
        data.PressPosition = position;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.Delta = Vector2.Zero;
        // A press anywhere but on the selected object (or a select handler above the hit) ends the selection.
        var system = EventSystem;
        // Done before the down handlers run, so a selection made by one of them stays.
        if (system?.CurrentSelectedGameObject is { } selected && ExecuteEvents.GetEventHandler<ISelectHandler>(target) != selected)
            system.SetSelectedGameObject(null);
        data.Reset();
        // An object with only a click handler still becomes the press target, which Release needs
        // to deliver its click.
        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        // The gap runs from press to press. On one target, presses at 1.0, 1.2 and 1.45 s count 1,
        // 2, 3; another at 1.8 s is 0.35 s later and counts 1.
        data.ClickCount = pressed is not null && pressed == data.LastPress && time - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = time;
        data.PointerPress = pressed;
        data.RawPointerPress = target;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        // Runs before any drag can start, so a handler that turns UseDragThreshold off lets the
        // first movement begin the drag.
        if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Release(PointerEventData data, Vector2 position, double time)
    {
        // Skips an up whose press was already cancelled or never delivered.
        if (!data.IsPressed) return;
        data.Reset();
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        // Looked up from the object under the pointer now, so releasing over a different child of
        // the pressed button still clicks, while releasing elsewhere does not.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast.GameObject);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        if (data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        EndPress(data);
    }

    /// <summary>
    /// Ends a press without a click: the target gets its up, and a running drag gets its end.
    /// </summary>
    private void CancelPress(PointerEventData data)
    {
        if (!data.IsPressed) return;
        data.EligibleForClick = false;
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        if (data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        EndPress(data);
    }

    private static void EndPress(PointerEventData data)
    {
        // Must be saved before PointerPress is cleared, because the next Press compares against it
        // to count clicks.
        data.LastPress = data.PointerPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.IsPressed = false;
        data.EligibleForClick = false;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, below their common ancestor.</summary>
    private void SetHovered(GameObject? target)
    {
        // A destroyed object is dropped without exit events.
        if (!GameObject.IsAlive(Hovered)) Hovered = null;
        if (target == Hovered) return;
        var common = CommonAncestor(Hovered?.Transform, target?.Transform);
        _hover.Reset();
        // Goes from the innermost object outwards. Moving from A/B/C to A/D sends exit to C and B,
        // then enter to D; the shared parent A gets neither.
        for (var t = Hovered?.Transform; t is not null && t != common; t = t.Parent)
            ExecuteEvents.Execute(t.GameObject, _hover, ExecuteEvents.PointerExitHandler);
        Hovered = target;
        _hover.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t != common; t = t.Parent)
            ExecuteEvents.Execute(t.GameObject, _hover, ExecuteEvents.PointerEnterHandler);
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        // Walking up from a makes the first match the deepest shared ancestor. With no match, or
        // when either side is null, the result is null and SetHovered notifies the chains up to
        // their roots.
        for (var x = a; x is not null; x = x.Parent)
            if (b is not null && b.IsChildOf(x)) return x;
        return null;
    }
}
