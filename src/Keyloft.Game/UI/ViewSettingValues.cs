using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>The authored settings of one view template: its canvas order and its <see cref="ViewSetting"/> values.</summary>
public sealed record ViewSettingValues(
    int SortingOrder,
    bool HasBack = false,
    bool HideOnClickBack = false,
    bool HideDestroy = false,
    bool HideEnable = false,
    bool GrayBack = false,
    float BackLayerAlpha = ViewSetting.DefaultBackLayerAlpha,
    bool AmendSortingOrder = false,
    SoundEffectName OpenSound = SoundEffectName.打开页面音效)
{
    /// <summary>A popup over a dimmed back layer; a tap beside it closes it unless <paramref name="closeOnBack"/> is false.</summary>
    public static ViewSettingValues Popup(int order, bool closeOnBack = true, bool amend = false) =>
        new(order, HasBack: true, HideOnClickBack: closeOnBack, GrayBack: true, AmendSortingOrder: amend);

    /// <summary>A full screen without a back layer.</summary>
    public static ViewSettingValues Screen(int order, SoundEffectName sound = SoundEffectName.不播放) => new(order, OpenSound: sound);
}
