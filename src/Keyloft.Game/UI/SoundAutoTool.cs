#pragma warning disable IDE1006 // the component keeps the field names the game's templates use
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>
/// Plays a sound when its control is pressed, for controls without a button sound of their own;
/// a non-interactable <see cref="UIButton"/> stays silent. The interface has no stock button or
/// toggle besides <see cref="UIButton"/>, so any other control always sounds.
/// </summary>
public sealed class SoundAutoTool : Component, IPointerDownHandler
{
    public SoundEffectName PlaySoundName = SoundEffectName.点击音效;
    public UIButton? uiButton;

    protected override void Start() => uiButton = GameObject.GetComponent<UIButton>();

    public void OnPointerDown(PointerEventData eventData)
    {
        bool interactable = uiButton?.interactable ?? true;
        if (interactable) AudioManager.inst?.PlayOneShot(PlaySoundName, 1);
    }
}
