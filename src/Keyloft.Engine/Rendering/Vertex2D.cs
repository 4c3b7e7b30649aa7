using System.Numerics;
using System.Runtime.InteropServices;

namespace Keyloft.Engine.Rendering;

/// <summary>One vertex of a 2-D mesh: position in screen units (y up), colour and texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex2D(Vector2 position, Color32 color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color32 Color = color;
    public Vector2 UV = uv;
}
