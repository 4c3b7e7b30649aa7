/*
 * Logs the drag callbacks it receives as text prefixed with the component's name, so that a test
 * can compare their order.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.UI;

/// <summary>Records drags with the distance from the press.</summary>
public sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnBeginDrag(PointerEventData e) => Log.Add(Name + ":begin");
    /// <summary>
    /// The distance is a straight line rounded to whole units: a pointer moved by (3, 4) logs
    /// "drag5".
    /// </summary>
    public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag{(e.Position - e.PressPosition).Length():0}");
    public void OnEndDrag(PointerEventData e) => Log.Add(Name + ":end");
}
