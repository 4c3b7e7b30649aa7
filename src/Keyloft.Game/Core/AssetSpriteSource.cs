/*
 * Forwards sprite requests to the static loader once AssetManager.Init registers it as the host's
 * ISpriteSource.
 */
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>The asset manager seen as the images' sprite source.</summary>
internal sealed class AssetSpriteSource : ISpriteSource
{
    public Sprite? LoadSprite(string key) => AssetManager.LoadSprite(key);

    /// <summary>
    /// Atlas "A" and sprite "b" become the single path "A/b".
    /// </summary>
    public Sprite? LoadSpriteResourcesByAtlas(string atlasName, string spriteName) =>
        AssetManager.LoadSpriteResourcesByAtlas(atlasName + "/" + spriteName);

    /// <summary>
    /// The loader's second callback carries no argument, so it becomes done(null).
    /// </summary>
    public void LoadSpriteAsync(string key, Action<Sprite?> done) =>
        AssetManager.LoadSpriteAsync(key, s => done(s), () => done(null));
}
