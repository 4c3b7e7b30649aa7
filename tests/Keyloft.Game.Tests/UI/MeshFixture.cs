using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>A headless run with one canvas; builds graphics and reads back the mesh their effects leave.</summary>
public sealed class MeshFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-mesh-" + Guid.NewGuid().ToString("N"));
    private readonly GameObject _canvas;

    public MeshFixture()
    {
        Host = new GameHost(new HeadlessPlatform(540, 960), _dir);
        _canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        Host.RunFrame();
    }

    public GameHost Host { get; }

    /// <summary>A graphic of type <typeparamref name="T"/> on a rectangle of the given size, pivot at its centre.</summary>
    public T Add<T>(Vector2 size) where T : Graphic, new()
    {
        var obj = new GameObject(typeof(T).Name, typeof(RectTransform));
        obj.Transform.SetParent(_canvas.Transform, false);
        ((RectTransform)obj.Transform).SizeDelta = size;
        return obj.AddComponent<T>();
    }

    /// <summary>The graphic's mesh after its effects, as a triangle list.</summary>
    public static List<UIVertex> Stream(Graphic graphic)
    {
        var vh = new VertexHelper();
        graphic.FillMesh(vh);
        var list = new List<UIVertex>();
        vh.GetUIVertexStream(list);
        return list;
    }

    /// <summary>The colour of the first vertex at (x, y).</summary>
    public static Color32 At(List<UIVertex> stream, float x, float y) =>
        stream.First(v => MathF.Abs(v.Position.X - x) < 1e-3f && MathF.Abs(v.Position.Y - y) < 1e-3f).Color;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
