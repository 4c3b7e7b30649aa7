using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Sdk;

/// <summary>A native overlay's button: runs its action on a click.</summary>
public sealed class OverlayButton : Component, IPointerClickHandler
{
    public Action? Click { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Click?.Invoke();
}
