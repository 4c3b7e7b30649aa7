#pragma warning disable IDE1006
using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Play;

/// <summary>The play state: the level to play, the mode and the decision line. Play itself comes with the play subsystem.</summary>
public sealed class PianoGameManager
{
    public static readonly Color easyColor = new(0.427f, 0.816f, 0.494f, 1);
    public static readonly Color normalColor = new(0.318f, 0.651f, 0.992f, 1);
    public static readonly Color hardColor = new(0.886f, 0.325f, 0.188f, 1);

    private int _nowSongLevelId = -1;

    public static PianoGameManager? Instance => RunScoped.Get<PianoGameManager>();

    public bool clickByMusicList;
    public int _nextSong;
    public bool newPlayerMode;
    public PianoGameMode PianoGameMode = PianoGameMode.Normal;

    public static void Init()
    {
        RunScoped.Set(new PianoGameManager());
        SliderManager.Init();
        PianoGameViewTemplate.Register();
        PianoPrepareViewTemplate.Register();
        GameEventManager.AddListener("RefreshPianoGameView", static _ => { }, "PianoGameManager");
    }

    public int NowSongLevelId
    {
        get
        {
            if (_nowSongLevelId == -1) _nowSongLevelId = MusicManager.GetNewestSong(0, false);
            return _nowSongLevelId;
        }
        set => _nowSongLevelId = value;
    }

    /// <summary>Height of the decision line as a fraction of the play area.</summary>
    public float decisionP
    {
        get => EncryptedPlayerPrefs.GetEncryptedFloat("decisionP", 0.29f);
        set => EncryptedPlayerPrefs.SetEncryptedFloat("decisionP", value);
    }
}
