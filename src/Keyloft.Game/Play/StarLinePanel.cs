using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The score bar above the lanes: a filled bar and a marker that move with the score against the
/// song's best score, stars that light as the marker passes them, the score and perfect-combo
/// labels and the judgement word. The numbers live in its <see cref="ScoreKeeper"/>.
/// </summary>
public sealed class StarLinePanel : Component
{
    private const string StarOff = "Settlement/星星_无色";
    private const string StarOn = "Settlement/星星_有色";

    public static StarLinePanel? Instance { get; private set; }

    public ScoreKeeper Keeper { get; } = new();

    public RectTransform lineRt = null!;
    public Image line = null!;
    public RectTransform movingpoint = null!;
    public List<Image> starImgs = new();
    public Label text = null!;
    public Label ComboText = null!;
    public RectTransform evaluation = null!;
    public Label evaluationText = null!;

    // The score's pulse while a hold pays, driven in Update: a new tween per tick would allocate.
    private const float PulseSeconds = 0.1f;
    private float pulseFrom = 1, pulseTo = 1, pulseTime = PulseSeconds;
    // The judgement's pop: made once per song and restarted on every hit.
    private Tween? evaluationTween;
    private readonly NumberTexts scoreTexts = new("");
    private readonly NumberTexts comboTexts = new("X");
    private Sprite? starOff, starOn;
    private int shownStars;
    private readonly float[] thresholds = new float[8];

    public int point => Keeper.point;
    public int coin => Keeper.coin;
    public int starCount => Keeper.starCount;
    public int PerfectCombo { get => Keeper.PerfectCombo; set => Keeper.PerfectCombo = value; }

    /// <summary>
    /// Builds the bar under <paramref name="parent"/>: <paramref name="barWidth"/> wide, with a star at each
    /// fraction of <paramref name="stars"/> along it (their places are the star thresholds).
    /// </summary>
    public static StarLinePanel Create(Transform parent, float barWidth, IReadOnlyList<float> stars)
    {
        var root = UIElements.Rect("StarLinePanel", parent);
        UIElements.Place(root, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(barWidth + 40, 120));
        var panel = root.GameObject.AddComponent<StarLinePanel>();

        panel.lineRt = UIElements.Rect("LineBg", root);
        panel.lineRt.AnchorMin = panel.lineRt.AnchorMax = new Vector2(0, 0.5f);
        panel.lineRt.Pivot = new Vector2(0, 0.5f);
        panel.lineRt.SizeDelta = new Vector2(barWidth, 16);
        var frame = panel.lineRt.GameObject.AddComponent<Image>();
        frame.Color = new Color(1, 1, 1, 0.25f);
        frame.RaycastTarget = false;

        panel.line = UIElements.Image("Line", panel.lineRt, new Color(1f, 0.85f, 0.3f, 1));
        UIElements.Stretch(panel.line.RectTransform);
        panel.line.Type = ImageType.Filled;
        panel.line.FillMethod = FillMethod.Horizontal;
        panel.line.RaycastTarget = false;

        var marker = UIElements.Image("MovingPoint", panel.lineRt, Color.white);
        marker.RaycastTarget = false;
        panel.movingpoint = marker.RectTransform;
        panel.movingpoint.AnchorMin = panel.movingpoint.AnchorMax = new Vector2(0, 0.5f);
        panel.movingpoint.SizeDelta = new Vector2(28, 28);

        for (int i = 0; i < stars.Count && i < panel.thresholds.Length; i++)
        {
            var star = UIElements.Image("Star" + i, panel.lineRt, Color.white);
            star.RaycastTarget = false;
            star.RectTransform.AnchorMin = star.RectTransform.AnchorMax = new Vector2(0, 0.5f);
            star.RectTransform.AnchoredPosition = new Vector2(stars[i] * barWidth, 0);
            star.RectTransform.SizeDelta = new Vector2(44, 44);
            panel.starImgs.Add(star);
        }

        panel.text = UIElements.Label("Text", root, "0", 40, Color.white);
        UIElements.Place(panel.text.RectTransform, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(300, 50));
        panel.ComboText = UIElements.Label("ComboText", root, "", 36, new Color(0.937f, 0.851f, 1, 1));
        UIElements.Place(panel.ComboText.RectTransform, new Vector2(0.5f, 0), new Vector2(0, -200), new Vector2(300, 50));
        panel.evaluation = UIElements.Rect("Evaluation", root);
        UIElements.Place(panel.evaluation, new Vector2(0.5f, 0), new Vector2(0, -140), new Vector2(400, 70));
        panel.evaluationText = UIElements.Label("Word", panel.evaluation, "", 52, Color.white);
        UIElements.Stretch(panel.evaluationText.RectTransform);
        return panel;
    }

    /// <summary>Takes the single instance and the star art, then resets.</summary>
    public void OnInit()
    {
        Instance = this;
        starOff = AssetManager.LoadSpriteResourcesByAtlas(StarOff);
        starOn = AssetManager.LoadSpriteResourcesByAtlas(StarOn);
        OnRefresh(0);
    }

