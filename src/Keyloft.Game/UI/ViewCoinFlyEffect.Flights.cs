using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Rect = Keyloft.Engine.Rendering.Rect;

namespace Keyloft.Game.UI;

public sealed partial class ViewCoinFlyEffect
{
    /// <summary>A fan of <paramref name="count"/> icons along one shared curve from <paramref name="pos"/>; icon i lands at 0.3 + 0.1 i s.</summary>
    public void Show(Vector3 pos, Transform? target, int count, Action? onFirstComplete, Action<int>? onEachComplete, Action? onLastComplete)
    {
        EnsureReady();
        var random = new Random();
        var end = (target ?? TargetPos ?? Transform).Position;
        int y0 = (int)pos.Y, y1 = (int)end.Y;
        var control = new Vector3(pos.X + random.Next(-1, 1), random.Next(Math.Min(y0, y1), Math.Max(y0, y1)), canvasShow!.Transform.Position.Z);
        var path = BezierUtils.GetBeizerList(pos, control, end, 5);
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var coin = GetCoin(pos);
            coin.Transform.DOPath(path, 0.3f, PathType.CatmullRom, 10).SetDelay(i * 0.1f).SetEase(RandomEase(random))
                .OnComplete(() => Arrive(coin, index, count - 1, onFirstComplete, onEachComplete, onLastComplete));
        }
    }

    /// <summary>Icons appear at random points of <paramref name="area"/> (local to the flying group), then fly on paths of their own.</summary>
    public void Show(Rect area, Transform? target, int count, Action? onFirstComplete, Action<int>? onEachComplete, Action? onLastComplete)
    {
        EnsureReady();
        var random = new Random();
        var to = target ?? TargetPos ?? Transform;
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var spot = RandomPoint(area, random);
            var coin = GetCoin(Vector3.Zero);
            coin.Transform.LocalPosition = new Vector3(spot.X, spot.Y, 0);
            coin.Color = _templateColor.WithAlpha(0);
            coin.Transform.LocalScale = _templateScale * 0.3f;
            coin.DOColor(_templateColor, 0.15f).SetDelay(i * 0.1f);
            coin.Transform.DOScale(_templateScale, 0.2f).SetDelay(i * 0.1f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                var from = coin.Transform.Position;
                var end = to.Position;
                var middle = new Vector3(random.Next((int)MathF.Min(end.X, from.X) - 125, (int)MathF.Max(end.X, from.X) + 125),
                    from.Y + (end.Y - from.Y) * (float)random.NextDouble(), 0);
                coin.Transform.DOPath([from, middle, end], 0.3f, PathType.CatmullRom, 10).SetDelay(index * 0.1f).SetEase(RandomEase(random))
                    .OnComplete(() => Arrive(coin, index, count - 1, onFirstComplete, onEachComplete, onLastComplete));
            });
        }
    }

    /// <summary>A short random hop, then straight to the target as it stands when the hop ends.</summary>
    public void ShowBrokenLine(Vector3 pos, Transform? target, int count, Action? onFirstComplete, Action<int>? onEachComplete, Action? onLastComplete)
    {
        EnsureReady();
        var random = new Random();
        var to = target ?? TargetPos ?? Transform;
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var coin = GetCoin(pos);
            float dy = random.Next(-brokenRandomValue, brokenRandomValue), dx = random.Next(-brokenRandomValue, brokenRandomValue);
            coin.Transform.DOMove(pos + new Vector3(dx, dy, 0), brokenTime1).SetDelay(brokenDelay1 * i).SetEase(RandomEase(random)).OnComplete(() =>
            {
                // With one icon the stagger term is negative: the second leg starts at once.
                float delay = MathF.Max(0, brokenDelay2 * index + brokenDelay1 * (count - 2));
                coin.Transform.DOMove(to.Position, brokenTime2).SetDelay(delay).SetEase(RandomEase(random))
                    .OnComplete(() => Arrive(coin, index, count - 1, onFirstComplete, onEachComplete, onLastComplete));
            });
        }
    }

    /// <summary>
    /// First stage of a two-stage flight: spreads <paramref name="count"/> icons around
    /// <paramref name="initpos"/> (or shows them there at once with <paramref name="setnow"/>) and
    /// gives their records for <see cref="ShowStepTwo"/>. The icons stay out of the pool until then.
    /// </summary>
    public CoinFlyEffectInfo[] ShowStepOne(Vector3 initpos, int count, Action? onLastComplete, bool setnow, bool onPos)
    {
        EnsureReady();
        var random = new Random();
        var infos = new CoinFlyEffectInfo[Math.Max(0, count)];
        int spread = onPos ? 6 : 12;
        for (int i = 0; i < infos.Length; i++)
        {
            var p = setnow && onPos ? initpos : initpos + new Vector3(random.Next(-spread, spread), random.Next(-spread, spread), 0);
            var coin = GetCoin(setnow ? p : initpos);
            var local = coin.Transform.LocalPosition;
            coin.Transform.LocalPosition = local with { Z = 0 };
            p.Z = coin.Transform.Position.Z;
            if (setnow) coin.Transform.DOScale(new Vector3(1.1f, 1.1f, 1f), 0.1f).SetLoops(2, LoopType.Yoyo);
            else
            {
                bool last = i == infos.Length - 1;
                coin.Transform.DOMove(p, 0.2f).OnComplete(() => { if (last) onLastComplete?.Invoke(); });
            }
            infos[i] = new CoinFlyEffectInfo(coin, p, [initpos, p], initpos, i);
        }
        return infos;
    }

    /// <summary>
    /// Second stage: flies every record's icon to <paramref name="target"/>, icon i in 0.5 + 0.1 i s
    /// after <paramref name="delayTime"/>, with the coin-collect sound at each arrival.
    /// </summary>
    public void ShowStepTwo(CoinFlyEffectInfo[]? infos, Transform target, Action? onFirstComplete, Action<int>? onEachComplete, Action? onLastComplete,
        float delayTime, bool scaleChange)
    {
        if (infos is null || infos.Length == 0) return;
        EnsureReady();
        var random = new Random();
        var end = target.Position;
        int controlY = (int)(end.Y + infos[0].originalPos.Y) / 2;
        var targetSize = (target as RectTransform)?.Rect.Size;
        for (int i = 0; i < infos.Length; i++)
        {
            int index = i;
            var coin = infos[i].coin;
            var from = coin.Transform.Position;
            var path = BezierUtils.GetBeizerList(from, new Vector3(from.X + random.Next(-20, 20), controlY, 0), end, 5);
            float time = 0.5f + 0.1f * i;
            coin.Transform.DOPath(path, time, PathType.CatmullRom, 10).SetEase(Ease.InOutCubic).SetDelay(delayTime).OnComplete(() =>
            {
                AudioManager.inst?.PlayOneShot(SoundEffectName.金币收集, 0.7f);
                Arrive(coin, index, infos.Length - 1, onFirstComplete, onEachComplete, onLastComplete);
            });
            if (scaleChange && targetSize is { } size && coin.Transform is RectTransform rect)
            {
                rect.DOSizeDelta(size, time).SetDelay(delayTime);
                rect.DOLocalRotateZ(0, time).SetDelay(delayTime);
            }
        }
    }
}
