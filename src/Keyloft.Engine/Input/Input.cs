/*
 * Forwards static reads to the InputState of the current game run and stores nothing itself, so
 * results change as that state's BeginFrame and Apply run.
 */
using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Input;

/// <summary>Familiar static access to the current game run's <see cref="InputState"/>.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access; without a current run, reads throw rather than report idle input.
    /// </summary>
    private static InputState State => GameHost.Current?.Input ?? throw new InvalidOperationException("No game run is current");

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    /// <summary>
    /// A press and release applied within one frame leave GetKeyDown and GetKeyUp true but GetKey
    /// false.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
#pragma warning disable IDE1006
    public static Vector3 mousePosition => new(State.PointerPosition, 0);
    public static int touchCount => State.TouchCount;
    public static string inputString => State.TypedText;
    public static float mouseScrollDelta => State.ScrollDelta;
#pragma warning restore IDE1006
    /// <summary>
    /// The live list, emptied by the next BeginFrame; copy entries needed longer.
    /// </summary>
    public static IReadOnlyList<InputEvent> Events => State.Events;
}
