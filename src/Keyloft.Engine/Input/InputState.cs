using System.Numerics;
using System.Text;

namespace Keyloft.Engine.Input;

/// <summary>
/// The input of the current frame, filled by the platform at the start of the frame: held keys
/// and buttons, what went down or up this frame, the pointer position in screen pixels (origin
/// bottom-left, y up), typed text and the timestamped events in the order they happened.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;
    private const int ButtonSlots = 3;
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _down = new bool[KeySlots];
    private readonly bool[] _up = new bool[KeySlots];
    private readonly bool[] _buttonHeld = new bool[ButtonSlots];
    private readonly bool[] _buttonDown = new bool[ButtonSlots];
    private readonly bool[] _buttonUp = new bool[ButtonSlots];
    private readonly List<InputEvent> _events = new(16);
    private readonly StringBuilder _typed = new();
    private string _typedText = "";

    public Vector2 PointerPosition { get; private set; }
    public float ScrollDelta { get; private set; }
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Text typed this frame (committed characters, IME results included).</summary>
    public string TypedText => _typedText;

    /// <summary>Text pasted or typed by the platform's clipboard shortcut this frame, if any.</summary>
    public bool PasteRequested { get; private set; }

    public bool GetKey(KeyCode key) => Slot(key) is int i && _held[i];
    public bool GetKeyDown(KeyCode key) => Slot(key) is int i && _down[i];
    public bool GetKeyUp(KeyCode key) => Slot(key) is int i && _up[i];
    public bool GetMouseButton(int button) => (uint)button < ButtonSlots && _buttonHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < ButtonSlots && _buttonDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < ButtonSlots && _buttonUp[button];

    /// <summary>1 while the primary button is held (the mouse stands for one finger), else 0.</summary>
    public int TouchCount => _buttonHeld[0] ? 1 : 0;

    private static int? Slot(KeyCode key) => (uint)key < KeySlots ? (int)key : null;

    /// <summary>Starts a new frame: clears the per-frame marks, keeps what is held.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _events.Clear();
        _typed.Clear();
        _typedText = "";
        ScrollDelta = 0;
        PasteRequested = false;
    }

    /// <summary>Applies one event; the platform calls it in time order.</summary>
    public void Apply(InputEvent e)
    {
        _events.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerDown when (uint)e.Button < ButtonSlots:
                PointerPosition = e.Position;
                _buttonHeld[e.Button] = true;
                _buttonDown[e.Button] = true;
                break;
            case InputEventKind.PointerUp when (uint)e.Button < ButtonSlots:
                PointerPosition = e.Position;
                _buttonHeld[e.Button] = false;
                _buttonUp[e.Button] = true;
                break;
            case InputEventKind.KeyDown when Slot(e.Key) is int k:
                _held[k] = true;
                _down[k] = true;
                break;
            case InputEventKind.KeyUp when Slot(e.Key) is int k:
                _held[k] = false;
                _up[k] = true;
                break;
        }
    }

    public void AddTypedText(string text)
    {
        if (text.Length == 0) return;
        _typed.Append(text);
        _typedText = _typed.ToString();
    }

    public void AddScroll(float delta) => ScrollDelta += delta;
    public void RequestPaste() => PasteRequested = true;

    /// <summary>Releases everything held (focus lost): no key or button stays stuck.</summary>
    public void ReleaseAll(double time)
    {
        for (int b = 0; b < ButtonSlots; b++)
            if (_buttonHeld[b]) Apply(InputEvent.PointerUp(time, PointerPosition, b));
        for (int k = 0; k < KeySlots; k++)
            if (_held[k]) Apply(InputEvent.KeyUp(time, (KeyCode)k));
    }
}
