using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The teaching hand over a stopped tile. "LightSlider" taps again and again with a ring that spreads from the
/// fingertip; "LongSlider" presses and stays down while the ring pulses; "Reset" puts the hand back at rest.
/// </summary>
public sealed class LeadingHand : Component
{
    public const string LightSlider = "LightSlider", LongSlider = "LongSlider", Reset = "Reset";
    public const float TapPeriod = 0.9f;

    private RectTransform? _hand;
    private RectTransform? _ring;
    private Image? _ringImage;
    private float _t;

    /// <summary>The trigger last set: one of the three names.</summary>
    public string State { get; private set; } = Reset;

    public void SetTrigger(string trigger)
    {
        State = trigger is LightSlider or LongSlider ? trigger : Reset;
        _t = 0;
        Pose();
    }

    protected override void Update()
    {
        if (State == Reset) return;
        _t += Engine.Timing.Time.unscaledDeltaTime;
        Pose();
    }

    private void Pose()
    {
        _hand ??= Transform.Find("hand") as RectTransform;
        _ring ??= Transform.Find("ring") as RectTransform;
        _ringImage ??= _ring?.GameObject.GetComponent<Image>();
        if (_hand is null || _ring is null || _ringImage is null) return;
        float phase = _t / TapPeriod % 1f;
        float press; // 0 up, 1 down on the tile
        if (State == LongSlider) press = Math.Min(1f, _t / 0.3f);
        else if (State == LightSlider) press = phase < 0.25f ? phase / 0.25f : phase < 0.5f ? 1 - (phase - 0.25f) / 0.25f : 0;
        else press = 0;
        _hand.AnchoredPosition = new Vector2(40, -40 + 60 * (1 - press));
        float handScale = 1 - 0.12f * press;
        _hand.LocalScale = new Vector3(handScale, handScale, 1);
        float ringScale = State == Reset ? 0 : 0.4f + 1.2f * phase;
        _ring.LocalScale = new Vector3(ringScale, ringScale, 1);
        _ringImage.Color = _ringImage.Color with { a = State == Reset ? 0 : 0.8f * (1 - phase) };
    }
}
