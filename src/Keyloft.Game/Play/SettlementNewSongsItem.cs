#pragma warning disable IDE1006 // the step keeps the field names the panel reads
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

/// <summary>One step of the new-song progress: a filled badge on the bar that lights when the step is reached.</summary>
public sealed class SettlementNewSongsItem : Component
{
    public Image itemImage = null!;
    public RectTransform item = null!;
    /// <summary>The burst that plays when the badge is full.</summary>
    public Image? burst;

    public void Init()
    {
        item = (RectTransform)Transform;
        itemImage = Transform.Find("itemImage")!.GetComponent<Image>()!;
        burst = Transform.Find("burst")?.GetComponent<Image>();
        if (burst is not null) burst.Enabled = false;
    }

    /// <summary>The step's animation: the bar runs up to it, the badge fills and pops, the bar runs on; then <paramref name="onComplete"/>.</summary>
    public Sequence Play(int count, Image fillLine, Action? onComplete)
    {
        var seq = Tween.Sequence();
        seq.Insert(0, fillLine.DOFillAmount(count * 0.25f, 0.3f));
        seq.Insert(0.3f, item.DOScale(new Vector3(1.1f, 1.1f, 1), 0.3f));
        seq.Insert(0.6f, item.DOScale(Vector3.One, 0.1f));
        seq.Insert(0.1f, itemImage.DOFillAmount(1, 0.6f).OnComplete(Burst));
        seq.Insert(count == SongAwardProgress.Steps ? 0.5f : 0.4f,
            fillLine.DOFillAmount(count == SongAwardProgress.Steps ? 1 : count * 0.25f + 0.1f, 0.3f));
        seq.OnComplete(() => onComplete?.Invoke());
        return seq;
    }

    private void Burst()
    {
        if (burst is null) return;
        burst.Enabled = true;
        burst.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        burst.Color = burst.Color.WithAlpha(1);
        burst.Transform.DOScale(1.6f, 0.4f);
        burst.DOFade(0, 0.4f).OnComplete(() => burst.Enabled = false);
    }
}
