using System.Numerics;

namespace Keyloft.Engine.Input;

public enum InputEventKind { PointerDown, PointerUp, PointerMove, KeyDown, KeyUp }

/// <summary>
/// One input change with the real time (platform clock, seconds) at which it was polled or
/// scripted, so play can judge a press on the music clock of that moment.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, double Time, Vector2 Position, int Button, KeyCode Key)
{
    public static InputEvent PointerDown(double time, Vector2 position, int button = 0) => new(InputEventKind.PointerDown, time, position, button, KeyCode.None);
    public static InputEvent PointerUp(double time, Vector2 position, int button = 0) => new(InputEventKind.PointerUp, time, position, button, KeyCode.None);
    public static InputEvent PointerMove(double time, Vector2 position) => new(InputEventKind.PointerMove, time, position, 0, KeyCode.None);
    public static InputEvent KeyDown(double time, KeyCode key) => new(InputEventKind.KeyDown, time, default, 0, key);
    public static InputEvent KeyUp(double time, KeyCode key) => new(InputEventKind.KeyUp, time, default, 0, key);
}
