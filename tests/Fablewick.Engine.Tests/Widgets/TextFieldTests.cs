namespace Fablewick.Engine.Tests.Widgets;

public sealed class TextFieldTests
{
    private static (TestDevice Test, TextField Field, Label Label, Label Placeholder) Make(string options = "")
    {
        var t = new TestDevice();
        var label = new Label();
        var placeholder = new Label { Text = "Email" };
        var field = new TextField { TextLabel = label, Placeholder = placeholder };
        foreach (var option in options.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (option.Split('='))
            {
                case ["multi"]: field.Multiline = true; break;
                case ["password"]: field.ContentType = TextContentType.Password; break;
                case ["email"]: field.ContentType = TextContentType.Email; break;
                case ["limit", var n]: field.CharacterLimit = int.Parse(n); break;
                default: throw new ArgumentException(option);
            }
        }

        t.Add(new Node("Field")
        {
            RectTransform = { SizeDelta = new(900, 120) },
            Components = { new Box(), field },
            Children = { new Node("Text") { Components = { label } }, new Node("Placeholder") { Components = { placeholder } } },
        });
        return (t, field, label, placeholder);
    }

    /// <summary>A field's text with its caret as '|' and, when something is selected, the anchor as '^'.</summary>
    private static (string Text, int Caret, int Anchor) Parse(string state)
    {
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

    private static string Show(TextField f) =>
        !f.HasSelection ? f.Text.Insert(f.CaretPosition, "|")
        : f.CaretPosition < f.SelectionAnchor ? f.Text.Insert(f.SelectionAnchor, "^").Insert(f.CaretPosition, "|")
        : f.Text.Insert(f.CaretPosition, "|").Insert(f.SelectionAnchor, "^");

    private static void Run(TextField field, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (verb, arg) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..].Replace("\\n", "\n").Replace("_", " "));
            if (verb == "type")
            {
                field.OnTextInput(arg);
                continue;
            }

            var parts = arg.Split('+');
            var modifiers = KeyModifiers.None;
            foreach (var m in parts[..^1])
            {
                modifiers |= Enum.Parse<KeyModifiers>(m == "Ctrl" ? "Control" : m);
            }

            field.OnKey(new KeyEvent(Enum.Parse<Key>(parts[^1]), modifiers));
        }
    }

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
        var (t, field, label, _) = Make(options);
        using var _t = t;
        t.Platform.SetClipboardText("clip");
        var (text, caret, anchor) = Parse(start);
        field.Text = text;
        field.Focus();
        field.Select(anchor, caret);

        Run(field, script);

        Assert.Equal(expected.Replace('_', ' '), Show(field));
        Assert.Equal(field.IsMasked ? new string('•', field.Text.Length) : field.Text, label.Text);
        if (field.IsMasked)
        {
            Assert.Equal("clip", t.Platform.GetClipboardText());
        }
    }

    [Fact]
    public void Every_edit_reports_the_text_and_enter_submits_a_single_line_field_and_ends_the_edit()
    {
        var (t, field, _, placeholder) = Make();
        using var _t = t;
        var events = new List<string>();
        field.OnValueChanged.AddListener(v => events.Add("change " + v));
        field.OnSubmit.AddListener(v => events.Add("submit " + v));
        field.OnEndEdit.AddListener(v => events.Add("end " + v));
        Assert.True(placeholder.Enabled);

        field.OnPointerClick(Pointer.At(540, 960));
        Assert.True(field.IsFocused);
        Assert.True(t.Platform.TextInputActive);
        Run(field, "type:ab key:Backspace key:Left key:Left key:Enter");

        Assert.Equal(["change ab", "change a", "submit a", "end a"], events);
        Assert.False(field.IsFocused);
        Assert.False(t.Platform.TextInputActive);
        Assert.False(placeholder.Enabled);
        t.Step();
        Assert.False(t.Device.HasTimedWork);

        field.OnTextInput("ignored");
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void The_caret_blinks_on_the_device_clock_and_shows_again_at_each_key()
    {
        var (t, field, _, _) = Make();
        using var _t = t;
        field.CaretBlinkSeconds = 0.5f;
        field.Focus();
        Assert.True(field.CaretVisible);
        t.Step(0.3);
        Assert.True(field.CaretVisible);
        t.Step(0.3);
        Assert.False(field.CaretVisible);
        field.OnTextInput("x");
        Assert.True(field.CaretVisible);
        t.Step(0.6);
        Assert.False(field.CaretVisible);
        t.Step(0.5);
        Assert.True(field.CaretVisible);
        field.Select(0, 1);
        Assert.False(field.CaretVisible);
    }

    [Fact]
    public void Composed_text_shows_in_place_of_the_selection_until_it_is_committed()
    {
        var (t, field, label, placeholder) = Make();
        using var _t = t;
        field.Focus();
        field.OnTextEditing("ni", 1);
        Assert.Equal(("", "ni", 1), (field.Text, label.Text, field.DisplayCaret));
        Assert.False(placeholder.Enabled);

        field.OnTextInput("你");
        Run(field, "type:abc key:Left key:Shift+Left");
        field.OnTextEditing("ha", 2);
        field.OnKey(new KeyEvent(Key.Backspace, KeyModifiers.None));
        Assert.Equal(("你abc", "你ahac", 4), (field.Text, label.Text, field.DisplayCaret));

        field.OnTextInput("好");
        Assert.Equal(("你a好|c", "你a好c", ""), (Show(field), label.Text, field.Composition));
    }

    [Fact]
    public void A_masked_field_shows_one_mark_per_character_and_can_be_revealed()
    {
        var (t, field, label, _) = Make("password");
        using var _t = t;
        field.Focus();
        field.OnTextInput("pa😀s");
        Assert.Equal("••••", label.Text);
        Assert.Equal(3, field.ToDisplayIndex(field.CaretPosition - 1));

        field.ContentType = TextContentType.Standard;
        Assert.Equal("pa😀s", label.Text);
    }
}
