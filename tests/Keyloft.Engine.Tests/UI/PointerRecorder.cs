/*
 * Logs the pointer calls an object receives, in order, so a test can compare them as text;
 * recorders given the same list share one sequence.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets to a shared log as "name:Event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log { get; set; } = new();
    /// <summary>
    /// Stays 0 until the first click, then holds the count carried by the latest one.
    /// </summary>
    public int LastClickCount { get; private set; }

    public void OnPointerDown(PointerEventData e) => Log.Add(Name + ":down");
    public void OnPointerUp(PointerEventData e) => Log.Add(Name + ":up");
    public void OnPointerClick(PointerEventData e) { LastClickCount = e.ClickCount; Log.Add(Name + ":click"); }
    public void OnPointerEnter(PointerEventData e) => Log.Add(Name + ":enter");
    public void OnPointerExit(PointerEventData e) => Log.Add(Name + ":exit");
}
