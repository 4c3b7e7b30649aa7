/*
 * Puts one button on its own canvas over a started game and records its callbacks and the click
 * event in one shared log, so tests can check both which handlers ran and their order. Tap, Press
 * and Release script pointer events on the headless platform and then run frames, so their effects
 * are in the log when they return.
 */
using System.Numerics;
using Keyloft.Engine.Input;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>A button "Play" in the middle of the screen (200 x 100 pixels) of a started game, with every handler counted.</summary>
public sealed class ButtonRig : IDisposable
{
    /// <summary>
    /// Half of the 540 x 960 screen, in pixels, which is the unit the pointer events use.
    /// </summary>
    public static readonly Vector2 Centre = new(270, 480);

    public ButtonRig()
    {
        Run = new ViewRun();
        var layer = UIElements.Stretch(UIElements.Rect("TestLayer", Run.App.mainCanvas));
        var canvas = layer.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 300;
        Button = UIElements.Button("Play", layer, "Play", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        // The size is in canvas units: 400 x 200 here covers 200 x 100 screen pixels.
        UIElements.Place(Button.rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        Button.AddClick(() => Log.Add("click"));
        Button.AddBtnDown(() => Log.Add("down"));
        Button.AddBtnUp(() => Log.Add("up"));
        Button.AddBtnExit(() => Log.Add("exit"));
        GameEventManager.AddListener(EventName.button_click, a => Log.Add("event " + ((StringArg)a!).value), Run.App.objectPool);
        Run.Run.Host.RunFrames(2);
    }

    public ViewRun Run { get; }
    public UIButton Button { get; }

    /// <summary>What ran, in order: click, down, up, exit, guide, "event Play".</summary>
    public List<string> Log { get; } = new();

    private double Now => Run.Run.Platform.RealTime;

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="move"/> and releases there.</summary>
    public void Tap(Vector2 from, Vector2 move = default)
    {
        // The events are stamped 1, 21 and 41 ms after the current platform time, which keeps
        // down, move and up in order. A zero move scripts no move event at all.
        var platform = Run.Run.Platform;
        double t = Now + 0.001;
        platform.Script(InputEvent.PointerDown(t, from));
        if (move != Vector2.Zero) platform.Script(InputEvent.PointerMove(t + 0.02, from + move));
        platform.Script(InputEvent.PointerUp(t + 0.04, from + move));
        Run.Run.Host.RunFrames(5);
    }

    /// <summary>
    /// Leaves the pointer down, so a test can look at the held state before it calls Release.
    /// </summary>
    public void Press(Vector2 at)
    {
        Run.Run.Platform.Script(InputEvent.PointerDown(Now + 0.001, at));
        Run.Run.Host.RunFrames(2);
    }

    public void Release(Vector2 at)
    {
        Run.Run.Platform.Script(InputEvent.PointerUp(Now + 0.001, at));
        Run.Run.Host.RunFrames(2);
    }

    /// <summary>
    /// Clips are keyed by the enum member's name, so renaming the member changes the key looked up
    /// here.
    /// </summary>
    public bool ClickSoundLoaded => AudioManager.inst!.effectClips.ContainsKey(nameof(SoundEffectName.点击音效));

    public void Dispose() => Run.Dispose();
}
