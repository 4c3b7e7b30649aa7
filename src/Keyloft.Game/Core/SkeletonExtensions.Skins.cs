using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Skeletal;

namespace Keyloft.Game.Core;

public static partial class SkeletonExtensions
{
    /// <summary>The name of every mixed skin.</summary>
    public const string MixSkinName = "Mix";

    public static void SetSkin(SkeletonGraphic graphic, string skinName)
    {
        if (!graphic.Skeleton.SetSkin(skinName)) Log.Warning($"{graphic.Name}: no skin \"{skinName}\"");
    }

    /// <summary>The origin skin plus skin <paramref name="addSkinName"/> of the skeleton at <paramref name="otherSkeletonPath"/> (a skeleton file under the assets folder).</summary>
    public static void MixSkin(SkeletonGraphic graphic, string otherSkeletonPath, string originSkinName, string addSkinName) =>
        MixMultipleSkin(graphic, otherSkeletonPath, originSkinName, [addSkinName]);

    public static void MixSkin(SkeletonGraphic graphic, SkeletonGraphic other, string originSkinName, string addSkinName) =>
        Mix(graphic, other.Skeleton.Data, originSkinName, [addSkinName], refreshCache: false);

    public static void MixMultipleSkin(SkeletonGraphic graphic, string otherSkeletonPath, string originSkinName, string[] addSkinNames)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game run is current");
        Mix(graphic, SkeletonLoader.For(host).Load(otherSkeletonPath), originSkinName, addSkinNames, refreshCache: true);
    }

    public static void MixMultipleSkin(SkeletonGraphic graphic, SkeletonGraphic other, string originSkinName, string[] addSkinNames) =>
        Mix(graphic, other.Skeleton.Data, originSkinName, addSkinNames, refreshCache: false);

    public static void MixSkinSelf(SkeletonGraphic graphic, string originSkinName, string addSkinName) =>
        Mix(graphic, graphic.Skeleton.Data, originSkinName, [addSkinName], refreshCache: false);

    public static void MixMutipleSkinSelf(SkeletonGraphic graphic, string originSkinName, string[] addSkinNames) =>
        Mix(graphic, graphic.Skeleton.Data, originSkinName, addSkinNames, refreshCache: false);

    /// <summary>The origin skin plus every other skin of this skeleton, in the order of its data.</summary>
    public static void MixAllSkinSelf(SkeletonGraphic graphic, string originSkinName)
    {
        var others = new List<string>();
        foreach (var skin in graphic.Skeleton.Data.Skins)
            if (skin.Name != originSkinName) others.Add(skin.Name);
        Mix(graphic, graphic.Skeleton.Data, originSkinName, others.ToArray(), refreshCache: false);
    }

    /// <summary>
    /// A new skin "Mix": the origin's attachments, then each added skin's in order (a later one
    /// replacing one of the same slot and name); set on the skeleton with every slot back to setup.
    /// A skin that does not exist is left out and logged.
    /// </summary>
    private static void Mix(SkeletonGraphic graphic, SkeletonData source, string originSkinName, string[] addSkinNames, bool refreshCache)
    {
        var skeleton = graphic.Skeleton;
        var mix = new Skin(MixSkinName);
        var origin = skeleton.Data.FindSkin(originSkinName);
        if (origin is null) Log.Warning($"{graphic.Name}: no skin \"{originSkinName}\" to mix");
        else mix.AddSkin(origin);
        foreach (var name in addSkinNames)
        {
            var add = source.FindSkin(name);
            if (add is null) { Log.Warning($"{graphic.Name}: no skin \"{name}\" in {source.Name} to mix"); continue; }
            mix.AddSkin(add, source, skeleton.Data);
        }
        skeleton.SetSkin(mix);
        if (refreshCache) skeleton.UpdateCache();
        skeleton.SetSlotsToSetupPose();
    }
}
