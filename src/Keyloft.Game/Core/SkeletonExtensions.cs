#pragma warning disable IDE1006 // the helpers keep the names the game's code calls
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// Helpers over the skeletal runtime for the rooms, their characters and the effects: slot
/// colours and attachments, sprites put into slots, skins and skin mixes, animations with a
/// completion action or in a chain, and the costume put back after "openArms". Main thread only.
/// </summary>
public static partial class SkeletonExtensions
{
    /// <summary>Our renderer has one skeleton shader; the name is kept for callers that pass it.</summary>
    public const string DefaultShader = "Skeleton";

    public static void SetSingleSlotColor(SkeletonGraphic graphic, Slot slot, Color color) => SetSlotColor(slot, color);

    public static void SetSingleSlotColor(SkeletonGraphic graphic, string slotName, Color color)
    {
        var slot = graphic.Skeleton.FindSlot(slotName);
        if (slot is not null) SetSlotColor(slot, color);
    }

    public static void SetSlotColor(Slot slot, Color color) => slot.Color = color;

    /// <summary>Sets the named slot's attachment by name (null clears it); an unknown slot or attachment leaves the slot as it was.</summary>
    public static void SetSlotAttachMent(SkeletonGraphic graphic, string slot_name, string? AttachmentName) =>
        graphic.Skeleton.SetAttachment(slot_name, AttachmentName);

    public static void SetAttachMent(Slot slot, string? AttachmentName) => slot.Skeleton.SetAttachment(slot.Data.Index, AttachmentName);

    /// <summary>A region covering the whole of the sprite's texture, on a page of its own named after it.</summary>
    public static SkeletonRegion CreateRegion(Sprite texture) =>
        SkeletonRegion.Whole(texture.Texture, texture.TextureWidth, texture.TextureHeight, texture.Name);

    /// <summary>Shows <paramref name="texture"/> in the named slot instead of its current region image; see the slot form.</summary>
    public static void SetAttachmentSprite(SkeletonGraphic graphic, string slot_name, Sprite texture, bool roteted = false, string shaderPath = DefaultShader, bool Optimize = false)
    {
        var slot = graphic.Skeleton.FindSlot(slot_name);
        if (slot is null || !PutSprite(slot, texture, roteted)) return;
        if (Optimize) OptimizeDrawCall(graphic, !roteted);
    }

    /// <summary>
    /// Gives the slot a copy of its current region attachment that shows the whole texture (turned
    /// 90 degrees when <paramref name="roteted"/>). The shared attachment itself is left alone, so
    /// other skeletons of the same data keep their image. Other attachment kinds are left as they were.
    /// </summary>
    public static void SetAttachmentSprite(Slot slot, Sprite texture, bool roteted = false, string shaderPath = DefaultShader, SkeletonGraphic? graphic = null)
    {
        if (PutSprite(slot, texture, roteted) && graphic is not null) OptimizeDrawCall(graphic, !roteted);
    }

    private static bool PutSprite(Slot slot, Sprite texture, bool rotated)
    {
        if (slot.Attachment is not RegionAttachment current) return false;
        var region = CreateRegion(texture);
        region.Rotated = rotated;
        var copy = (RegionAttachment)current.Copy();
        copy.Region = region;
        slot.Attachment = copy;
        return true;
    }

    /// <summary>A new texture cut from the image <paramref name="regionPath"/> of the skeleton at <paramref name="atlasPath"/> (under the assets folder), or null.</summary>
    public static Sprite? GetAttachmentTexture2DByResource(string atlasPath, string regionPath) => CutRegion(atlasPath, regionPath);

    /// <summary>As <see cref="GetAttachmentTexture2DByResource"/>; keyed assets resolve to the same folder until the asset layer lands.</summary>
    public static Sprite? GetAttachmentTexture2DByAA(string atlasPath, string regionPath) => CutRegion(atlasPath, regionPath);

    private static Sprite? CutRegion(string atlasPath, string regionPath)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game run is current");
        var image = SkeletonLoader.For(host).LoadImage(atlasPath, regionPath);
        if (image is null) return null;
        var sprite = Sprite.FromImage(host.Platform, image);
        sprite.Name = regionPath;
        return sprite;
    }

    /// <summary>
    /// Moves the current skin's attachments into a new skin "optimize" and sets it (refreshing the
    /// update order); with <paramref name="resetPos"/> the slots go back to the setup pose. Our loader
    /// already packs a skeleton's images into one page. A skin read from the file is shared with
    /// every skeleton of the data, so only a skin made at run time is emptied.
    /// </summary>
    public static void OptimizeDrawCall(SkeletonGraphic graphic, bool resetPos = true)
    {
        var skeleton = graphic.Skeleton;
        var old = skeleton.Skin ?? skeleton.Data.DefaultSkin;
        var optimized = new Skin("optimize");
        if (old is not null)
        {
            optimized.AddSkin(old);
            if (!skeleton.Data.Skins.Contains(old)) old.Clear();
        }
        skeleton.SetSkin(optimized);
        skeleton.UpdateCache();
        if (resetPos) skeleton.SetSlotsToSetupPose();
    }
}
