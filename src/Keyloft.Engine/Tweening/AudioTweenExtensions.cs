using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Tweening;

/// <summary>Tweens of an <see cref="AudioSource"/>; each targets the source (for DOKill and destroyed objects).</summary>
public static class AudioTweenExtensions
{
    /// <summary>Tweens the source's volume (0 to 1).</summary>
    public static Tweener<float> DOFade(this AudioSource source, float end, float duration)
    {
        var tween = new Tweener<float>(TweenManager.Of(source.Host), () => source.Volume, v => source.Volume = v, end, duration);
        tween.Target = source;
        return tween;
    }

    /// <summary>Tweens the source's pitch.</summary>
    public static Tweener<float> DOPitch(this AudioSource source, float end, float duration)
    {
        var tween = new Tweener<float>(TweenManager.Of(source.Host), () => source.Pitch, v => source.Pitch = v, end, duration);
        tween.Target = source;
        return tween;
    }
}
