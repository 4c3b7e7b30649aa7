namespace Keyloft.Engine.UI;

/// <summary>A shadow in four directions (the effect distance mirrored on each axis), drawn under the graphic.</summary>
public class Outline : Shadow
{
    [ThreadStatic] private static List<UIVertex>? _stream;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var stream = _stream ??= new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        int n = stream.Count;
        var d = EffectDistance;
        // Each pass works on the unmoved block the previous pass appended.
        ApplyShadow(stream, EffectColor, 0, n, d.X, d.Y);
        ApplyShadow(stream, EffectColor, n, 2 * n, d.X, -d.Y);
        ApplyShadow(stream, EffectColor, 2 * n, 3 * n, -d.X, d.Y);
        ApplyShadow(stream, EffectColor, 3 * n, 4 * n, -d.X, -d.Y);
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }
}
