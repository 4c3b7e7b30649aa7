using System.Numerics;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;
using Keyloft.Game.Play;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>
/// The real game started up, then put in hard mode (no screen of the game selects it) with the
/// play and prepare screens opened afresh on level 103's hard beat map.
/// </summary>
public sealed class HardModeRun : IDisposable
{
    public HardModeRun()
    {
        Run = new GameRun();
        Run.RunUntilLoaded();
        // A returning player's song: the first song's teaching would stop it on its first tile.
        PianoGameManager.Instance!.NewPlayerModeOpen = false;
        PianoGameManager.Instance.PianoGameMode = PianoGameMode.Hard;
        // Level 103's song ships with a hard beat map.
        PianoGameManager.Instance.NowSongLevelId = Level;
        ViewManager.OpenView(ViewType.EnterGame);
        Assert.True(Run.PumpUntil(() => View is { loaded: true } && PianoPrepareView.SongHalvesLoaded() || View?.loadError is not null), "the hard map did not load");
        Assert.True(View!.loadError is null, View.loadError);
        // Let the open's input block pass.
        Seconds(0.3);
    }

    public const int Level = 103;

    public GameRun Run { get; }
    public PianoGameView View => PianoGameView.Instance!;
    public EnergyPanel Panel => EnergyPanel.Instance!;
    public PianoGameBoosterManager Boosters => PianoGameBoosterManager.Instance;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Run.Platform.FrameTime);
        for (int i = 0; i < frames; i++) Run.Host.RunFrame();
    }

    /// <summary>Starts the song the way the prepare screen's start button does (boosters readied, cells sent off).</summary>
    public void Start()
    {
        Assert.True(HardModePlay.PrepareLaunch(), "a chosen booster had no stock");
        View.OnPlaying(-1);
        Assert.True(View.isPlaying);
    }

    /// <summary>Taps the middle of a rectangle on screen in the next frames.</summary>
    public void Tap(RectTransform target)
    {
        var b = target.GetWorldBounds();
        var p = new Vector2(b.XMin + b.Width / 2, b.YMin + b.Height / 2);
        Run.Platform.Script(InputEvent.PointerDown(Run.Platform.RealTime + 0.001, p));
        Run.Platform.Script(InputEvent.PointerUp(Run.Platform.RealTime + 0.03, p));
        Seconds(0.1);
    }

    /// <summary>
    /// Presses every tile on its lane key <paramref name="late"/> seconds after it is a quarter tile
    /// above the decision line, for <paramref name="seconds"/> of music; returns the tiles pressed.
    /// <paramref name="eachFrame"/> is called after every frame with the song time.
    /// </summary>
    public List<PlayTile> AutoPlay(double seconds, double late, Action<double>? eachFrame = null)
    {
        var view = View;
        // Tile records are reused with their pooled objects: a note and its lane name a tile.
        var scripted = new HashSet<(Rhythm, int)>();
        var pressed = new List<PlayTile>();
        double end = view.musicStartRealTime + seconds;
        while (Run.Platform.RealTime < end)
        {
            double offset = Run.Platform.RealTime - view.SongTime;
            foreach (var tile in view.tiles)
            {
                if (tile.State.clicked || !scripted.Add((tile.Spawn.note, tile.Spawn.lane))) continue;
                pressed.Add(tile);
                double hit = view.TimeAtY(tile, view.field.decisionLinePosY + 0.25f * view.field.sliderHeight);
                double at = Math.Max(Run.Platform.RealTime + 0.001, hit + offset + late);
                float hold = tile.Spawn.kind == TileKind.Hold ? tile.Spawn.longtimeuse + 0.2f : 0.03f;
                var key = PianoGameView.LaneKeys[tile.Spawn.lane];
                Run.Platform.Script(InputEvent.KeyDown(at, key));
                Run.Platform.Script(InputEvent.KeyUp(at + hold, key));
            }
            Run.Host.RunFrame();
            eachFrame?.Invoke(view.SongTime);
        }
        return pressed;
    }

    public BoosterUnit Cell(int id) =>
        View.Transform.Find(HardModePlay.BoosterRowPath + "/Booster" + id)!.GameObject.GetComponent<BoosterUnit>()!;

    public void Dispose() => Run.Dispose();
}
