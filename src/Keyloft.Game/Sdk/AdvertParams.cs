/*
 * Root object of the ad configuration, gathering the section classes under one JSON document. Keys
 * are matched by name, so renaming a field here or in a section breaks its link to the JSON.
 */
namespace Keyloft.Game.Sdk;

/// <summary>The publisher's ad configuration of a mini-game build (JSON, keys = field names).</summary>
public sealed class AdvertParams
{
    /// <summary>
    /// A section absent from the JSON stays null, here and for the other nullable fields, so check
    /// before reading into it.
    /// </summary>
    public AdIntersControl? adIntersControl;
    public AdInoutControlEntity? adInoutControlEntity;
    public bool advertSwitch;
    public AdDynamicNativeInters? adDynamicNativeInters;
    public AdCombineControl? adCombineControl;
    public AdCombineDelayed? adCombineDelayed;
    public AdVirtualKeyControl? adVirtualKeyControl;
    public AdSwitch? adSwitch;
    public string ip = "";
    public AdBannerControl? adBannerControl;
    public AdIncentiveVideoControl? adIncentiveVideoControl;
    public AdReturnKeyControl? adReturnKeyControl;
    public AdvertIdMini? advertIdMini;
}
