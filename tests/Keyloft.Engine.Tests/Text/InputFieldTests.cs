/*
 * Drives an InputField with scripted text, keys, clipboard and taps, and checks its text, caret,
 * selection, callbacks and drawing. Rig builds the scene and records what the field reports; its
 * input helpers queue events on the platform and then run frames, so the field has taken the input
 * when they return. Run turns a compact script into calls of those helpers. Typing reaches a field
 * only while it has focus, so a test activates or taps the field before it sends input.
 */
using System.Numerics;
using Keyloft.Engine.Input;
using Keyloft.Engine.Tests.UI;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.Text;

public class InputFieldTests
{
    /// <summary>A field 300 x 50 centred on the screen with a stretched "Text" label, run for one frame.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly UIFixture Ui = new();
        public readonly InputField Field;
        public readonly Label Label;
        /// <summary>
        /// Every value passed to onValueChanged and onEndEdit, in order, so a test can check both
        /// the values and how often each callback fired.
        /// </summary>
        public readonly List<string> Changes = new(), Ends = new();

        public Rig()
        {
            new Keyloft.Engine.Core.GameObject("EventSystem").AddComponent<EventSystem>();
            Field = Ui.Add<InputField>("UserName", size: new Vector2(300, 50));
            // Nothing here hands the label to the field, though the tests expect it to show the
            // field's text; the link comes from its place under the field.
            var text = Ui.Rect("Text", Field.RectTransform, Vector2.Zero, Vector2.One, size: Vector2.Zero, components: typeof(Label));
            Label = text.GameObject.GetComponent<Label>()!;
            Label.FontSize = 24;
            Field.onValueChanged.AddListener(Changes.Add);
            Field.onEndEdit.AddListener(Ends.Add);
            Ui.Host.RunFrame();
        }

        /// <summary>
        /// One millisecond after the platform's present time, so an event falls into the next
        /// frame. It is worked out anew at each use, because running a frame moves the time on.
        /// </summary>
        private double Next => Ui.Platform.RealTime + 0.001;

        public void Type(string text) { Ui.Platform.ScriptText(Next, text); Ui.Host.RunFrame(); }

        /// <summary>
        /// A text event with null text makes the field read the clipboard, so the clipboard has to
        /// be filled before the frame runs.
        /// </summary>
        public void Paste(string clipboard) { Ui.Platform.SetClipboardText(clipboard); Ui.Platform.ScriptText(Next, null); Ui.Host.RunFrame(); }

        /// <summary>
        /// The downs share one time and are queued in the order given, so a modifier must be listed
        /// before its key. The releases follow one frame later, which keeps a press too short to
        /// repeat and stops a modifier from carrying over into the next step.
        /// </summary>
        public void Press(params KeyCode[] keys)
        {
            double t = Next;
            foreach (var k in keys) Ui.Platform.Script(InputEvent.KeyDown(t, k));
            Ui.Host.RunFrame();
            foreach (var k in keys) Ui.Platform.Script(InputEvent.KeyUp(Next, k));
            Ui.Host.RunFrame();
        }

        /// <summary>
        /// Two frames are run, so a test reads the field only when both the press and the release
        /// of the tap are behind it.
        /// </summary>
        public void Tap(Vector2 screen) { Ui.Platform.Tap(Next, screen, 0.001); Ui.Host.RunFrame(); Ui.Host.RunFrame(); }

        public Vector2 Centre => Field.RectTransform.GetWorldBounds().Center;

