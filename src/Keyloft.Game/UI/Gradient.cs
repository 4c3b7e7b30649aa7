using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// Tints each quad of a graphic with two colours. Works on the triangle list, six vertices a quad
/// in the order bottom-left, top-left, top-right, top-right, bottom-right, bottom-left.
/// </summary>
public sealed class Gradient : BaseMeshEffect
{
    [ThreadStatic] private static List<UIVertex>? _stream;

    public GradientType Type { get; set; }
    public Color32 StartColor { get; set; } = new(255, 255, 255, 255);

    /// <summary>Second colour; changing it rebuilds the mesh.</summary>
    public Color32 EndColor
    {
        get => _endColor;
        set { _endColor = value; Graphic?.SetVerticesDirty(); }
    }

    private Color32 _endColor = new(255, 255, 255, 255);

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive() || vh.CurrentVertCount == 0) return;
        var list = _stream ??= new List<UIVertex>();
        vh.GetUIVertexStream(list);
        Color s = StartColor, e = EndColor;
        var m = Color.LerpUnclamped(s, e, 0.5f);
        for (int i = 0; i + 6 <= list.Count; i += 6)
        {
            for (int k = 0; k < 6; k++) ChangeColor(list, i + k, ColourAt(k, s, e, m));
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(list);
        list.Clear();
    }

    private Color ColourAt(int k, Color s, Color e, Color m) => Type switch
    {
        GradientType.Horizontal => k is 0 or 4 or 5 ? e : s,
        GradientType.Vertical => k is 2 or 3 or 4 ? e : s,
        GradientType.LeftBank => k switch { 0 or 5 => s, 1 or 4 => m, _ => e },
        _ => k switch { 1 => s, 4 => e, _ => m },
    };

    private static void ChangeColor(List<UIVertex> list, int index, Color colour)
    {
        var v = list[index];
        v.Color = (Color)v.Color * colour;
        list[index] = v;
    }
}
