#pragma warning disable IDE1006 // the effect keeps the field names its view templates set
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Color = Keyloft.Engine.Rendering.Color;
using Rect = Keyloft.Engine.Rendering.Rect;

namespace Keyloft.Game.UI;

/// <summary>
/// Icons that fly from where coins or items were earned to the counter that receives them. Idle
/// icons wait under "CanvasGroupHide", flying ones under "CanvasGroupShow"; the pool grows by
/// <see cref="initCount"/> when it runs dry and never shrinks. Icon i lands after icon i - 1, and
/// every flight reports its first, each and last arrival.
/// </summary>
public sealed partial class ViewCoinFlyEffect : Component
{
    public const string CashTemplate = "Prefab/View/MainTask/Cash";

    public readonly Queue<Image> queue = new();
    public CanvasGroup? canvasHide;
    public CanvasGroup? canvasShow;
    /// <summary>Builds one icon; the cash icon when the view sets none.</summary>
    public Template? CoinTemplate;
    public int initCount = 8;
    public readonly List<Ease> EaseList = new();
    public Transform? TargetPos;
    public int brokenRandomValue = 15;
    public float brokenDelay1 = 0.025f;
    public float brokenTime1 = 0.1f;
    public float brokenDelay2 = 0.055f;
    public float brokenTime2 = 0.2f;

    private Color _templateColor = Color.white;
    private Vector3 _templateScale = Vector3.One;
    private bool _ready;

    /// <summary>Icons made so far (idle and flying).</summary>
    public int MadeCount { get; private set; }

    protected override void Start() => EnsureReady();

    private void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        canvasHide ??= MakeGroup("CanvasGroupHide", 0);
        canvasShow ??= MakeGroup("CanvasGroupShow", 1);
        CoinTemplate ??= AssetManager.LoadTemplateResources(CashTemplate);
        Grow();
        EaseList.Clear();
        EaseList.AddRange([Ease.InOutQuad, Ease.InOutCubic, Ease.InOutQuart, Ease.InOutSine]);
    }

    private CanvasGroup MakeGroup(string name, float alpha)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    private void Grow()
    {
        if (CoinTemplate is null) return;
        for (int i = 0; i < initCount; i++)
        {
            var obj = CoinTemplate.Instantiate(canvasHide!.Transform);
            var image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
            if (MadeCount == 0)
            {
                _templateColor = image.Color;
                _templateScale = obj.Transform.LocalScale;
            }
            MadeCount++;
            queue.Enqueue(image);
        }
    }

    /// <summary>Takes an idle icon and shows it at the world point (x, y, 0) at scale 1.</summary>
    public Image GetCoin(Vector3 pos)
    {
        EnsureReady();
        if (queue.Count == 0) Grow();
        var coin = queue.Dequeue();
        coin.Transform.SetParent(canvasShow!.Transform, true);
        coin.Transform.Position = new Vector3(pos.X, pos.Y, 0);
        coin.Transform.LocalScale = Vector3.One;
        return coin;
    }

    /// <summary>Puts an icon back among the idle ones.</summary>
    public void Recycle(Image coin)
    {
        coin.Transform.SetParent(canvasHide!.Transform, true);
        queue.Enqueue(coin);
    }

    /// <summary>Moves the records' icons under <paramref name="target"/> so that they follow it.</summary>
    public void SetParents(CoinFlyEffectInfo[] infos, Transform target)
    {
        foreach (var info in infos) info.coin.Transform.SetParent(target, true);
    }

    private Ease RandomEase(Random random) => EaseList[random.Next(EaseList.Count)];

    private void Arrive(Image coin, int index, int last, Action? onFirstComplete, Action<int>? onEachComplete, Action? onLastComplete)
    {
        Recycle(coin);
        if (index == 0) onFirstComplete?.Invoke();
        onEachComplete?.Invoke(index);
        if (index == last) onLastComplete?.Invoke();
    }

    private static Vector2 RandomPoint(Rect area, Random random)
    {
        float u1 = (float)random.NextDouble(), u2 = (float)random.NextDouble();
        return new Vector2(area.X + area.Width * u1, area.Y + area.Height * u2);
    }
}