        public void Dispose() => Ui.Dispose();
    }

    // Script steps: "t:abc" types, "paste:xyz" pastes, and key names: bs del l r sl sr home end all cut copy ret esc.
    private static void Run(Rig rig, string script)
    {
        // The pipe separates steps, so a script cannot type one. What follows a prefix is passed
        // on unchanged, trailing spaces and line breaks included.
        foreach (var step in script.Split('|'))
        {
            if (step.StartsWith("t:")) { rig.Type(step[2..]); continue; }
            if (step.StartsWith("paste:")) { rig.Paste(step[6..]); continue; }
            switch (step)
            {
                case "bs": rig.Press(KeyCode.Backspace); break;
                case "del": rig.Press(KeyCode.Delete); break;
                case "l": rig.Press(KeyCode.LeftArrow); break;
                case "r": rig.Press(KeyCode.RightArrow); break;
                case "up": rig.Press(KeyCode.UpArrow); break;
                case "down": rig.Press(KeyCode.DownArrow); break;
                // The same key as "ret": the field's MultiLine setting decides whether it breaks
                // the line or ends the edit.
                case "nl": rig.Press(KeyCode.Return); break;
                case "sl": rig.Press(KeyCode.LeftShift, KeyCode.LeftArrow); break;
                case "sr": rig.Press(KeyCode.LeftShift, KeyCode.RightArrow); break;
                case "home": rig.Press(KeyCode.Home); break;
                case "end": rig.Press(KeyCode.End); break;
                case "all": rig.Press(KeyCode.LeftControl, KeyCode.A); break;
                case "cut": rig.Press(KeyCode.LeftControl, KeyCode.X); break;
                case "copy": rig.Press(KeyCode.LeftControl, KeyCode.C); break;
                case "ret": rig.Press(KeyCode.Return); break;
                case "esc": rig.Press(KeyCode.Escape); break;
                // A misspelt step fails the test instead of being skipped unnoticed.
                default: throw new ArgumentException(step);
            }
        }
    }

    /// <summary>
    /// The columns are script, text, caret and selection anchor; equal positions mean that nothing
    /// is selected. Shift with an arrow moves the caret and leaves the anchor: three steps left
    /// from 5 give 2 and 5. A plain arrow drops the selection and goes to its near edge, so after
    /// selecting 0 to 2 left gives 0 and right gives 2. Typing, backspace and cut act on the
    /// selection as a whole, and a single-line field drops the line break from pasted text.
    /// </summary>
    [Theory]
    [InlineData("t:hello", "hello", 5, 5)]
    [InlineData("t:hello|l|l|t:X", "helXlo", 4, 4)]
    [InlineData("t:hello|bs|bs", "hel", 3, 3)]
    [InlineData("t:hello|home|del|r", "ello", 1, 1)]
    [InlineData("t:hello|sl|sl|t:p", "help", 4, 4)]
    [InlineData("t:hello|sl|sl|bs", "hel", 3, 3)]
    [InlineData("t:hello|home|sr|sr|l", "hello", 0, 0)]
    [InlineData("t:hello|home|sr|sr|r", "hello", 2, 2)]
    [InlineData("t:hello|sl|sl|sl", "hello", 2, 5)]
    [InlineData("t:hello|all|t:bye", "bye", 3, 3)]
    [InlineData("t:hello|home|end|t:!", "hello!", 6, 6)]
    [InlineData("t:hello |paste:world", "hello world", 11, 11)]
    [InlineData("t:abc|all|cut|end|paste:", "", 0, 0)]
    [InlineData("t:one|paste:two\nthree", "onetwothree", 11, 11)]
    [InlineData("t:你好|l|t:们", "你们好", 2, 2)]
    [InlineData("t:ดี้|bs", "ดี", 2, 2)]
    [InlineData("t:ดี้x|home|del", "x", 0, 0)]
    [InlineData("t:ดี้x|home|r", "ดี้x", 3, 3)]
    [InlineData("t:a😀b|l|l", "a😀b", 1, 1)]
    [InlineData("t:a😀|bs", "a", 1, 1)]
    public void Editing_keys_change_text_caret_and_selection(string script, string text, int caret, int anchor)
    {
        using var rig = new Rig();
        rig.Field.ActivateInputField();
        Run(rig, script);
        Assert.Equal(text, rig.Field.Text);
        // Positions count UTF-16 units, but the arrows step over whole characters. The Thai
        // cluster has three units, so right goes from 0 to 3 and delete removes all three, while
        // backspace takes only the last mark and leaves 2. The emoji has two units, so two steps
        // left from 4 pass 3 and stop at 1.
        Assert.Equal(caret, rig.Field.CaretPosition);
        Assert.Equal(anchor, rig.Field.SelectionAnchor);
        Assert.Equal(text, rig.Label.Text);
    }

    /// <summary>
    /// Up keeps the place along the line where it can: from the end of "defg" it stops at 3, the
    /// end of the shorter "abc", and from the end of "gh" it lands at 2, which right turns into 3.
    /// Home goes to the start of the current line, 4 in the third row, and not to that of the text.
    /// Up on the first line goes to 0, and down at the end of the last line stays at 7.
    /// </summary>
    [Theory]
    [InlineData("t:abc|nl|t:defg|up", "abc\ndefg", 3)]
    [InlineData("t:abcdef|nl|t:gh|up|r", "abcdef\ngh", 3)]
    [InlineData("t:abc|nl|t:def|home|up|down", "abc\ndef", 4)]
    [InlineData("t:abc|nl|t:def|down", "abc\ndef", 7)]
    [InlineData("t:abc|nl|t:def|up|up", "abc\ndef", 0)]
    public void A_multi_line_field_takes_return_and_moves_between_lines(string script, string text, int caret)
    {
        using var rig = new Rig();
        rig.Field.MultiLine = true;
        rig.Field.ActivateInputField();
        Run(rig, script);
        Assert.True(rig.Field.IsFocused);
        Assert.Equal(text, rig.Field.Text);
        Assert.Equal(caret, rig.Field.CaretPosition);
    }

    [Fact]
    public void Copy_and_cut_put_the_selection_on_the_clipboard()
    {
        using var rig = new Rig();
        rig.Field.ActivateInputField();
        Run(rig, "t:hello world|sl|sl|sl|sl|sl|copy");
        Assert.Equal("world", rig.Ui.Platform.GetClipboardText());
        // Copying left the text alone. Home drops the selection of "world" and goes to 0, so the
        // two shifted steps select only "he", which the cut then removes.
        Run(rig, "home|sr|sr|cut");
        Assert.Equal("he", rig.Ui.Platform.GetClipboardText());
        Assert.Equal("llo world", rig.Field.Text);
    }

    /// <summary>
    /// The columns are added text, limit, validator and expected text. A limit of 0 means no limit,
    /// and a validator rejects a character by returning '\0'. Rejected characters do not use up the
    /// limit, so "x1y2z3" with a limit of 2 gives "12". The emoji needs two units where only one is
    /// left, so it is dropped whole and not cut in half. In the last row the index is the insert
    /// position: two letters go in at 0 and 1, and the others, offered at 2, are refused.
    /// </summary>
    public static TheoryData<string, int, InputField.ValidateInput?, string> Filters => new()
    {
        { "a1b2c3", 0, (_, _, c) => char.IsDigit(c) ? c : '\0', "123" },
        { "abc", 0, (_, _, c) => char.ToUpperInvariant(c), "ABC" },
        { "abcdefgh", 5, null, "abcde" },
        { "ab😀", 3, null, "ab" },
        { "x1y2z3", 2, (_, _, c) => char.IsDigit(c) ? c : '\0', "12" },
        { "aaaa", 0, (text, index, c) => index < 2 ? c : '\0', "aa" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void The_validator_and_the_limit_filter_typed_and_pasted_text(string added, int limit, InputField.ValidateInput? validator, string expected)
    {
        using var typed = new Rig();
        typed.Field.CharacterLimit = limit;
        typed.Field.OnValidateInput = validator;
        typed.Field.ActivateInputField();
        // Typed by rune and not by char, since a char at a time would tear the emoji's surrogate
        // pair apart. The single paste below has to give the same result as these separate events.
        foreach (var rune in added.EnumerateRunes()) typed.Type(rune.ToString());
        Assert.Equal(expected, typed.Field.Text);

        using var pasted = new Rig();
        pasted.Field.CharacterLimit = limit;
        pasted.Field.OnValidateInput = validator;
        pasted.Field.ActivateInputField();
        pasted.Paste(added);
        Assert.Equal(expected, pasted.Field.Text);
    }

    [Fact]
    public void Typed_markup_is_shown_as_typed()
    {
        using var rig = new Rig();
        rig.Field.ActivateInputField();
        rig.Type("<b>x</b>");
        Assert.False(rig.Label.RichText);
        // All eight characters draw a quad; read as markup, the string would leave only the "x".
        Assert.Equal(8, rig.Label.Generator.Quads.Count);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        using var rig = new Rig();
        var hint = rig.Ui.Rect("Placeholder", rig.Field.RectTransform, Vector2.Zero, Vector2.One, size: Vector2.Zero, components: typeof(Label));
        rig.Field.Placeholder = hint.GameObject.GetComponent<Label>();
        Assert.True(rig.Field.Placeholder!.Enabled);
        rig.Field.ActivateInputField();
        rig.Type("x");
        Assert.False(rig.Field.Placeholder.Enabled);
        // The field still has focus here, so the hint comes back because the text is empty and not
        // because the edit ended.
        Run(rig, "bs");
        Assert.True(rig.Field.Placeholder.Enabled);
    }

    [Fact]
    public void Committed_input_method_text_is_inserted_whole_at_the_caret()
    {
        using var rig = new Rig();
        rig.Field.ActivateInputField();
        // Both characters arrive in one text event at caret 1, and the caret ends behind them at 1
        // + 2 = 3.
        Run(rig, "t:ab|l|t:钢琴");
        Assert.Equal("a钢琴b", rig.Field.Text);
        Assert.Equal(3, rig.Field.CaretPosition);
    }

    [Fact]
    public void Changes_are_reported_and_return_ends_the_edit()
    {
        using var rig = new Rig();
        rig.Field.ActivateInputField();
        // Each edit reports the whole new text, the backspace included. Return changes nothing, so
        // it adds no fourth entry to Changes and only one to Ends.
        Run(rig, "t:Bo|t:b|bs|ret");
        Assert.Equal(["Bo", "Bob", "Bo"], rig.Changes);
        Assert.Equal(["Bo"], rig.Ends);
        Assert.False(rig.Field.IsFocused);
        // Without focus the field takes no text, though the event still reaches the platform.
        rig.Type("ignored");
        Assert.Equal("Bo", rig.Field.Text);
    }

    [Fact]
    public void Escape_restores_the_text_the_edit_began_with()
    {
        using var rig = new Rig();
        // Setting the text from code also reports a change, which is why Changes begins with
        // "Anna".
        rig.Field.Text = "Anna";
        rig.Field.ActivateInputField();
        // Activation leaves the caret at the end, so "bel" makes "Annabel". Escape reports the
        // restored text as a change and also ends the edit with it.
        Run(rig, "t:bel|esc");
        Assert.Equal("Anna", rig.Field.Text);
        Assert.Equal(["Anna"], rig.Ends);
        Assert.Equal(["Anna", "Annabel", "Anna"], rig.Changes);
    }

    [Fact]
    public void A_press_on_the_field_focuses_and_places_the_caret_and_a_press_elsewhere_ends_the_edit()
    {
        using var rig = new Rig();
        rig.Field.Text = "hello";
        var bounds = rig.Field.RectTransform.GetWorldBounds();

        // Just inside the left edge, before the first letter, so the caret goes to 0.
        rig.Tap(new Vector2(bounds.XMin + 1, bounds.YMax - 10));
        Assert.True(rig.Field.IsFocused);
        Assert.Equal(0, rig.Field.CaretPosition);
        // Far to the right of the five letters, so the caret goes to the end of the text.
        rig.Tap(new Vector2(bounds.XMax - 2, bounds.YMax - 10));
        Assert.Equal(5, rig.Field.CaretPosition);

        rig.Tap(new Vector2(bounds.XMin - 30, bounds.YMin - 30));
        Assert.False(rig.Field.IsFocused);
        Assert.Equal(["hello"], rig.Ends);
    }

    [Fact]
    public void Focusing_another_field_ends_the_edit_of_the_first()
    {
        using var rig = new Rig();
        // Placed 200 away, so the two fields, each 50 tall, do not overlap.
        var other = rig.Ui.Add<InputField>("Other", position: new Vector2(0, -200), size: new Vector2(300, 50));
        rig.Ui.Host.RunFrame();
        rig.Field.ActivateInputField();
        rig.Type("first");
        // No frame runs between this call and the checks: the first field loses focus and reports
        // its end within the call itself.
        other.ActivateInputField();
        Assert.False(rig.Field.IsFocused);
        Assert.True(other.IsFocused);
        Assert.Equal(["first"], rig.Ends);
        rig.Type("second");
        Assert.Equal("first", rig.Field.Text);
        Assert.Equal("second", other.Text);
    }

    [Fact]
    public void The_caret_blinks_and_the_selection_is_drawn_under_the_text()
    {
        using var rig = new Rig();
        var caret = rig.Field.GameObject.GetComponentsInChildren<InputFieldCaret>().Single();
        // The lower sibling is drawn first, so the caret and the selection lie beneath the glyphs.
        Assert.True(caret.Transform.GetSiblingIndex() < rig.Label.Transform.GetSiblingIndex());
        Assert.Equal(0, caret.GetScreenVertices().Length);

        rig.Field.ActivateInputField();
        rig.Type("hi");
        var quad = caret.GetScreenVertices().ToArray();
        Assert.Equal(4, quad.Length);
        // Index 2 is the place behind "hi". The label gives it in its own space, so it is moved to
        // world space before it is compared with the left edge of the caret quad.
        var (baseline, _, _) = rig.Label.GetCaretLocal(2);
        float caretX = Vector2.Transform(baseline, rig.Label.Transform.LocalToWorld).X;
        Assert.Equal(caretX, quad[0].Position.X, 0.5f);

        bool sawHidden = false;
        // The loop stops at the first frame without vertices; 90 frames at 60 per second are the
        // 1.5 s allowed.
        for (int i = 0; i < 90 && !sawHidden; i++) { rig.Ui.Host.RunFrame(); sawHidden = caret.GetScreenVertices().Length == 0; }
        Assert.True(sawHidden, "the caret blinks off within 1.5 s");

        Run(rig, "all");
        // The same component draws the selection. Four vertices are a single quad, so the
        // highlight takes the place of the caret and is not added to it.
        Assert.Equal(4, caret.GetScreenVertices().Length);
        var sel = caret.GetScreenVertices().ToArray();
        // Vertices 0 and 2 are opposite corners, so their distance in X is the width of the quad,
        // here far more than that of a caret.
        Assert.True(sel[2].Position.X - sel[0].Position.X > 10, "selection spans the text");
    }

    [Fact]
    public void A_single_line_scrolls_to_keep_the_caret_in_the_box()
    {
        using var rig = new Rig();
        var bounds = rig.Field.RectTransform.GetWorldBounds();
        var caret = rig.Field.GameObject.GetComponentsInChildren<InputFieldCaret>().Single();
        rig.Field.ActivateInputField();
        rig.Type("a name far too long for a box three hundred wide");
        Assert.Single(rig.Label.Generator.Lines);
        // A negative offset moves the text to the left, which brings its end, where the caret is,
        // into the box.
        Assert.True(rig.Label.ContentOffset.X < 0);
        Assert.InRange(caret.GetScreenVertices()[2].Position.X, bounds.XMin, bounds.XMax + 0.5f);

        Run(rig, "home");
        Assert.Equal(0, rig.Label.ContentOffset.X);
        Assert.InRange(caret.GetScreenVertices()[0].Position.X, bounds.XMin, bounds.XMin + 1);

        // The field is scrolled to the end again before the short text replaces everything, so an
        // offset left over from the long text would show here.
        Run(rig, "end|all|t:short");
        Assert.Equal(0, rig.Label.ContentOffset.X);
    }

    [Fact]
    public void A_held_backspace_repeats()
    {
        using var rig = new Rig();
        rig.Field.ActivateInputField();
        rig.Type("abcdefghij");
        // No release is queued, so the key counts as held for all the frames that follow.
        rig.Ui.Platform.Script(InputEvent.KeyDown(rig.Ui.Platform.RealTime + 0.001, KeyCode.Backspace));
        for (int i = 0; i < 45; i++) rig.Ui.Host.RunFrame(); // 0.75 s held
        // One to five of ten letters left means five to nine deletions: more than the first press
        // alone gives, but not so fast that the field is emptied.
        Assert.InRange(rig.Field.Text.Length, 1, 5);
    }
}