    /// <summary>Resets the bar for a song whose best score is <paramref name="maxTotalPoint"/>.</summary>
    public void OnRefresh(int maxTotalPoint)
    {
        lineRt.AnchoredPosition = new Vector2(15, lineRt.AnchoredPosition.Y);
        float width = lineRt.Width;
        for (int i = 0; i < starImgs.Count; i++)
            thresholds[i] = width > 0 ? starImgs[i].RectTransform.AnchoredPosition.X / width : 0;
        Keeper.Reset(maxTotalPoint, thresholds.AsSpan(0, starImgs.Count).ToArray());
        // A perfect is worth at least 5, so no combo passes a fifth of the best score.
        scoreTexts.Reserve(maxTotalPoint);
        comboTexts.Reserve(maxTotalPoint / 5 + 1);
        evaluationTween?.Kill();
        evaluationTween = null;
        text.Text = "0";
        pulseTime = PulseSeconds;
        SetTextScale(1);
        ComboText.Enabled = false;
        ComboText.Text = "";
        evaluation.LocalScale = Vector3.Zero;
        evaluationText.Text = "";
        shownStars = 0;
        foreach (var star in starImgs) SetStar(star, false);
        ShowLine();
    }

    /// <summary>A judged press: its judgement shows and its points count (the tile's kind does not matter here).</summary>
    public void AddPoint(int points, string kind, bool booster)
    {
        var judgement = kind switch { "perfect" => Judgement.Perfect, "great" => Judgement.Great, "good" => Judgement.Good, _ => Judgement.Miss };
        Apply(JudgementEvent.Press(new JudgementResult(TileKind.Tap, judgement, points, booster)));
    }

    /// <summary>Shows a judgement without points: the judgement calls it with "miss" for a tile that reached the bottom.</summary>
    public void EffectChange(string kind, bool booster)
    {
        if (kind == "miss") Apply(JudgementEvent.Miss());
        else AddPoint(0, kind, booster);
    }

    /// <summary>Feeds one judgement event to the keeper and shows what changed.</summary>
    public void Apply(in JudgementEvent e)
    {
        bool changed = Keeper.Apply(e);
        switch (e.Type)
        {
            case JudgementEventType.Press:
            case JudgementEventType.Miss:
                ShowJudgement(changed);
                if (e.Type == JudgementEventType.Press) ShowScore();
                break;
            case JudgementEventType.HoldTick:
                ShowScore();
                // A running pulse ends at once, as a completed tween would, and the next starts there.
                if (pulseTime < PulseSeconds) SetTextScale(pulseTo);
                PulseText(1.12f);
                break;
            case JudgementEventType.HoldEnd:
                PulseText(1f);
                break;
        }
    }

    private void PulseText(float to)
    {
        pulseFrom = text.Transform.LocalScale.X;
        pulseTo = to;
        pulseTime = 0;
    }

    private void SetTextScale(float scale) => text.Transform.LocalScale = new Vector3(scale, scale, scale);

    protected override void Update()
    {
        if (pulseTime >= PulseSeconds) return;
        pulseTime = Math.Min(PulseSeconds, pulseTime + Engine.Timing.Time.deltaTime);
        SetTextScale(pulseFrom + (pulseTo - pulseFrom) * EaseMath.Evaluate(TweenManager.DefaultEase, pulseTime / PulseSeconds));
    }

    /// <summary>A hold tick of <paramref name="points"/> points.</summary>
    public void AddLongPoint(int points) => Apply(JudgementEvent.HoldTick(points));

    public void EndLongPoint() => Apply(JudgementEvent.HoldEnd());

    public void AddCoin(int count) => Keeper.AddCoin(count);

    public int GetPoint() => Keeper.point;
    public int GetStars() => Keeper.starCount;

    /// <summary>The word key of a shown judgement ("perfect", "perfect_booster", "great", "good", "miss").</summary>
    public static string WordKey(string lastStr) => "judge_" + lastStr;

    private void ShowJudgement(bool changed)
    {
        if (changed) evaluationText.Text = WordConfig.GetValue(WordKey(Keeper.lastStr));
        bool perfect = Keeper.lastStr.StartsWith("perfect", StringComparison.Ordinal);
        ComboText.Enabled = perfect;
        if (perfect) ComboText.Text = comboTexts.Of(Keeper.PerfectCombo);
        // The judgement pops in on every hit, changed or not.
        if (evaluationTween is { IsActive: true })
        {
            evaluationTween.Restart();
            return;
        }
        evaluation.LocalScale = new Vector3(0.6f, 0.6f, 1);
        evaluationTween = evaluation.DOScale(1f, 0.15f).SetEase(Ease.OutBack).SetAutoKill(false);
    }

    private void ShowScore()
    {
        text.Text = scoreTexts.Of(Keeper.point);
        ShowLine();
    }

    private void ShowLine()
    {
        float width = lineRt.Width;
        movingpoint.AnchoredPosition = new Vector2(Keeper.MarkerFraction * width, movingpoint.AnchoredPosition.Y);
        line.FillAmount = Keeper.MarkerFraction;
        for (; shownStars < Keeper.starCount && shownStars < starImgs.Count; shownStars++) SetStar(starImgs[shownStars], true);
    }

    private void SetStar(Image star, bool lit)
    {
        var sprite = lit ? starOn : starOff;
        if (sprite is not null) star.Sprite = sprite;
        star.Color = lit ? Color.white : new Color(1, 1, 1, 0.45f);
    }

    protected override void OnDestroy()
    {
        evaluationTween?.Kill();
        if (Instance == this) Instance = null;
    }
}
