using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Text;

namespace Keyloft.Engine.UI;

/// <summary>
/// An editable text box. A press on it (through the event system) focuses it and places the
/// caret, a drag selects. While focused it takes the frame's typed text (committed IME text
/// included) and the editing keys (backspace, delete, arrows, shift to select, up and down
/// between lines, home, end, ctrl+A/C/X/V), pastes from the platform clipboard, honours
/// <see cref="CharacterLimit"/> and <see cref="OnValidateInput"/>, and reports every change
/// through <see cref="onValueChanged"/>. Return, escape (which restores the text the edit began
/// with), a press anywhere else (the event system deselects it) or
/// <see cref="DeactivateInputField"/> end the edit and raise <see cref="onEndEdit"/>. The label
/// shows the text as typed: rich text is off. A single-line field keeps its text on one line
/// and scrolls it to keep the caret in view (give the field a <see cref="RectMask2D"/> to clip
/// what scrolls out). An unfocused field does nothing per frame.
/// </summary>
public partial class InputField : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>Checks a character about to be added at an index; returns it (possibly changed) or '\0' to refuse it.</summary>
    public delegate char ValidateInput(string text, int charIndex, char addedChar);

    private const double RepeatDelay = 0.5, RepeatInterval = 0.04, BlinkHalfPeriod = 0.53;

    private string _text = "";
    private string _originalText = "";
    private Label? _textComponent;
    private Graphic? _placeholder;
    private InputFieldCaret? _caret;
    private int _caretPosition, _selectionAnchor;
    private bool _focused, _caretVisible, _multiLine;
    private KeyCode _repeatKey;
    private double _repeatAt, _blinkStart;

    /// <summary>The edited text; setting it moves the caret into range and raises <see cref="onValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text (on start, when not set: the child label named "Text", else the first other child label).</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.RichText = false;
                // Lines past the box stay laid out (a mask clips them), so the caret can reach them.
                value.VerticalOverflow = VerticalWrapMode.Overflow;
                value.HorizontalOverflow = MultiLine ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
                value.Text = _text;
            }
            EnsureCaret();
        }
    }

    /// <summary>Shown instead of the text while the text is empty (on start, when not set: the child label named "Placeholder").</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; UpdatePlaceholder(); }
    }

    /// <summary>Most characters (UTF-16 units) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>When set, every added character passes through it.</summary>
    public ValidateInput? OnValidateInput { get; set; }

    /// <summary>Whether return adds a line instead of ending the edit.</summary>
    public bool MultiLine
    {
        get => _multiLine;
        set
        {
            _multiLine = value;
            if (_textComponent is not null) _textComponent.HorizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
            KeepCaretInView();
        }
    }

    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public float CaretWidth { get; set; } = 2f;

#pragma warning disable IDE1006 // the familiar lower-case event names
    /// <summary>Raised with the new text after every change, typed or set.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> onEndEdit { get; } = new();
#pragma warning restore IDE1006

    public bool IsFocused => _focused;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{Name}: an input field needs a RectTransform");

    /// <summary>Caret index into <see cref="Text"/>; the selection runs from <see cref="SelectionAnchor"/> to it.</summary>
    public int CaretPosition
    {
        get => _caretPosition;
        set { _caretPosition = _selectionAnchor = ClampIndex(value); CaretMoved(); }
    }

    public int SelectionAnchor => _selectionAnchor;

    internal bool CaretVisible => _caretVisible;

    public string SelectedText => _text.Substring(Math.Min(_selectionAnchor, _caretPosition), Math.Abs(_selectionAnchor - _caretPosition));

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (it becomes the event system's selected object) with the caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        if (_focused) return;
        _focused = true;
        _originalText = _text;
        _caretPosition = _selectionAnchor = _text.Length;
        CaretMoved();
        EventSystem.Current?.SetSelectedGameObject(GameObject);
    }

    /// <summary>Ends the edit (if focused) and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _caret?.SetVerticesDirty();
        if (EventSystem.Current is { } events && events.CurrentSelectedGameObject == GameObject) events.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    public void OnSelect(BaseEventData eventData) => ActivateInputField();

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public void SelectAll()
    {
        _selectionAnchor = 0;
        _caretPosition = _text.Length;
        CaretMoved();
    }

    protected override void Start()
    {
        // Templates name the parts "Text" and "Placeholder"; a field built in code sets them itself.
        var labels = new List<Label>();
        GameObject.GetComponentsInChildren(labels);
        _placeholder ??= labels.Find(l => l.Name == "Placeholder");
        if (_textComponent is null)
            TextComponent = labels.Find(l => l.Name == "Text") ?? labels.Find(l => l.GameObject != GameObject && l != _placeholder);
        UpdatePlaceholder();
    }

    protected override void OnDisable() => DeactivateInputField();

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..SafeCut(value, CharacterLimit)];
        if (value == _text) return;
        _text = value;
        _caretPosition = ClampIndex(_caretPosition);
        _selectionAnchor = ClampIndex(_selectionAnchor);
        if (_textComponent is not null) _textComponent.Text = value;
        UpdatePlaceholder();
        CaretMoved();
        if (notify) onValueChanged.Invoke(value);
    }

    private int ClampIndex(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        // Never inside a surrogate pair.
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1])) index--;
        return index;
    }

    private static int SafeCut(string text, int length) =>
        length > 0 && length < text.Length && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;

    private void UpdatePlaceholder()
    {
        if (_placeholder is not null && _placeholder.Enabled != (_text.Length == 0)) _placeholder.Enabled = _text.Length == 0;
    }

    private void CaretMoved()
    {
        _blinkStart = Host.Time.RealtimeSinceStartup;
        _caretVisible = true;
        _caret?.SetVerticesDirty();
        KeepCaretInView();
    }

    /// <summary>Scrolls a single line sideways so the caret stays inside the label, and back when the text fits.</summary>
    private void KeepCaretInView()
    {
        var label = _textComponent;
        if (label is null) return;
        var gen = label.Generator;
        float width = label.RectTransform.Rect.Width;
        if (MultiLine || gen.Lines.Count == 0 || gen.Lines[0].Width <= width)
        {
            label.ContentOffset = Vector2.Zero;
            return;
        }
        float offset = label.ContentOffset.X;
        float caret = gen.GetCaret(_caretPosition).X;
        var line = gen.Lines[0];
        if (caret + offset > width - CaretWidth) offset = width - CaretWidth - caret;
        if (caret + offset < 0) offset = -caret;
        // No empty space after the end of the text while it is longer than the box.
        offset = Math.Max(offset, width - CaretWidth - (line.X + line.Width));
        label.ContentOffset = new Vector2(offset, 0);
    }

    private void EnsureCaret()
    {
        if (_textComponent is null || _caret is not null) return;
        var label = _textComponent;
        var go = new GameObject("Caret", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(label.Transform.Parent, false);
        var lrt = label.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta) = (lrt.AnchorMin, lrt.AnchorMax, lrt.Pivot, lrt.AnchoredPosition, lrt.SizeDelta);
        rt.SetSiblingIndex(label.Transform.GetSiblingIndex());
        _caret = go.AddComponent<InputFieldCaret>();
        _caret.Field = this;
    }
}
