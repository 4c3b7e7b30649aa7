/*
 * Measures a host frame over a fixed tree of interface nodes, once with nothing changed and once
 * after one node flips between active and inactive. Setup builds the host, then the tree from the
 * root canvas down through Make, and picks the node to flip. Both benchmarks step the host Setup
 * made, so state carries over from call to call; Cleanup disposes it and then removes its
 * temporary folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Bench.UI;

/// <summary>
/// One frame (update, layout, draw list and batching) of a still interface of about 2,000 nodes
/// on the headless platform: a screen canvas with nested canvases (some sorting themselves),
/// panels with clips, groups and layout, and rows where every other node is an image.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private GameHost _host = null!;
    private GameObject _toggled = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "keyloft-bench-ui-" + Guid.NewGuid().ToString("N"));
        var platform = new HeadlessPlatform(540, 960);
        _host = new GameHost(platform, _dir);
        var root = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var texture = platform.CreateTexture(16, 16, new byte[16 * 16 * 4]);
        var sprite = Sprite.Create(texture, 16, 16, new Rect(0, 0, 16, 16), border: new Vector4(4, 4, 4, 4));
        int nodes = 1;
        for (int c = 0; c < 4; c++)
        {
            var canvas = Make("canvas" + c, (RectTransform)root.Transform, typeof(Canvas));
            // Anchors at opposite corners with no extra size stretch each nested canvas over its
            // whole parent.
            canvas.AnchorMin = Vector2.Zero;
            canvas.AnchorMax = Vector2.One;
            canvas.SizeDelta = Vector2.Zero;
            // Canvases 1 and 3 override sorting; 0 and 2 do not.
            canvas.GetComponent<Canvas>()!.OverrideSorting = c % 2 == 1;
            canvas.GetComponent<Canvas>()!.SortingOrder = c;
            nodes++;
            for (int p = 0; p < 10; p++)
            {
                var panel = Make("panel" + p, canvas, typeof(Image), typeof(RectMask2D), typeof(CanvasGroup), typeof(VerticalLayoutGroup));
                panel.SizeDelta = new Vector2(500, 900);
                panel.GetComponent<Image>()!.Sprite = sprite;
                panel.GetComponent<Image>()!.Type = ImageType.Sliced;
                nodes++;
                for (int i = 0; i < 49; i++)
                {
                    // Even i from 0 to 48 gives 25 image rows and 24 bare ones per panel.
                    var item = i % 2 == 0 ? Make("item" + i, panel, typeof(Image)) : Make("item" + i, panel);
                    item.SizeDelta = new Vector2(400, 16);
                    if (item.GetComponent<Image>() is { } image) image.Sprite = sprite;
                    nodes++;
                }
            }
        }
        // 1 + 4 * (1 + 10 * (1 + 49)) = 2005; the EventSystem object is not counted.
        NodeCount = nodes;
        // An odd item, so the node has no Image: flipping it changes the structure without adding
        // or removing a picture of its own. The path must match the names given above, or the
        // lookup finds nothing.
        _toggled = root.Transform.Find("canvas0/panel0/item1")!.GameObject;
        _host.RunFrames(10);
    }

    public int NodeCount { get; private set; }

    private static RectTransform Make(string name, RectTransform parent, params Type[] components)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform), components).Transform;
        rt.SetParent(parent, false);
        return rt;
    }

    [Benchmark(Description = "UI frame, 2,000 still nodes")]
    public void Frame() => _host.RunFrame();

    /// <summary>The same frame after one node was switched: the draw list and every layout group are redone.</summary>
    [Benchmark(Description = "UI frame, 2,000 nodes, one switched")]
    public void FrameWithStructureChange()
    {
        // Calls alternate between hiding and showing the node, so the result averages both
        // directions.
        _toggled.SetActive(!_toggled.ActiveSelf);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
