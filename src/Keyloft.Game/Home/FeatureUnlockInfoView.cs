#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Globalization;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Home;

/// <summary>
/// The small popup that tells how far a locked feature still is: its icon and title, cleared
/// levels against the threshold with a progress fill, and a hint; it rises in, holds and fades
/// out by itself. Opened with a <see cref="StringArg"/> feature name.
/// </summary>
public sealed class FeatureUnlockInfoView : UIView
{
    public const string Path = ViewType.FeatureUnlockInfoView;
    public const string AlertWord = "功能解锁提示";
    public const float StartY = -150f;
    public const float EndY = -100f;

    public static FeatureUnlockInfoView? Instance => RunScoped.Get<FeatureUnlockInfoView>();

    public Image img_mask = null!;
    public Image img_icon = null!;
    public Label tmp_taskName = null!;
    public Label tmp_icon_text = null!;
    public Label tmp_alert_text = null!;

    /// <summary>The progress fill: its right inset shows the share still missing.</summary>
    public RectTransform handleRectTransform = null!;
    public Sequence? seq;

    protected override void Start() => RunScoped.Set(this);

    public override void OnShow(IArg? arg)
    {
        var manager = FeatureManager.inst;
        if (arg is not StringArg name || manager is null || !manager.name_features.TryGetValue(name.value, out var row)) return;
        var culture = CultureInfo.InvariantCulture;
        int n = FeatureManager.Threshold(row);
        int cleared = MusicManager.Instance?.levelclear ?? 0;
        tmp_taskName.Text = WordConfig.GetValue(row.word_key);
        tmp_icon_text.Text = string.Format(culture, "<color=red>{0}</color>/{1}", cleared, n);
        img_icon.LoadSprite(row.icon_path);
        // A threshold of 0 is already reached: the bar is full.
        float missing = n <= 0 ? 0f : 1f - (float)cleared / n;
        handleRectTransform.OffsetMax = handleRectTransform.OffsetMax with { X = missing * -100f };
        tmp_alert_text.Text = WordConfig.GetValue(AlertWord).Replace("8", n.ToString(culture));

        seq?.Kill();
        var rt = RectTransform;
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = StartY };
        group.Alpha = 0;
        seq = Tween.Sequence()
            .Append(group.DOFade(1, FadeSeconds))
            .Join(rt.DOAnchorPosY(EndY, FadeSeconds))
            .Append(group.DOFade(1, 1f))
            .Append(group.DOFade(0, FadeSeconds))
            .OnComplete(() =>
            {
                seq = null;
                if (ViewManager.IsOpenView(Path)) ViewManager.HideView(Path);
            });
    }

    private RectTransform RectTransform => (RectTransform)Transform;
}
