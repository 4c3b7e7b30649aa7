#pragma warning disable IDE1006 // the settings record keeps the field names the game's templates use
using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>The per-view settings a view template carries on its root; the view manager reads them on every open, hide and back-layer tap.</summary>
public sealed class ViewSetting : Component
{
    public const float DefaultBackLayerAlpha = 150f / 255f;

    /// <summary>The shared back layer lies under this view while it is the topmost open view that has one.</summary>
    public bool hasBack;

    /// <summary>A tap on the back layer hides the view; otherwise it calls the view's OnClickBack.</summary>
    public bool hideOnClickBack;

    /// <summary>The back-layer tap hides the view and destroys it.</summary>
    public bool hideDestory;

    /// <summary>The back-layer tap hides the view keeping its object active (views that fade out themselves).</summary>
    public bool hideEnable;

    /// <summary>The back layer is dimmed; otherwise it is clear but still catches taps.</summary>
    public bool grayBack;

    public float backLayerAlpha = DefaultBackLayerAlpha;

    /// <summary>On open the view is lifted above the front view when it would draw below it.</summary>
    public bool amendSortingOrder;

    public SoundEffectName openSoundName = SoundEffectName.打开页面音效;

    /// <summary>Copies the values of <paramref name="other"/> into this record.</summary>
    public void CopyFrom(ViewSettingValues other)
    {
        hasBack = other.HasBack;
        hideOnClickBack = other.HideOnClickBack;
        hideDestory = other.HideDestroy;
        hideEnable = other.HideEnable;
        grayBack = other.GrayBack;
        backLayerAlpha = other.BackLayerAlpha;
        amendSortingOrder = other.AmendSortingOrder;
        openSoundName = other.OpenSound;
    }
}
