using Keyloft.Engine.Assets;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

/// <summary>The templates of the music players and of the pooled sound object.</summary>
public static class AudioTemplates
{
    public const string BackMusic = "Prefab/BackMusic";
    public const string Sound = "Prefab/Sound";

    /// <summary>Registers (or puts back) both templates; the audio service does it when it starts.</summary>
    public static void Register()
    {
        TemplateLibrary.Register(BackMusic, BuildBackMusic);
        TemplateLibrary.Register(Sound, BuildSound);
    }

    private static GameObject BuildBackMusic()
    {
        var obj = new GameObject("BackMusic") { DontDestroyOnLoad = true };
        obj.AddComponent<AudioSource>();
        return obj;
    }

    private static GameObject BuildSound()
    {
        var obj = new GameObject("Sound");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<SelfRecycle>();
        return obj;
    }
}
