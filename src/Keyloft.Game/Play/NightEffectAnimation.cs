#pragma warning disable IDE1006 // the component keeps the field names the skin templates set
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// A looping motion of a part of a night background while the component is enabled: a sideways drift that
/// wraps after <see cref="wrap"/> units, and a pulse of scale and opacity over <see cref="pulsePeriod"/>
/// (once, when <see cref="once"/>). <see cref="Restart"/> goes back to the first state.
/// </summary>
public sealed class NightEffectAnimation : Component
{
    /// <summary>Units per second of anchored position.</summary>
    public Vector2 drift;
    /// <summary>The drift starts over after this many units along its way; 0 drifts on.</summary>
    public float wrap;
    /// <summary>Wrap after the part's own width instead (a row drawn twice side by side).</summary>
    public bool wrapOwnWidth;
    /// <summary>Seconds of one pulse; 0 for none.</summary>
    public float pulsePeriod;
    /// <summary>Scale at the top of a pulse (1 at its ends).</summary>
    public float pulseScale = 1;
    /// <summary>Opacity at the ends of a pulse (1 at its top); the part needs a group opacity.</summary>
    public float pulseAlpha = 1;
    /// <summary>Seconds into the pulse at the first state, so parts that share a period do not beat together.</summary>
    public float phase;
    /// <summary>Pulse once from the first state and then hold (a one-shot ring).</summary>
    public bool once;

    private RectTransform _rect = null!;
    private CanvasGroup? _group;
    private Vector2 _origin;
    private float _time;

    /// <summary>Seconds run since the first state.</summary>
    public float time => _time;

    protected override void Awake()
    {
        _rect = (RectTransform)Transform;
        _group = GameObject.GetComponent<CanvasGroup>();
        _origin = _rect.AnchoredPosition;
        Apply();
    }

    /// <summary>Back to the first state: where the part was made, at the start of its pulse.</summary>
    public void Restart()
    {
        _time = 0;
        Apply();
    }

    protected override void Update()
    {
        _time += Engine.Timing.Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_rect is null) return;
        var moved = drift * _time;
        float span = wrapOwnWidth ? _rect.Rect.Width : wrap;
        if (span > 0 && drift != Vector2.Zero)
        {
            // Back by whole wraps along the drift, so a repeating row seems endless.
            float along = moved.Length();
            moved = Vector2.Normalize(drift) * (along % span);
        }
        _rect.AnchoredPosition = _origin + moved;
        if (pulsePeriod <= 0) return;
        float t = once ? Math.Min(1f, _time / pulsePeriod) : (_time + phase) / pulsePeriod % 1f;
        float wave = once ? t : 0.5f - 0.5f * MathF.Cos(t * 2 * MathF.PI);
        float scale = 1 + (pulseScale - 1) * wave;
        _rect.LocalScale = new Vector3(scale, scale, 1);
        if (_group is not null) _group.Alpha = once ? 1 - t : pulseAlpha + (1 - pulseAlpha) * wave;
    }
}
