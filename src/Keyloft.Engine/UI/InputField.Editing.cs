/*
 * Turns keyboard, clipboard and pointer input into changes of the text, the caret and the
 * selection. The selection is the span between _caretPosition and _selectionAnchor, in either
 * order, and is empty when they are equal; both count UTF-16 units in _text. While the field has
 * focus, Update handles the keys that end editing, then clipboard and typed text, then the
 * repeating keys, and last the caret's blinking. Edits pass through Insert or Delete, which place
 * the caret before calling SetText, and keyboard moves through MoveTo. A press puts both ends of
 * the selection under the pointer, and a drag moves only the caret.
 */
using System.Globalization;
using Keyloft.Engine.Input;

namespace Keyloft.Engine.UI;

public partial class InputField
{
    protected override void Update()
    {
        if (!_focused) return;
        var input = Host.Input;
        bool control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);

        // Puts back the text kept in _originalText and tells listeners. Returning at once keeps
        // other input of this frame out of the restored text.
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_originalText, notify: true);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Return) && !MultiLine)
        {
            DeactivateInputField();
            return;
        }
        if (control && input.GetKeyDown(KeyCode.A)) SelectAll();
        if (control && input.GetKeyDown(KeyCode.C)) Copy();
        // Copy has to come first, because Insert removes the selection it reads.
        if (control && input.GetKeyDown(KeyCode.X) && !ReadOnly) { Copy(); Insert(""); }
        if (input.PasteRequested && !ReadOnly) Insert(Host.Platform.GetClipboardText());
        // Typed text is ignored while control is held, so the letter of a shortcut cannot replace
        // what SelectAll has just selected.
        if (input.TypedText.Length > 0 && !ReadOnly && !control) Insert(input.TypedText);
        if (input.GetKeyDown(KeyCode.Return) && MultiLine && !ReadOnly) Insert("\n");

        HandleKey(input, KeyCode.Backspace, shift, control);
        HandleKey(input, KeyCode.Delete, shift, control);
        HandleKey(input, KeyCode.LeftArrow, shift, control);
        HandleKey(input, KeyCode.RightArrow, shift, control);
        HandleKey(input, KeyCode.UpArrow, shift, control);
        HandleKey(input, KeyCode.DownArrow, shift, control);
        if (input.GetKeyDown(KeyCode.Home)) MoveTo(0, shift);
        if (input.GetKeyDown(KeyCode.End)) MoveTo(_text.Length, shift);

        // One blink lasts two half periods, the first of them visible: 2.5 half periods after
        // _blinkStart leave 0.5 and show the caret, 3.5 leave 1.5 and hide it. The caret's mesh is
        // rebuilt only when this changes.
        bool visible = ((Host.Time.RealtimeSinceStartup - _blinkStart) / BlinkHalfPeriod) % 2 < 1;
        if (visible != _caretVisible)
        {
            _caretVisible = visible;
            _caret?.SetVerticesDirty();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        ActivateInputField();
        // Set after activation, so the pressed position holds whatever activation did to the
        // selection.
        _caretPosition = _selectionAnchor = IndexAtScreen(eventData.Position);
        CaretMoved();
    }

    // Selecting follows the pointer from the first pixel, not after the drag threshold.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!_focused || eventData.Button != PointerButton.Left) return;
        int index = IndexAtScreen(eventData.Position);
        // The anchor stays where the press put it, so the selection stretches from there to the
        // pointer.
        if (index != _caretPosition) { _caretPosition = index; CaretMoved(); }
    }

    private int IndexAtScreen(System.Numerics.Vector2 screen)
    {
        // Without a text component, or when the screen point cannot be converted, the caret keeps
        // its place.
        if (_textComponent is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(_textComponent.RectTransform, screen, out var local))
            return _caretPosition;
        return ClampIndex(_textComponent.GetIndexAtLocal(local));
    }

    /// <summary>
    /// Acts at once on a press, then again after RepeatDelay and every RepeatInterval while the key
    /// is held. Only the key pressed last repeats, and at most once per frame, as the next time is
    /// counted from now.
    /// </summary>
    private void HandleKey(InputState input, KeyCode key, bool shift, bool control)
    {
        double now = Host.Time.RealtimeSinceStartup;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
        }
        else if (_repeatKey != key || !input.GetKey(key) || now < _repeatAt) return;
        else _repeatAt = now + RepeatInterval;

        // In a read-only field Backspace and Delete match no case, while the arrows still move and
        // select.
        switch (key)
        {
            case KeyCode.Backspace when !ReadOnly:
                if (HasSelection) Insert("");
                else if (_caretPosition > 0) Delete(PreviousCodePoint(_caretPosition), _caretPosition);
                break;
            case KeyCode.Delete when !ReadOnly:
                if (HasSelection) Insert("");
                else if (_caretPosition < _text.Length) Delete(_caretPosition, NextCluster(_caretPosition));
                break;
            case KeyCode.LeftArrow:
                // Without shift, an arrow only collapses the selection to its edge on that side:
                // with caret 7 and anchor 3, left goes to 3 and right to 7.
                if (HasSelection && !shift) MoveTo(Math.Min(_caretPosition, _selectionAnchor), false);
                else MoveTo(control ? PreviousWord(_caretPosition) : PreviousCluster(_caretPosition), shift);
                break;
            case KeyCode.RightArrow:
                if (HasSelection && !shift) MoveTo(Math.Max(_caretPosition, _selectionAnchor), false);
                else MoveTo(control ? NextWord(_caretPosition) : NextCluster(_caretPosition), shift);
                break;
            case KeyCode.UpArrow:
                MoveTo(IndexOnLine(-1), shift);
                break;
            case KeyCode.DownArrow:
                MoveTo(IndexOnLine(+1), shift);
                break;
        }
    }

    private bool HasSelection => _caretPosition != _selectionAnchor;

    /// <summary>The index straight above or below the caret; the start or end of the text past the first or last line.</summary>
    private int IndexOnLine(int step)
    {
        if (_textComponent is null) return _caretPosition;
        var gen = _textComponent.Generator;
        // The x position is read from the present caret on each call, so after crossing a short
        // line the earlier column is not restored.
        var (x, line) = gen.GetCaret(_caretPosition);
        int target = line + step;
        if (target < 0) return 0;
        if (target >= gen.Lines.Count) return _text.Length;
        return gen.GetIndexAt(new System.Numerics.Vector2(x, gen.Lines[target].Baseline), _text.Length);
    }

    private void MoveTo(int index, bool select)
    {
        _caretPosition = ClampIndex(index);
        // When selecting, the anchor stays and the selection grows or shrinks with the caret.
        if (!select) _selectionAnchor = _caretPosition;
        CaretMoved();
    }

    private void Copy()
    {
        // An empty selection leaves the clipboard as it was.
        if (HasSelection) Host.Platform.SetClipboardText(SelectedText);
    }

    /// <summary>Replaces the selection with <paramref name="added"/>, filtered through the line rule, validator and limit.</summary>
    private void Insert(string added)
    {
        int start = Math.Min(_caretPosition, _selectionAnchor), end = Math.Max(_caretPosition, _selectionAnchor);
        // Taking the selection out first lets the limit below count the room it frees.
        string text = _text.Remove(start, end - start);
        var sb = new System.Text.StringBuilder(text.Length + added.Length).Append(text, 0, start);
        int insertAt = start;
        for (int i = 0; i < added.Length; i++)
        {
            char c = added[i];
            // Pasting "a", a carriage return, a line feed and "b" keeps the line feed in a
            // multi-line field and gives "ab" in a single-line one.
            if (c == '\r' || (c == '\n' && !MultiLine) || (c < ' ' && c != '\n' && c != '\t')) continue;
            bool pair = char.IsHighSurrogate(c) && i + 1 < added.Length && char.IsLowSurrogate(added[i + 1]);
            // Half a surrogate pair is dropped; a full pair is added as one, so the text is never
            // split inside it here.
            if (char.IsSurrogate(c) && !pair) continue;
            int units = pair ? 2 : 1;
            // With a limit of 10 and 8 units left in the text, adding "abc" keeps "ab", since the
            // third would make 11. A pair needs room for two.
            if (CharacterLimit > 0 && text.Length + (insertAt - start) + units > CharacterLimit) break;
            if (OnValidateInput is { } validate)
            {
                // The validator sees the text with the characters accepted so far, and for a pair
                // only its first half.
                string current = sb.ToString() + text[start..];
                char result = validate(current, insertAt, c);
                // A zero character rejects the input; for a pair this steps over the second half
                // too.
                if (result == '\0') { i += units - 1; continue; }
                // The validator may swap a single character, but a pair is kept unchanged on any
                // other answer.
                if (!pair) c = result;
            }
            sb.Append(c);
            if (pair) sb.Append(added[++i]);
            insertAt += units;
        }
        sb.Append(text, start, text.Length - start);
        _caretPosition = _selectionAnchor = insertAt;
        string next = sb.ToString();
        // The text can come out equal, as when everything was filtered out or "a" is typed over a
        // selected "a". Listeners are then not told, but the caret or selection may still have
        // changed.
        if (next != _text) SetText(next, notify: true);
        else CaretMoved();
    }

    /// <summary>
    /// Expects start to be no greater than end; the caret lands on start, which is valid in the old
    /// and the new text.
    /// </summary>
    private void Delete(int start, int end)
    {
        _caretPosition = _selectionAnchor = start;
        SetText(_text.Remove(start, end - start), notify: true);
    }

    // Backspace takes one code point, so a Thai tone mark or a Vietnamese accent goes on its own.
    private int PreviousCodePoint(int index) =>
        index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : index - 1;

    /// <summary>
    /// Steps over a whole text element: an "e" followed by a combining accent is two units and is
    /// passed in one move.
    /// </summary>
    private int NextCluster(int index) =>
        index >= _text.Length ? _text.Length : index + StringInfo.GetNextTextElementLength(_text, index);

    /// <summary>
    /// Text elements are measured forwards, so this walks from the start of the text and returns
    /// where the last one before index begins. Taking at least one unit per step ensures the loop
    /// ends. At index 0 it returns 0.
    /// </summary>
    private int PreviousCluster(int index)
    {
        int i = 0, last = 0;
        while (i < index)
        {
            last = i;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(_text, i));
        }
        return last;
    }

    private int NextWord(int index)
    {
        while (index < _text.Length && !char.IsWhiteSpace(_text[index])) index++;
        while (index < _text.Length && char.IsWhiteSpace(_text[index])) index++;
        // Now at the start of the next word, or the end of the text: in "ab  cd" index 0 leads to
        // 4.
        return index;
    }

    private int PreviousWord(int index)
    {
        while (index > 0 && char.IsWhiteSpace(_text[index - 1])) index--;
        while (index > 0 && !char.IsWhiteSpace(_text[index - 1])) index--;
        // Spaces before the caret were skipped first, so in "ab  cd" index 6 leads to 4, and 4
        // leads to 0.
        return index;
    }
}
