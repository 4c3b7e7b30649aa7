using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// The state of one pointer button as events see it: positions in screen pixels (origin
/// bottom-left), what it pressed, drags and clicks. One object per button is reused across
/// presses; handlers must copy what they keep.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(PointerButton button) => Button = button;

    public PointerButton Button { get; }

    /// <summary>Current pointer position.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Real time (platform clock, seconds) of the event being delivered.</summary>
    public double Time { get; internal set; }

    /// <summary>The object under the pointer (the raw hit).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler); cleared when a drag starts elsewhere.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit at the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that drags with this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The press target of the previous press (for counting clicks).</summary>
    public GameObject? LastPress { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Presses in a row on the same target, each within 0.3 s of the previous.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last press.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>True until a drag starts: a release on the pressed object then counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a potential-drag handler may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Mouse wheel amount, for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}
