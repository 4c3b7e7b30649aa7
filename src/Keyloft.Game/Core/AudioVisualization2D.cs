#pragma warning disable IDE1006 // the component keeps the field names the game's views set
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// Turns the spectrum of a source (the background music by default) into the fill amounts of a row
/// of bar images while <see cref="isPlay"/> is set, or gives the bars a random pulse. The bars are
/// the active images of this object and its children unless the owner sets them.
/// </summary>
public sealed class AudioVisualization2D : Component
{
    public const int MaxBars = 64;

    public float LerpNum = 50;
    public AudioSource? _audio;
    public int _sampleLenght = 64;
    public float[] _samples = [];
    public List<Image> _uiList = new();
    public float UpLerp = 12;
    public bool isPlay;

    // The pulse's fall, run here rather than by a tween per bar, so that a pulse on every tap makes no garbage.
    public const float PulseSeconds = 0.25f;
    private float[] _pulseFrom = [];
    private float _pulseTime = PulseSeconds;

    protected override void Awake() => StartInit();

    /// <summary>Binds the source (when unset), makes the sample buffer and collects the bars (when none are set).</summary>
    public void StartInit()
    {
        _audio ??= AudioManager.inst?.backMusic;
        if (_samples.Length != _sampleLenght) _samples = new float[_sampleLenght];
        if (_uiList.Count == 0)
        {
            GameObject.GetComponentsInChildren(_uiList);
            _uiList.RemoveAll(image => !image.Enabled || !image.GameObject.ActiveInHierarchy);
        }
        if (_uiList.Count > MaxBars) _uiList.RemoveRange(MaxBars, _uiList.Count - MaxBars);
    }

    /// <summary>Empties every bar.</summary>
    public void Mute()
    {
        foreach (var bar in _uiList) bar.FillAmount = 0;
    }

    /// <summary>A random pulse: each bar jumps to a random height and falls back to empty in 0.25 s.</summary>
    public void GetNow()
    {
        if (_pulseFrom.Length < _uiList.Count) _pulseFrom = new float[_uiList.Count];
        for (int i = 0; i < _uiList.Count; i++)
        {
            var bar = _uiList[i];
            float low = Random.Shared.NextSingle() > 0.7f ? 0.5f : 0f;
            bar.FillAmount = _pulseFrom[i] = low + Random.Shared.NextSingle() * (1 - low);
        }
        _pulseTime = 0;
    }

    protected override void Update()
    {
        if (_pulseTime < PulseSeconds) Fall();
        if (!isPlay || _audio is null || _uiList.Count == 0) return;
        _audio.GetSpectrumData(_samples, 0, FftWindow.BlackmanHarris);
        float k = Math.Clamp(Keyloft.Engine.Timing.Time.deltaTime * UpLerp, 0f, 1f);
        int n = _uiList.Count;
        for (int i = 0; i < n; i++)
        {
            var bar = _uiList[i];
            float target = BarTarget(i, n, i < _samples.Length ? _samples[i] : 0f, LerpNum);
            bar.FillAmount += (target - bar.FillAmount) * k;
        }
    }

    private void Fall()
    {
        _pulseTime = Math.Min(PulseSeconds, _pulseTime + Keyloft.Engine.Timing.Time.deltaTime);
        // Eased out: quick at first, slow at the bottom.
        float left = 1 - _pulseTime / PulseSeconds;
        for (int i = 0; i < _uiList.Count && i < _pulseFrom.Length; i++) _uiList[i].FillAmount = _pulseFrom[i] * left * left;
    }

    /// <summary>
    /// The height bar <paramref name="i"/> of <paramref name="n"/> aims at for spectrum value
    /// <paramref name="s"/>: weights rise towards the middle from both ends, and the top quarter is
    /// boosted five times after the 0..1 limit (the fill itself stays within 0..1).
    /// </summary>
    public static float BarTarget(int i, int n, float s, float lerpNum)
    {
        int h = n / 2;
        float v = i < h
            ? (i * i * 0.5f + ((i + 1) / (float)n) * lerpNum * 0.25f) * s
            : ((n - 1 - i) * (n - 1 - i) * 0.5f + ((n - i) / (float)n) * lerpNum * 0.25f) * s;
        float target = Math.Clamp(v, 0f, 1f);
        if (i > 0.75f * n) target *= 5;
        return target;
    }
}
