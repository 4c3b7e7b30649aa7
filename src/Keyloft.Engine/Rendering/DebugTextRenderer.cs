using System.Numerics;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Rendering;

/// <summary>A line of text in the platform's built-in font at the transform's position (its top-left corner).</summary>
public sealed class DebugTextRenderer : Renderer2D
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 20;
    public Color Color { get; set; } = Color.white;

    public override void Draw(IPlatform platform)
    {
        if (Text.Length == 0 || Color.a <= 0) return;
        var p = Transform.Position;
        platform.DrawDebugText(Text, new Vector2(p.X, p.Y), FontSize, Color);
    }
}
