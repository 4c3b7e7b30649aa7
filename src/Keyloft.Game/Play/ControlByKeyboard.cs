#pragma warning disable IDE1006
using Keyloft.Engine.Core;

namespace Keyloft.Game.Play;

/// <summary>
/// Keyboard play on the desktop: while the prepare screen's <see cref="PianoPrepareView.OpenControl"/> is on,
/// A, S, D and F press and release the first live tile of lanes 0 to 3 (the play screen reads the keys with
/// their times), and show the key panel "InGameUI/ControlByKeyboard".
/// </summary>
public sealed class ControlByKeyboard : Component
{
    public static ControlByKeyboard? Instance { get; private set; }
    public GameObject ControlPanel = null!;

    /// <summary>Keyboard play is on.</summary>
    public static bool On => PianoPrepareView.Instance is { OpenControl: true };

    protected override void Awake()
    {
        Instance = this;
        ControlPanel = Transform.Find("Keys")!.GameObject;
        ControlPanel.SetActive(false);
    }

    protected override void OnEnable() => ControlPanel.SetActive(On);

    /// <summary>A lane key goes down now: the revive offer's press while it shows, else the first live tile of the lane.</summary>
    public static void KeyDown(int lane)
    {
        if (PianoGameView.Instance is { } view) view.KeyDown(lane, view.Host.Platform.RealTime, PianoGameView.LaneKeys[lane]);
    }

    /// <summary>A lane key comes up now: the hold it holds is let go.</summary>
    public static void KeyUp(int lane)
    {
        if (PianoGameView.Instance is { } view) view.ReleaseKey(PianoGameView.LaneKeys[lane], view.Host.Platform.RealTime);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
