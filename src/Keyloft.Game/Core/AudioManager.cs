#pragma warning disable IDE1006 // the service keeps the member names the game's code uses
using System.Collections;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;
using Keyloft.Engine.Tweening;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.Core;

/// <summary>
/// The game's music and sound service. It owns the background source (loading music, room themes,
/// menu and preview music, the song being played) and the effect source (one-shot interface
/// sounds); further sounds play on pooled sound objects. Interface sounds obey the player's
/// sound-effect switch; music does not. One instance per run, made by <see cref="Init"/>.
/// </summary>
public sealed partial class AudioManager
{
    public const string EffectPathFormat = "Audio/Effect/{0}{1}_{2}";
    public const string LaunchMusicPath = "Audio/C1_BGM";
    public const string FirstRoomThemePath = "Audio/BackMusic/C1_BGM";

    public static AudioManager? inst => RunScoped.Get<AudioManager>();

    public static bool IsInitialised => inst is not null;

    /// <summary>True once the loading-music routine has been started.</summary>
    public static bool LaunchMusicStarted => inst?._launchStarted ?? false;

    public AudioSource backMusic = null!;
    public AudioSource effectMusic = null!;
    public float soundVolume;
    public string defaultBgm = "Audio/BackMusic/C1 BGM.mp3";
    public AudioClip? clip;
    public float timeClip;
    public Tween? volumeTw;
    public readonly Dictionary<string, AudioClip> effectClips = new(StringComparer.Ordinal);
    private bool _launchStarted;

    /// <summary>The asset path of an interface sound, for example "Audio/Effect/01_点击音效".</summary>
    public static string EffectPath(SoundEffectName name) =>
        string.Format(EffectPathFormat, (int)name < 10 ? "0" : "", (int)name, name);

    /// <summary>Makes the service and its two sources; later calls in the same run do nothing.</summary>
    public static void Init()
    {
        if (inst is not null) return;
        AudioTemplates.Register();
        var m = RunScoped.Set(new AudioManager { soundVolume = 1 });
        int chapter = EncryptedPlayerPrefs.GetEncryptedInt("taskChapter", 101);
        m.defaultBgm = chapter == 101
            ? string.Format("Audio/BackMusic/C{0} BGM.mp3", 1)
            : string.Format("Chapter{0}/Other/C{1} BGM.mp3", chapter, chapter % 100);
        var template = AssetManager.LoadTemplateResources(AudioTemplates.BackMusic)!;
        m.backMusic = template.Instantiate().GetComponent<AudioSource>()!;
        m.effectMusic = template.Instantiate().GetComponent<AudioSource>()!;
    }

    /// <summary>Starts the loading music on the timer host.</summary>
    public static void PlayInLaunch()
    {
        var m = inst;
        if (m is null) return;
        m._launchStarted = true;
        if (RoutineManager.inst is not null) RoutineManager.StartInvoke(m.LaunchMusic());
        else m.backMusic.StartCoroutine(m.LaunchMusic());
    }

    private IEnumerator LaunchMusic()
    {
        SetBgmLoop(true);
        var load = AudioAssets.LoadResourceAsync(LaunchMusicPath);
        yield return new WaitUntil(() => load.IsCompleted);
        if (!load.IsCompletedSuccessfully || load.Result is not { } music) yield break;
        SwitchToTheme(music);
    }

    // A room theme replaces the background clip unless one of the same name plays; the clip it
    // interrupts is remembered with its position, to come back in PauseBackMusicHideRank.
    private void SwitchToTheme(AudioClip theme)
    {
        if (backMusic.Clip?.Name == theme.Name) return;
        clip = backMusic.Clip;
        timeClip = backMusic.Time;
        backMusic.Clip = theme;
        backMusic.Play();
    }
}
