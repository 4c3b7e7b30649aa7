using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Assets;

/// <summary>A texture loaded as an asset: the platform's handle and its size in pixels.</summary>
public sealed record Texture2D(TextureId Id, int Width, int Height);
