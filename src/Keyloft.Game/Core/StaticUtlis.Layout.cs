using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    /// <summary>Lays out the rectangle and its layout children now instead of in the frame's layout pass.</summary>
    public static void RefreshLayoutGroup(RectTransform rect) => LayoutRebuilder.ForceRebuildLayoutImmediate(rect);

    public static void SetTexture(RawImage rawImg, TextureId texture) => rawImg.Texture = texture;

    /// <summary>A uniform point in <paramref name="rect"/>: x drawn first, then y; a new generator when none is given.</summary>
    public static Vector2 GetRandomPos(Rect rect, Random? random = null)
    {
        random ??= new Random();
        float u1 = (float)random.NextDouble();
        float u2 = (float)random.NextDouble();
        return new Vector2(rect.XMin + (rect.XMax - rect.XMin) * u1, rect.YMin + (rect.YMax - rect.YMin) * u2);
    }
}
