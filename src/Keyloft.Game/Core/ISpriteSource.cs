using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// Where images get sprites by path: the asset manager of the running game registers itself
/// as this service (<c>GameHost.SetService&lt;ISpriteSource&gt;</c>); tests may register their own.
/// </summary>
public interface ISpriteSource
{
    /// <summary>A sprite by asset key ("atlas[sprite]"), or null.</summary>
    Sprite? LoadSprite(string key);

    /// <summary>A sprite of a built-in atlas, or null.</summary>
    Sprite? LoadSpriteResourcesByAtlas(string atlasName, string spriteName);

    /// <summary>Loads a sprite by asset key and calls <paramref name="done"/> on the main thread with it, or with null on failure.</summary>
    void LoadSpriteAsync(string key, Action<Sprite?> done);
}
