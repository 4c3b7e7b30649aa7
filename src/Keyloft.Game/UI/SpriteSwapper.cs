using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>An image that shows one sprite when enabled and another when disabled.</summary>
public sealed class SpriteSwapper : Component
{
    public Sprite? EnableSprite { get; set; }
    public Sprite? DisableSprite { get; set; }
    public Image? targetImage { get; set; }

    protected override void Start() => targetImage ??= GetComponent<Image>();

    public void InitSprites(Sprite? enableSprite, Sprite? disableSprite)
    {
        EnableSprite = enableSprite;
        DisableSprite = disableSprite;
    }

    /// <summary>Loads both sprites: a key with '[' names a sprite of a packed atlas, others a resource of an atlas folder.</summary>
    public void ReadSprites(string enableKey, string disableKey)
    {
        EnableSprite = Load(enableKey);
        DisableSprite = Load(disableKey);
    }

    private static Sprite? Load(string key) =>
        key.Contains('[') ? AssetManager.LoadSprite(key) : AssetManager.LoadSpriteResourcesByAtlas(key);

    public void SwapSprite(bool state)
    {
        var image = targetImage ??= GetComponent<Image>();
        if (image is not null) image.Sprite = state ? EnableSprite : DisableSprite;
    }
}
