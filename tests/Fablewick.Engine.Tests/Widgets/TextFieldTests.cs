/*
 * Edits a TextField with typed text, keys, pointer, clipboard and input-method composition, and
 * checks the text, caret, selection, label, events and drawn pixels. Make builds the field from a
 * string of options, Run plays a script of input, and Parse and Show translate between the field's
 * state and a notation with '|' and '^', so a test row reads as before and after. PointAt turns a
 * character index into a canvas point for pointer and pixel checks. The field's text and the
 * label's differ when it is masked or composing, so the tests look at both. The test that calls
 * Make disposes the host.
 */
using System.Numerics;
using Fablewick.Engine.Tests.Input;
using SkiaSharp;
using static Fablewick.Engine.Tests.Look;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class TextFieldTests
{
    /// <summary>A field of 900 by 120 (300 with several lines) at (90, 900), its text inset by 24.</summary>
    private static (HeadlessHost Host, TextField Field, Label Label, Label Placeholder) Make(string options = "")
    {
        var host = new HeadlessHost();
        var label = new Label { FontSize = 40, Alignment = TextAlignment.Left };
        var placeholder = new Label { Text = "Email", FontSize = 40 };
        var field = new TextField { TextLabel = label, Placeholder = placeholder };
        foreach (var option in options.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // An option is split at '=', so "limit=5" matches the two-part pattern with n as "5".
            // An unknown word throws, so a misspelt option can't quietly test a plain field.
            switch (option.Split('='))
            {
                case ["multi"]:
                    field.Multiline = true;
                    label.Alignment = TextAlignment.TopLeft;
                    break;
                case ["password"]: field.ContentType = TextContentType.Password; break;
                case ["email"]: field.ContentType = TextContentType.Email; break;
                case ["limit", var n]: field.CharacterLimit = int.Parse(n); break;
                case ["markup"]: field.HoldsMarkup = true; break;
                default: throw new ArgumentException(option);
            }
        }

        // The node is built after the options are read because its height depends on Multiline.
        var node = Ui.Box("Field", 90, 900, 900, field.Multiline ? 300 : 120, field);
        // The box is painted in a known colour, which the drawing test uses as the ground to
        // compare pixels with.
        node.GetComponent<Image>()!.Color = Surface;
        var text = new Node("Text") { Components = { label } };
        var hint = new Node("Placeholder") { Components = { placeholder } };
        node.Children.Add(text);
        node.Children.Add(hint);
        text.RectTransform.Stretch(24);
        hint.RectTransform.Stretch(24);
        host.Add(node);
        return (host, field, label, placeholder);
    }

    /// <summary>The canvas point where the caret stands before a character, half way down its line.</summary>
    private static Vector2 PointAt(Label label, int index)
    {
        // The caret is given in the label's text space, so it passes through the label's local
        // space to the canvas. The index counts in the label's text, tags included, and follows
        // the label if the field slides it.
        var caret = label.GetCaretPosition(index);
        var local = label.TextToLocal(new Vector2(caret.X, caret.Top + (caret.Height / 2)));
        return Vector2.Transform(local, label.RectTransform.LocalToCanvas());
    }

    /// <summary>A field's text with its caret as '|' and, when something is selected, the anchor as '^'.</summary>
    private static (string Text, int Caret, int Anchor) Parse(string state)
    {
        // Both marks are found before they are removed, so whichever comes later has an index one
        // too high and is lowered at the end. "|ab^c" has marks at 0 and 3 and gives "abc" with
        // caret 0 and anchor 2. Changing '_' to a space keeps the length, so it moves nothing. A
        // state with no marks gives -1 for both.
        var caret = state.IndexOf('|');
        var anchor = state.IndexOf('^');
        state = state.Replace('_', ' ');
        var text = state.Replace("|", "").Replace("^", "");
        if (anchor < 0)
        {
            return (text, caret, caret);
        }

        return anchor < caret ? (text, caret - 1, anchor) : (text, caret, anchor - 1);
    }

    /// <summary>
    /// The mark with the higher index goes in first, because inserting the lower one first would
    /// shift it. Text "abc" with caret 0 and anchor 2 becomes "ab^c" and then "|ab^c". Spaces stay
    /// spaces here, so the expected text has its '_' replaced before comparing.
    /// </summary>
    private static string Show(TextField f) =>
        !f.HasSelection ? f.Text.Insert(f.CaretPosition, "|")
        : f.CaretPosition < f.SelectionAnchor ? f.Text.Insert(f.SelectionAnchor, "^").Insert(f.CaretPosition, "|")
        : f.Text.Insert(f.CaretPosition, "|").Insert(f.SelectionAnchor, "^");

    /// <summary>Types and presses keys as a player does: "type:abc", "key:Shift+Left", '_' for a space.</summary>
    private static void Run(HeadlessHost host, string script)
    {
        // Steps are separated by spaces, which is why a space to type is written '_' and a line
        // break as a backslash and an n.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first colon separates verb and argument, so typed text may contain more of
            // them.
            var (verb, arg) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..].Replace("\\n", "\n").Replace("_", " "));
            if (verb == "type")
            {
                host.Type(arg);
                continue;
            }

            // The last part is the key and those before it are modifiers: "Ctrl+Shift+Left" gives
            // Control and Shift with Left. Only "Ctrl" needs translating, the other names are the
            // enum's own, and an unknown name throws.
            var parts = arg.Split('+');
            var modifiers = KeyModifiers.None;
            foreach (var m in parts[..^1])
            {
                modifiers |= Enum.Parse<KeyModifiers>(m == "Ctrl" ? "Control" : m);
            }

            host.Key(Enum.Parse<Key>(parts[^1]), modifiers);
        }
    }

    /// <summary>
    /// A row holds the options, the starting state, the script and the state expected. With limit
    /// 5, "ab^c|de" frees one place, so only the x of "xyz" fits. The email row loses its space,
    /// its second '@' and the second of two dots. The emoji are surrogate pairs, which one key must
    /// cross or delete as a whole. In a single line Up goes to the start and Down to the end.
    /// </summary>
    [Theory]
    [InlineData("", "|", "type:abc", "abc|")]
    [InlineData("", "abc|", "key:Backspace", "ab|")]
    [InlineData("", "a|bc", "key:Delete", "a|c")]
    [InlineData("", "|abc", "key:Backspace key:Left", "|abc")]
    [InlineData("", "ab|c", "key:Shift+Left key:Shift+Left", "|ab^c")]
    [InlineData("", "a|bcd", "key:Shift+Right key:Shift+Right type:X", "aX|d")]
    [InlineData("", "ab^cd|", "key:Left", "ab|cd")]
    [InlineData("", "^ab|c", "key:Right", "ab|c")]
    [InlineData("", "a^bc|d", "key:Backspace", "a|d")]
    [InlineData("", "hello_world|", "key:Ctrl+Backspace", "hello_|")]
    [InlineData("", "hello|_world", "key:Ctrl+Right key:Ctrl+Shift+Left", "hello_|world^")]
    [InlineData("", "ab|c", "key:Home key:Shift+End", "^abc|")]
    [InlineData("", "abc", "key:Ctrl+A type:z", "z|")]
    [InlineData("", "^abc|", "key:Ctrl+C key:End type:- key:Ctrl+V", "abc-abc|")]
    [InlineData("", "a^bc|d", "key:Ctrl+X key:Home key:Ctrl+V", "bc|ad")]
    [InlineData("", "a😀|b", "key:Backspace", "a|b")]
    [InlineData("", "a|😀b", "key:Right type:!", "a😀!|b")]
    [InlineData("", "|", "type:a\\nb", "ab|")]
    [InlineData("limit=5", "abc|", "type:defgh", "abcde|")]
    [InlineData("limit=5", "ab^c|de", "type:xyz", "abx|de")]
    [InlineData("email", "|", "type:a_b@c@d..e.f", "ab@cd.e.f|")]
    [InlineData("password", "^secret|", "key:Ctrl+X type:!", "!|")]
    [InlineData("multi", "ab|", "key:Enter type:cd", "ab\ncd|")]
    [InlineData("multi", "abcd\nab|cd", "key:Up", "ab|cd\nabcd")]
    [InlineData("multi", "ab|cd\nabcd", "key:Down key:Down", "abcd\nabcd|")]
    [InlineData("multi", "abcd\nab|cd", "key:Shift+Home", "abcd\n|ab^cd")]
    [InlineData("multi", "ab|cd\nabcd", "key:End key:Ctrl+End", "abcd\nabcd|")]
    [InlineData("", "ab|cd", "key:Up key:Shift+Down", "^abcd|")]
    public void Editing(string options, string start, string script, string expected)
    {
        var (host, field, label, _) = Make(options);
        using var _h = host;
        // The clipboard starts with a known word, so it can be shown at the end that Ctrl+X in a
        // masked field did not put the secret there.
        host.Platform.SetClipboardText("clip");
        var (text, caret, anchor) = Parse(start);
        field.Text = text;
        field.Focus();
        // Selecting comes last, because the indexes refer to the text just set and focusing must
        // not be able to move the starting caret afterwards.
        field.Select(anchor, caret);

        Run(host, script);

        Assert.Equal(expected.Replace('_', ' '), Show(field));
        // This counts one mark per UTF-16 unit, which holds for the plain letters in the masked
        // row; a surrogate pair would show one mark for two units.
        Assert.Equal(field.IsMasked ? new string('•', field.Text.Length) : field.Text, label.Text);
        if (field.IsMasked)
        {
            Assert.Equal("clip", host.Platform.GetClipboardText());
        }
    }

    [Fact]
    public void Every_edit_reports_the_text_and_enter_submits_a_single_line_field_and_ends_the_edit()
    {
        var (host, field, _, placeholder) = Make();
        using var _h = host;
        var events = new List<string>();
        field.OnValueChanged.AddListener(v => events.Add("change " + v));
        field.OnSubmit.AddListener(v => events.Add("submit " + v));
        field.OnEndEdit.AddListener(v => events.Add("end " + v));
        Assert.True(placeholder.Enabled);

        host.Press("Field");
        Assert.True(field.IsFocused);
        Assert.True(host.Platform.TextInputActive);
        // A typed run reports one change, "ab", not one per letter, and moving the caret reports
        // none. Enter then submits before the edit ends.
        Run(host, "type:ab key:Backspace key:Left key:Left key:Enter");

        Assert.Equal(["change ab", "change a", "submit a", "end a"], events);
        Assert.False(field.IsFocused);
        Assert.Null(host.Device.Input.Focused);
        Assert.False(host.Platform.TextInputActive);
        // The field has lost the focus but still holds "a", so the hint must stay hidden.
        Assert.False(placeholder.Enabled);
        host.Step();
        // A blinking caret needs the clock, so no timed work may remain once the edit has ended.
        Assert.False(host.Device.HasTimedWork);

        // Text that reaches a field without the focus is dropped.
        field.OnTextInput("ignored");
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void The_focus_follows_the_input_system_and_a_field_switched_off_gives_it_up()
    {
        var (host, first, _, _) = Make();
        using var _h = host;
        var second = new TextField { TextLabel = new Label() };
        var secondNode = Ui.Box("Second", 90, 300, 900, 120, second);
        secondNode.Children.Add(new Node("Text") { Components = { second.TextLabel } });
        host.Add(secondNode);
        var ended = new List<string>();
        first.OnEndEdit.AddListener(_ => ended.Add("first"));
        second.OnEndEdit.AddListener(_ => ended.Add("second"));
        var input = host.Device.Input;

        input.SetFocus(first.Node);
        Assert.True(first.IsFocused && first.CaretVisible && host.Platform.TextInputActive);
        // Moving the focus straight to another field must end the first edit and still leave the
        // platform's text input switched on for the second.
        input.SetFocus(secondNode);
        Assert.Equal((false, true, true), (first.IsFocused, second.IsFocused, host.Platform.TextInputActive));
        input.SetFocus(null);
        Assert.Equal((false, false), (second.IsFocused, host.Platform.TextInputActive));
        // Each edit ended once, in the order in which the focus left the fields.
        Assert.Equal(["first", "second"], ended);

        host.Press("Second");
        // Disabling the focused field has to release the input system's focus and the platform's
        // text input, or keys would go on to a field that is off.
        second.Enabled = false;
        Assert.Null(input.Focused);
        Assert.False(host.Platform.TextInputActive);
        // Enabling it again does not need to restore the focus, but a press must be able to give
        // it back.
        second.Enabled = true;
        host.Press("Second");
        Assert.True(second.IsFocused);
        Assert.Same(secondNode, input.Focused);
    }

    [Fact]
    public void The_pointer_places_the_caret_at_the_character_under_it_selects_words_and_drags_a_selection()
    {
        var (host, field, label, _) = Make();
        using var _h = host;
        field.Text = "hello brave world";
        host.Step();

        // Three units right of boundary 6 and, further down, three units left of boundary 13 both
        // give the boundary itself, so the caret goes to the nearest gap and not always to the
        // left of the character hit.
        host.PressAt(PointAt(label, 6) + new Vector2(3, 0));
        Assert.True(field.IsFocused);
        Assert.Equal(6, field.CaretPosition);
        // A second passes so that the next press is not taken as the second of a double click.
        host.Advance(TimeSpan.FromSeconds(1));
        host.PressAt(PointAt(label, 13) - new Vector2(3, 0));
        Assert.Equal((13, false), (field.CaretPosition, field.HasSelection));

        host.Advance(TimeSpan.FromSeconds(1));
        // Index 8 is inside "brave", which covers 6 to 11. Two quick presses select the word, and
        // a third at the same place selects the whole text.
        host.PressAt(PointAt(label, 8));
        host.PressAt(PointAt(label, 8));
        Assert.Equal("brave", field.SelectedText);
        host.PressAt(PointAt(label, 8));
        Assert.Equal("hello brave world", field.SelectedText);

        host.Advance(TimeSpan.FromSeconds(1));
        // The drag ends 40 units beyond the last character, and the selection must stop at the end
        // of the text, index 17.
        host.Drag(PointAt(label, 12), PointAt(label, 17) + new Vector2(40, 0));
        Assert.Equal("world", field.SelectedText);
    }

    [Fact]
    public void A_drag_that_begins_on_a_field_without_the_focus_scrolls_the_page_and_leaves_the_field_alone()
    {
        var (host, field, _, _) = Make();
        using var _h = host;
        var content = new Node("Content") { RectTransform = { AnchorMin = new(0, 1), AnchorMax = Vector2.One, Pivot = new(0.5f, 1), SizeDelta = new(0, 4000) } };
        var page = new ScrollView { Horizontal = false, Content = content.RectTransform };
        var view = new Node("Page") { Components = { new Box(), page }, Children = { content } };
        view.RectTransform.Stretch();
        // The field moves from the host into the page's content, so its anchor and position are
        // set again for the new parent, 600 units below the top. The tree is changed on the main
        // thread.
        host.Device.RunOnMainThread(() =>
        {
            view.SetParent(host.Device.PersistentRoot);
            field.Node.SetParent(content);
            field.RectTransform.AnchorMin = field.RectTransform.AnchorMax = new Vector2(0, 1);
            field.RectTransform.AnchoredPosition = new Vector2(90, -600);
        });
        host.Step();
        field.Text = "hello";

        var centre = HeadlessHost.CentreOf(field.Node);
        host.Drag(centre, centre + new Vector2(0, 300));

        // 300 units less the 10 before a drag begins give about 290; the range leaves room for
        // some glide after the release.
        Assert.InRange(content.RectTransform.AnchoredPosition.Y, 250, 400);
        Assert.False(field.IsFocused);
        Assert.False(host.Platform.TextInputActive);
        Assert.Null(host.Device.Input.Focused);
    }

    [Fact]
    public void The_caret_blinks_on_the_device_clock_and_shows_again_at_each_key()
    {
        var (host, field, _, _) = Make();
        using var _h = host;
        // With half a second per phase the caret shows at 0.3 and is hidden at 0.6. Typing starts
        // the count again, so it is hidden 0.6 after the key and back at 1.1. Only the stepped
        // device clock counts, so nothing here waits in real time.
        field.CaretBlinkSeconds = 0.5f;
        field.Focus();
        Assert.True(field.CaretVisible);
        host.Step(0.3);
        Assert.True(field.CaretVisible);
        host.Step(0.3);
        Assert.False(field.CaretVisible);
        host.Type("x");
        Assert.True(field.CaretVisible);
        host.Step(0.6);
        Assert.False(field.CaretVisible);
        host.Step(0.5);
        Assert.True(field.CaretVisible);
        field.Select(0, 1);
        // A selection hides the caret even in a phase in which it would show.
        Assert.False(field.CaretVisible);
    }

    [Fact]
    public void The_caret_the_selection_and_the_composition_are_drawn_where_the_label_lays_out_the_characters()
    {
        var (host, field, label, _) = Make();
        using var _h = host;
        field.CaretBlinkSeconds = 0.5f;
        field.Text = "ab      cd";
        field.Focus();
        // A step of zero seconds draws the new state without moving the blink clock, so the caret
        // is still in its visible phase.
        host.Step(0);
        var ground = Surface.ToSkia();
        // The text has ten characters, so index 10 is its end, where focusing left the caret. Half
        // a unit to the right lands inside the thin bar and not on its edge.
        var caretPoint = PointAt(label, 10) + new Vector2(0.5f, 0);
        Near(field.CaretColor.ToSkia(), host.PixelAt(caretPoint));
        // 0.6 passes the half second and hides the caret; the step of zero after it draws that
        // state, so the same point must show the field's ground again.
        host.Step(0.6);
        host.Step(0);
        Near(ground, host.PixelAt(caretPoint));

        // The selection tints the gap between the words; outside it the field stays as it was.
        field.Select(3, 7);
        host.Step(0);
        // Indexes 2 to 7 are spaces, so the point between 4 and 6 has no letter over it and shows
        // only the tint of the selection.
        var inside = (PointAt(label, 4) + PointAt(label, 6)) / 2;
        var tinted = host.PixelAt(inside);
        Assert.True(tinted.Red > ground.Red + 40 && tinted.Red > tinted.Blue, $"selection drawn as {tinted}");
        // The space at index 7 lies just after the selection, which ends before it.
        Near(ground, host.PixelAt((PointAt(label, 7) + PointAt(label, 8)) / 2));

        // A composition replaces the selection and is underlined, with the caret inside it.
        host.Compose("xy", 1);
        // The four selected spaces give way to "xy", and the spaces at 2 and 7 remain on either
        // side. The composition starts at 3 with its caret after one character, which makes the
        // display caret 4.
        Assert.Equal("ab xy cd", label.Text);
        var caret = label.GetCaretPosition(4);
        // The point is one unit above the bottom of the line, where the underline runs. It is a
        // thin line that may blend with the ground, hence the wider tolerance.
        var underline = Vector2.Transform(label.TextToLocal(new Vector2(caret.X, caret.Top + caret.Height - 1)), label.RectTransform.LocalToCanvas());
        Near(label.Color.ToSkia(), host.PixelAt(underline), 40);
        Assert.Equal(4, field.DisplayCaret);
    }

    [Fact]
    public void Keys_and_the_pointer_move_over_wrapped_lines_as_the_label_lays_them_out()
    {
        var (host, field, label, _) = Make("multi");
        using var _h = host;
        field.Text = "The night train leaves at nine from the old station by the river, and nobody knows where it goes.";
        field.Focus();
        host.Step();
        Assert.True(label.Lines.Count >= 2);
        field.CaretPosition = 4;

        host.Key(Key.Down);
        var below = label.GetCaretPosition(field.CaretPosition);
        Assert.Equal(1, below.Line);
        // Letters differ in width, so the caret can't keep exactly the same X on the next line; it
        // takes a gap within 25 units.
        Assert.Equal(label.GetCaretPosition(4).X, below.X, 25f);

        host.Key(Key.End);
        Assert.Equal(1, label.GetCaretPosition(field.CaretPosition).Line);
        // On a wrapped line End must stay in front of the line's EndIndex, so that the caret is
        // still shown on this line and does not jump to the next.
        Assert.True(field.CaretPosition < label.Lines[1].EndIndex);
        host.Key(Key.Home);
        Assert.Equal(label.Lines[1].StartIndex, field.CaretPosition);

        host.Advance(TimeSpan.FromSeconds(1));
        var last = label.Lines.Count - 1;
        // A press ten units left of the last line belongs to that line's start, not to the end of
        // the line above.
        host.PressAt(PointAt(label, label.Lines[last].StartIndex) + new Vector2(-10, 0));
        Assert.Equal(label.Lines[last].StartIndex, field.CaretPosition);
    }

    [Fact]
    public void A_field_of_one_line_slides_long_text_to_keep_the_caret_in_view_and_shows_the_start_when_left()
    {
        var (host, field, label, _) = Make();
        using var _h = host;
        label.Wrap = false;
        var area = label.Node.Parent!;
        area.AddComponent(new RectMask());
        // The bounds are read before anything is typed, as a fixed frame to compare with once the
        // field starts sliding its text.
        var box = label.RectTransform.CanvasBounds();
        field.Focus();
        host.Type("a rather long address of someone@somewhere-far-away.example");

        var caret = PointAt(label, field.CaretPosition);
        // The text is wider than the field, so it slides until the caret at its end stands within
        // 40 units of the right edge.
        Assert.InRange(caret.X, box.XMax - 40, box.XMax);
        host.Key(Key.Home);
        Assert.InRange(PointAt(label, 0).X, box.X - 1, box.X + 1);
        host.Key(Key.End);
        // The text has slid left at this point, so the press finds index 20 only if that shift is
        // taken into account.
        host.PressAt(PointAt(label, 20));
        Assert.Equal(20, field.CaretPosition);

        field.Blur();
        Assert.InRange(PointAt(label, 0).X, box.X - 1, box.X + 1);
    }

    [Theory]
    [InlineData("markup")]
    [InlineData("multi markup")]
    public void A_long_mention_leaves_what_is_typed_after_it_in_sight_with_no_ellipsis_over_it(string options)
    {
        var (host, field, label, _) = Make(options);
        using var _h = host;
        // The single-line case slides sideways and the multi-line case has to move its wrapped
        // lines up, so the caret is checked in both X and Y.
        label.Wrap = field.Multiline;
        label.Overflow = TextOverflow.Ellipsis;
        label.Node.Parent!.AddComponent(new RectMask());
        var box = label.RectTransform.CanvasBounds();
        // Six repeats make the mention longer than the field can show. The white run with a single
        // space after it is where the typed text will go.
        field.Text = "<color=#0000FF> @" + string.Concat(Enumerable.Repeat("Marta Keeper of the Northern Lights ", 6)) + "</color><color=#FFFFFF> </color>";
        field.Focus();
        host.Type("hello");

        var caret = PointAt(label, field.CaretPosition);
        // While the field is in use it switches the label's ellipsis off, so the end of the text
        // can be seen; losing the focus puts the setting back.
        Assert.Equal(TextOverflow.Overflow, label.Overflow);
        Assert.InRange(caret.X, box.X, box.XMax);
        Assert.InRange(caret.Y, box.Y, box.YMax);

        // Out of use, the field shows the start of its text again, ending in its own ellipsis.
        field.Blur();
        Assert.Equal(TextOverflow.Ellipsis, label.Overflow);
        Assert.InRange(PointAt(label, 0).X, box.X - 1, box.X + 1);
        Assert.InRange(PointAt(label, 0).Y, box.Y, box.YMax);
    }

    [Fact]
    public void A_coloured_mention_keeps_its_tags_whole_while_the_caret_moves_and_text_is_typed_and_deleted()
    {
        var (host, field, label, _) = Make("markup");
        using var _h = host;
        field.Text = "Hi" + "<color=#0000FF> @Ann</color><color=#FFFFFF> </color>";
        field.SelectAll();
        // The selected text is what a reader sees, without tags.
        Assert.Equal("Hi @Ann ", field.SelectedText);
        field.Focus();
        // The caret stands before the last closing tag, not after it, so what is typed next joins
        // the white run.
        Assert.Equal(field.Text.Length - "</color>".Length, field.CaretPosition);

        // Typed text takes the colour of the character before it.
        host.Type("yo");
        Assert.Equal("Hi<color=#0000FF> @Ann</color><color=#FFFFFF> yo</color>", field.Text);
        Assert.Equal(field.Text, label.Text);

        // Two presses remove "yo" and the third removes the space. That leaves the white run
        // empty, so its tags go as well and the text ends with the mention.
        Run(host, "key:Backspace key:Backspace key:Backspace");
        Assert.Equal("Hi<color=#0000FF> @Ann</color>", field.Text);

        // One press of Left passes the closing tag and the last letter together, so the X lands
        // between the two n's, inside the colour.
        Run(host, "key:Left type:X");
        Assert.Equal("Hi<color=#0000FF> @AnXn</color>", field.Text);
        // Two presses of Right pass "Hi"; the opening tag takes no press of its own, so the next
        // two select the space and the '@'.
        Run(host, "key:Home key:Right key:Right key:Shift+Right key:Shift+Right");
        Assert.Equal(" @", field.SelectedText);
        // The copy holds plain characters only, and deleting everything leaves an empty text with
        // no tags behind.
        Run(host, "key:Ctrl+C key:Ctrl+A key:Delete");
        Assert.Equal("", field.Text);
        Assert.Equal(" @", host.Platform.GetClipboardText());

        // The pointer finds the places between shown characters, never inside a tag.
        field.Text = "<color=#0000FF>@Ann</color> hi";
        host.Advance(TimeSpan.FromSeconds(1));
        host.PressAt(PointAt(label, "<color=#0000FF>@A".Length));
        Assert.Equal("<color=#0000FF>@A".Length, field.CaretPosition);
    }

    [Theory]
    [InlineData("", "<b>")]
    [InlineData("", "<color=red>x")]
    [InlineData("", "<sprite index=1>")]
    [InlineData("markup", "<b>")]
    [InlineData("markup", "<color=#f00>x</color>")]
    [InlineData("markup", "<sprite index=1> <lt>")]
    public void Typed_markup_shows_as_the_characters_typed_with_the_caret_after_them(string options, string typed)
    {
        var (host, field, label, _) = Make(options);
        using var _h = host;
        field.Focus();
        host.Type("a" + typed);
        // The 'z' is typed separately, after the markup is complete, to show that text following a
        // finished tag is still shown as typed.
        host.Type("z");
        host.Key(Key.Left);

        // The label draws each typed character, the caret stands before the last one, and a copy gives back what was typed.
        var shown = "a" + typed + "z";
        Assert.Equal(shown, label.ShownText);
        // Positions are compared by X and not by index: escaped text can be longer than what is
        // shown, but the 'z' is the label's last character either way.
        Assert.Equal(label.GetCaretPosition(label.Text.Length - 1).X, label.GetCaretPosition(field.CaretPosition).X);
        Run(host, "key:Ctrl+A key:Ctrl+C");
        Assert.Equal(shown, host.Platform.GetClipboardText());
        // Only a field that holds markup stores the typed text escaped; a plain field stores it as
        // it came and leaves it to the label to show it literally.
        Assert.Equal(options == "markup" ? TextMarkup.Escape(shown) : shown, field.Text);
    }

    /// <summary>
    /// The last column counts the characters left out. "abc" with limit 5 takes two of "defgh" and
    /// loses 3. In the markup row the '&lt;' does not fit in its stored form, and the "cd" after it
    /// is dropped too, which also makes 3.
    /// </summary>
    [Theory]
    [InlineData("limit=5", "abc|", "type:defgh", "abcde|", 3)]
    [InlineData("limit=5 markup", "|", "type:ab<cd", "ab|", 3)]
    [InlineData("limit=5", "ab|", "type:cde", "abcde|", 0)]
    public void Text_past_the_limit_is_left_out_and_said_so(string options, string start, string script, string expected, int cut)
    {
        var (host, field, _, _) = Make(options);
        using var _h = host;
        var said = new List<int>();
        field.OnInputCut.AddListener(said.Add);
        var (text, caret, anchor) = Parse(start);
        field.Text = text;
        field.Focus();
        field.Select(anchor, caret);

        Run(host, script);

        Assert.Equal(expected, Show(field));
        // One cut gives one report with the whole count, and text that fits exactly gives none.
        Assert.Equal(cut == 0 ? [] : [cut], said);
    }

    [Fact]
    public void Composed_text_shows_in_place_of_the_selection_until_it_is_committed()
    {
        var (host, field, label, placeholder) = Make();
        using var _h = host;
        field.Focus();
        host.Compose("ni", 1);
        // The composition shows in the label only and the text stays empty, yet the hint must
        // already make way for it.
        Assert.Equal(("", "ni", 1), (field.Text, label.Text, field.DisplayCaret));
        Assert.False(placeholder.Enabled);

        host.Type("你");
        // After this the state is "你a|b^c", with 'b' selected and the caret in front of it.
        Run(host, "type:abc key:Left key:Shift+Left");
        host.Compose("ha", 2);
        // While text is being composed the key must change nothing in the field. The 'b' is hidden
        // but not yet deleted, and the display caret is 2 + 2 = 4.
        host.Key(Key.Backspace);
        Assert.Equal(("你abc", "你ahac", 4), (field.Text, label.Text, field.DisplayCaret));

        // Committing is what really replaces the selected 'b', and it ends the composition.
        host.Type("好");
        Assert.Equal(("你a好|c", "你a好c", ""), (Show(field), label.Text, field.Composition));
    }

    [Fact]
    public void A_masked_field_shows_one_mark_per_character_and_can_be_revealed()
    {
        var (host, field, label, _) = Make("password");
        using var _h = host;
        field.Focus();
        host.Type("pa😀s");
        // The emoji takes two UTF-16 units but gets one mark, so five units show as four marks.
        Assert.Equal("••••", label.Text);
        // The caret is at 5, so this asks for index 4, behind the emoji: three characters come
        // before it, and so three marks.
        Assert.Equal(3, field.ToDisplayIndex(field.CaretPosition - 1));

        field.ContentType = TextContentType.Standard;
        Assert.Equal("pa😀s", label.Text);
    }

    /// <summary>
    /// Compares red, green and blue separately and leaves alpha out; the tolerance allows for
    /// blending at edges.
    /// </summary>
    private static void Near(SKColor expected, SKColor actual, int tolerance = 12)
    {
        var ok = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance && Math.Abs(expected.Blue - actual.Blue) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
