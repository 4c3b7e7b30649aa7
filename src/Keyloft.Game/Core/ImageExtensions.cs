using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>Puts sprites on images by path, through the run's <see cref="ISpriteSource"/>.</summary>
public static class ImageExtensions
{
    /// <summary>
    /// Sets the sprite at once: a path with '[' is an asset key ("atlas[sprite]"), any other is
    /// "atlas/sprite" in the built-in atlases. The result is set even when it is null.
    /// </summary>
    public static void LoadSprite(this Image image, string path)
    {
        var source = image.Host.TryGetService<ISpriteSource>();
        Sprite? sprite = null;
        if (source is not null)
        {
            if (path.Contains('[')) sprite = source.LoadSprite(path);
            else
            {
                int slash = path.LastIndexOf('/');
                sprite = slash < 0 ? source.LoadSpriteResourcesByAtlas("", path) : source.LoadSpriteResourcesByAtlas(path[..slash], path[(slash + 1)..]);
            }
        }
        image.Sprite = sprite;
    }

    /// <summary>Loads the sprite at an asset key and sets it when it arrives; on failure (or once the image is gone) the image keeps its sprite.</summary>
    public static void LoadSpriteAsync(this Image image, string path)
    {
        var source = image.Host.TryGetService<ISpriteSource>();
        source?.LoadSpriteAsync(path, sprite =>
        {
            if (sprite is not null && !image.IsDestroyed && GameObject.IsAlive(image.GameObject)) image.Sprite = sprite;
        });
    }
}
