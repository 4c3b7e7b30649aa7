#pragma warning disable IDE1006 // fields keep the names the view templates use
using System.Collections;
using System.Numerics;
using Keyloft.Engine.Animation;
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>
/// Attention effects while enabled: a shaking icon (plain transforms), a pulsing red dot, or a
/// press-like pulse that alternates the "down" and "up" press curves without end (rectangles).
/// </summary>
public sealed class CommonEffects : Component
{
    private const float ShakeStrength = 10, ShakeSeconds = 0.6f;
    private const int ShakeVibrato = 10;

    public CommonEffect effect;
    private Tween? tweener;
    public Vector3 scale = Vector3.One;
    public bool LinerEase;
    private AnimationCurve? curve;
    public bool direct = true;
    public float rate = 1;
    public float speed = 1;
    public bool small;
    public Vector3 nativeScale = Vector3.One;
    private RectTransform? scaleTrans;
    private float[]? _shakeKeys;
    private bool _started;

    protected override void Start()
    {
        scale = nativeScale = Transform.LocalScale;
        scaleTrans = Transform as RectTransform;
        _started = true;
        OnEnable();
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start has read the scale; Start runs the effect then.
        if (!_started) return;
        switch (effect)
        {
            case CommonEffect.Scale:
                StartCoroutine(ScaleRoutine(direct));
                break;
            case CommonEffect.RedPointShake:
                tweener?.Kill();
                Transform.LocalScale = scale;
                tweener = Transform.DOScale(scale * 0.85f, 0.3f).SetLoops(-1, LoopType.Yoyo);
                break;
            case CommonEffect.Shake when Transform is not RectTransform:
                tweener?.Kill();
                tweener = Shake();
                break;
        }
    }

    protected override void OnDisable()
    {
        tweener?.Kill();
        tweener = null;
    }

    protected override void OnDestroy() => StopAllCoroutines();

    /// <summary>A rotation shake about z: random swings within the strength, no fade-out, back and forth for ever.</summary>
    private Tween Shake()
    {
        int steps = Math.Max(2, (int)(ShakeVibrato * ShakeSeconds));
        if (_shakeKeys is null)
        {
            var random = new Random(GameObject.Name.GetHashCode(StringComparison.Ordinal));
            _shakeKeys = new float[steps + 1];
            for (int i = 1; i < steps; i++) _shakeKeys[i] = (i % 2 == 0 ? 1 : -1) * ShakeStrength * (0.5f + 0.5f * (float)random.NextDouble());
        }
        var keys = _shakeKeys;
        var transform = Transform;
        return Tween.To(() => 0f, t =>
        {
            float at = t * steps;
            int i = Math.Min((int)at, steps - 1);
            transform.LocalRotationZ = keys[i] + (keys[i + 1] - keys[i]) * (at - i);
        }, 1f, ShakeSeconds).SetTarget(this).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private string CurveName(bool down)
    {
        if (LinerEase) return down ? "clickDownLiner" : "clickUpLiner";
        if (down) return small ? "clickDownSmall" : "clickDown";
        return small ? "clickUpSmall" : "clickUp";
    }

    private IEnumerator ScaleRoutine(bool d)
    {
        if (scaleTrans is null) yield break;
        while (true)
        {
            curve = CurveManager.inst?.GetCurve(CurveName(d));
            // Without a curve of some length the alternation would spin without ever yielding.
            if (curve is null || curve.Duration <= 0) yield break;
            float t = 0, end = curve.Duration;
            while (direct == d && t < end)
            {
                t += Time.deltaTime * speed;
                Transform.LocalScale = nativeScale * ((curve.Evaluate(t) - 1) * rate + 1);
                yield return null;
            }
            direct = !direct;
            d = direct;
        }
    }
}
