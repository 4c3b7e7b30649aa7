#pragma warning disable IDE1006 // the service keeps the member names the game's code uses
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;

namespace Keyloft.Game.Core;

// Interface sounds on the effect source, and sounds on pooled objects.
public sealed partial class AudioManager
{
    private static bool EffectsOn => AppManager.inst?.IsSoundEffect ?? true;

    /// <summary>The clip of an interface sound, loaded once; null for 不播放, with the sound switch off, or when it is missing.</summary>
    public AudioClip? GetClipByEnum(SoundEffectName soundName)
    {
        if (soundName == SoundEffectName.不播放 || !EffectsOn) return null;
        string key = soundName.ToString();
        if (effectClips.TryGetValue(key, out var known)) return known;
        string path = EffectPath(soundName);
        var found = AudioAssets.LoadResource(path) ?? AudioAssets.LoadKeyed(path + ".mp3") ?? AudioAssets.LoadKeyed(path + ".wav");
        if (found is not null) effectClips[key] = found;
        return found;
    }

    /// <summary>Plays an interface sound once on the effect source, over whatever it plays.</summary>
    public void PlayOneShot(SoundEffectName soundName, float vol = 1)
    {
        if (soundName == SoundEffectName.不播放 || !EffectsOn) return;
        var effect = GetClipByEnum(soundName);
        if (effect is null)
        {
            LogExtent.LogError(string.Format("音效资源查找失败{0}", soundName));
            return;
        }
        // Completing a running StopEffectMusic fade stops the source before the new sound starts.
        effectMusic.DOKill(complete: true);
        effectMusic.Volume = vol;
        effectMusic.PlayOneShot(effect);
    }

    /// <summary>Fades the effect source out in 0.1 s, then stops it.</summary>
    public void StopEffectMusic() => effectMusic.DOFade(0, 0.1f).OnComplete(effectMusic.Stop);

    /// <summary>A pooled sound for an interface sound; null when it has no clip.</summary>
    public GameObject? PlaySound(SoundEffectName name, bool loop = false) =>
        GetClipByEnum(name) is { } sound ? PlaySound(sound, loop) : null;

    /// <summary>A pooled sound object playing <paramref name="clip"/>; a non-looping one returns to its pool when the clip ends.</summary>
    public GameObject PlaySound(AudioClip clip, bool loop = false)
    {
        var obj = ObjectPool.GetObject(AudioTemplates.Sound)!;
        var source = obj.GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.Volume = soundVolume;
        source.Play();
        source.Loop = loop;
        if (!loop) obj.GetComponent<SelfRecycle>()!.Init(clip.Length);
        return obj;
    }

    /// <summary>A pooled, non-looping sound of the asset key <paramref name="clipName"/>; nothing when it does not load.</summary>
    public void PlaySound(string clipName)
    {
        if (AudioAssets.LoadKeyed(clipName) is { } sound) PlaySound(sound);
    }

    /// <summary>
    /// A pooled looping sound; with <paramref name="time"/> ≥ 0 it returns to the pool after that
    /// many seconds, otherwise the caller returns the object it is given (ObjectPool.Recycle).
    /// </summary>
    public GameObject? PlayLoopSound(SoundEffectName name, float time = -1) =>
        GetClipByEnum(name) is { } sound ? PlayLoopSound(sound, time) : null;

    public GameObject PlayLoopSound(AudioClip clip, float time = -1)
    {
        var obj = PlaySound(clip, loop: true);
        if (time >= 0) obj.GetComponent<SelfRecycle>()!.Init(time);
        return obj;
    }

    public void SetSoundVolume(float v) => soundVolume = v;
}
