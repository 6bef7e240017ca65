using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// A field the player types into: a caret that blinks on the device clock, selection by pointer and
/// shifted arrows, the clipboard, text composed by an input method shown at the caret, a masked
/// mode for passwords, one or several lines and a character limit. A press gives it the focus, which
/// starts the platform's text input over the field; losing the focus stops it and ends the edit.
/// </summary>
/// <remarks>
/// The caret, the selection and the pointer find characters where the label lays them out. While the
/// field is in use, text that does not fit slides to keep the caret in view, sideways in a label of
/// one line and up or down in a wrapping one, and no ellipsis hides what is typed; the label's parent
/// should clip it with a <see cref="RectMask"/>. Out of use, the label shows the text's start with
/// its own overflow. What the player
/// types is text: the label shows it as written. A field that <see cref="HoldsMarkup"/> keeps tags
/// that the game put in (a coloured mention, say): the caret steps over them, deleting removes shown
/// characters only, with a colour tag left around nothing, and what is typed or pasted is escaped so
/// that it still shows as typed.
/// </remarks>
public sealed partial class TextField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusHandler, ITextInputHandler
{
    private string _text = "";
    private int _caret;
    private int _anchor;
    private string _composition = "";
    private int _compositionCursor;
    private Label? _textLabel;
    private Graphic? _placeholder;
    private TextFieldCaret? _caretGraphic;
    private TextContentType _contentType;
    private bool _multiline;
    private int _characterLimit;
    private bool _focused;
    private double _blinkStart;
    private CancellationTokenSource? _blinkStop;
    private bool _selectingByPointer;
    private long _focusedAtFrame = -1;
    private bool _pressFocused;
    private ScrollView? _dragHandoff;
    private CaretPlaces? _places;
    private float _scroll;
    private float _scrollDown;
    private TextOverflow _labelOverflow;
    private bool _holdsMarkup;

    /// <summary>The label that shows the text; the field keeps its text in step.</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            _scroll = 0;
            _scrollDown = 0;
            AttachCaret();
            ShowText();
        }
    }

    /// <summary>
    /// Whether <see cref="Text"/> is markup that the game writes into (a mention); otherwise it is
    /// shown exactly as typed. Either way, what the player types shows as the characters typed.
    /// </summary>
    public bool HoldsMarkup
    {
        get => _holdsMarkup;
        set
        {
            _holdsMarkup = value;
            ShowText();
        }
    }

    /// <summary>Raised with the number of characters left out when typed or pasted text did not fit in <see cref="CharacterLimit"/>.</summary>
    public WidgetEvent<int> OnInputCut { get; private set; } = new();

    /// <summary>Shown instead of the text while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The text as typed, without masking or the composition in progress.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public TextContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            ShowText();
        }
    }

    /// <summary>Whether Enter starts a new line; otherwise it submits the field.</summary>
    public bool Multiline
    {
        get => _multiline;
        set => _multiline = value;
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The character shown for each character of a masked text.</summary>
    public char MaskCharacter { get; set; } = '\u2022';

    public bool IsMasked => _contentType == TextContentType.Password;

    public Color CaretColor { get; set; } = new(0.957f, 0.937f, 0.980f);

    public Color SelectionColor { get; set; } = new(1f, 0.435f, 0.569f, 0.35f);

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth { get; set; } = 4;

    /// <summary>How long the caret stays shown, and then hidden, as it blinks.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.53f;

    public bool IsFocused => _focused;

    /// <summary>The caret's index in <see cref="Text"/>; the selection runs from it to <see cref="SelectionAnchor"/>.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value, extend: false);
    }

    public int SelectionAnchor => _anchor;

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public bool HasSelection => _caret != _anchor;

    /// <summary>The selected characters as shown, markup aside.</summary>
    public string SelectedText => Places.Shown(SelectionStart, SelectionEnd);

    /// <summary>Text that the input method is composing, shown at the caret until it is committed.</summary>
    public string Composition => _composition;

    /// <summary>What the label shows: the text masked or not, with the composition in place of the selection.</summary>
    public string DisplayText { get; private set; } = "";

    /// <summary>Whether the caret is drawn now: the field has the focus, nothing is selected (or a composition stands in its place), and the blink is on.</summary>
    public bool CaretVisible =>
        _focused && (!HasSelection || _composition.Length > 0) && IsAttached && Node.Device is { } device
        && (int)((device.Clock.UnscaledTime - _blinkStart) / Math.Max(0.01, CaretBlinkSeconds)) % 2 == 0;

    /// <summary>Raised with the text after every change.</summary>
    public WidgetEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public WidgetEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Raised with the text when Enter is pressed in a field of one line.</summary>
    public WidgetEvent<string> OnSubmit { get; private set; } = new();

    protected override CursorShape HoverCursor => CursorShape.Text;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard focus, with the caret at the end of the text.</summary>
    public void Focus()
    {
        if (!IsInteractable)
        {
            return;
        }

        if (Device.Input.Focused != Node)
        {
            Device.Input.SetFocus(Node);
        }

        // Given from code, the focus came with no press.
        _focusedAtFrame = -1;
        BeginEditing(_text.Length);
    }

    /// <summary>Takes the focus away, which ends the edit.</summary>
    public void Blur()
    {
        if (IsAttached && Node.Device is { } device && device.Input.Focused == Node)
        {
            device.Input.SetFocus(null);
        }

        EndEditing();
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Selects from an anchor to the caret; the caret may stand before the anchor.</summary>
    public void Select(int anchor, int caret)
    {
        _anchor = Places.Snap(anchor);
        MoveCaret(caret, extend: true);
    }

    void IFocusHandler.OnFocus()
    {
        // The input system gives the focus as the pointer goes down, just before the press itself.
        _focusedAtFrame = Device.Clock.FrameCount;
        BeginEditing(_text.Length);
    }

    void IFocusHandler.OnBlur() => EndEditing();

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        _selectingByPointer = false;
        _pressFocused = _focused && _focusedAtFrame == Device.Clock.FrameCount;
        _focusedAtFrame = -1;
        if (e.Button != PointerButton.Left || !IsInteractable || !_focused || _pressFocused)
        {
            return;
        }

        // Only a field that had the focus before the press selects by dragging; on any other a drag scrolls the page.
        _selectingByPointer = true;
        MoveCaret(IndexAtPointer(e), extend: false);
    }

    /// <summary>A click places the caret; a second selects the word there, a third the whole text.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || e.IsDragging || !IsInteractable)
        {
            return;
        }

        var placeCaret = !_focused || _pressFocused;
        _pressFocused = false;
        if (!_focused)
        {
            Focus();
        }

        var index = IndexAtPointer(e);
        switch (e.ClickCount)
        {
            case 2:
                var (start, end) = Places.WordAt(index);
                Select(start, end);
                break;
            case >= 3:
                SelectAll();
                break;
            default:
                if (placeCaret)
                {
                    MoveCaret(index, extend: false);
                }

                break;
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (_selectingByPointer)
        {
            return;
        }

        _dragHandoff = Node.Parent?.GetComponentInParent<ScrollView>();
        _dragHandoff?.OnBeginDrag(e);

        // A page scrolled by a drag that began on the field does not leave the field in use.
        if (_pressFocused && _dragHandoff is not null)
        {
            _pressFocused = false;
            Blur();
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (_dragHandoff is { } view)
        {
            view.OnDrag(e);
        }
        else if (_selectingByPointer && _focused)
        {
            MoveCaret(IndexAtPointer(e), extend: true);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragHandoff?.OnEndDrag(e);
        _dragHandoff = null;
        _selectingByPointer = false;
    }

    protected override void Awake()
    {
        base.Awake();
        AttachCaret();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEditing();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new WidgetEvent<string>();
        OnEndEdit = new WidgetEvent<string>();
        OnSubmit = new WidgetEvent<string>();
        OnInputCut = new WidgetEvent<int>();
        _focused = false;
        _blinkStop = null;
        _composition = "";
        _dragHandoff = null;
    }

    private void BeginEditing(int caret)
    {
        if (_focused || !IsInteractable)
        {
            return;
        }

        _focused = true;
        _caret = _anchor = Places.Snap(caret);

        // While the field is in use no ellipsis hides what is typed; the label's own overflow comes back after.
        _labelOverflow = _textLabel?.Overflow ?? TextOverflow.Overflow;
        ShowText();
        Device.Platform.StartTextInput(RectTransform.CanvasBounds());
        _blinkStop = CancellationTokenSource.CreateLinkedTokenSource(Node.DestroyToken);

        // The blink resumes on the device's frames, also when the focus was given from outside one.
        var token = _blinkStop.Token;
        Device.RunOnMainThread(() => BlinkAsync(token).Forget(Device.Log, "caret blink"));
        ResetBlink();
    }

    private void EndEditing()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        _composition = "";
        _anchor = _caret;
        if (_textLabel is not null)
        {
            _textLabel.Overflow = _labelOverflow;
        }

        _blinkStop?.Cancel();
        _blinkStop?.Dispose();
        _blinkStop = null;
        if (Node.Device is { } device)
        {
            // A field hidden or switched off while in use gives up the focus, so a later press gives it back.
            if (device.Input.Focused == Node)
            {
                device.Input.SetFocus(null);
            }

            device.Platform.StopTextInput();
        }

        ShowText();
        KeepCaretInView();
        OnEndEdit.Invoke(_text, EventLog, Describe("end of edit"));
    }

    /// <summary>Wakes at each turn of the blink to draw the caret on or off.</summary>
    private async Task BlinkAsync(CancellationToken token)
    {
        var timers = Device.Timers;
        var clock = Device.Clock;
        while (!token.IsCancellationRequested)
        {
            var half = Math.Max(0.01, CaretBlinkSeconds);
            var elapsed = clock.UnscaledTime - _blinkStart;
            var untilTurn = half - (elapsed % half);
            try
            {
                await timers.Delay(untilTurn, token, realtime: true);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            _caretGraphic?.SetDirty();
        }
    }

    /// <summary>The caret shows at once after a key or a move, and the blink starts over.</summary>
    private void ResetBlink()
    {
        if (IsAttached && Node.Device is { } device)
        {
            _blinkStart = device.Clock.UnscaledTime;
        }

        _caretGraphic?.SetDirty();
        KeepCaretInView();
    }

    /// <summary>
    /// Slides the label so that the caret stands inside the label's box: sideways in a label of one
    /// line, up or down in a wrapping one; back to the start when the edit ends.
    /// </summary>
    private void KeepCaretInView()
    {
        if (_textLabel is not { IsAttached: true } label || !IsAwake)
        {
            return;
        }

        if (label.Wrap || _multiline)
        {
            KeepCaretLineInView(label);
            return;
        }

        var width = label.RectTransform.Rect.Width;
        var line = label.Lines[0];
        var min = Math.Min(0, line.Left);
        var target = min;
        if (_focused)
        {
            var x = label.GetCaretPosition(DisplayCaret).X;
            target = Math.Max(Math.Min(_scroll, x - CaretWidth), x + CaretWidth - width);
            target = Math.Clamp(target, min, Math.Max(min, line.Right + CaretWidth - width));
        }

        if (target != _scroll)
        {
            var rect = label.RectTransform;
            rect.AnchoredPosition += new Vector2(_scroll - target, 0);
            _scroll = target;
        }
    }

    /// <summary>Moves a wrapping label up by as much as keeps the caret's line inside its box.</summary>
    private void KeepCaretLineInView(Label label)
    {
        var height = label.RectTransform.Rect.Height;
        var lines = label.Lines;
        var top = Math.Min(0, lines[0].Top);
        var target = top;
        if (_focused)
        {
            var caret = label.GetCaretPosition(DisplayCaret);
            target = Math.Max(Math.Min(_scrollDown, caret.Top), caret.Top + caret.Height - height);
            target = Math.Clamp(target, top, Math.Max(top, lines[^1].Bottom - height));
        }

        if (target != _scrollDown)
        {
            var rect = label.RectTransform;
            rect.AnchoredPosition += new Vector2(0, target - _scrollDown);
            _scrollDown = target;
        }
    }

    private void MoveCaret(int index, bool extend)
    {
        _caret = Places.Snap(index);
        if (!extend)
        {
            _anchor = _caret;
        }

        ResetBlink();
    }

    private void SetText(string? value, bool notify)
    {
        value = Limit(CleanLines(value ?? ""), _characterLimit);
        if (value == _text)
        {
            return;
        }

        _text = value;
        _caret = Places.Snap(_caret);
        _anchor = Places.Snap(_anchor);
        ShowText();
        ResetBlink();
        if (notify)
        {
            OnValueChanged.Invoke(_text, EventLog, Describe("change"));
        }
    }

    /// <summary>Makes the label, the placeholder and the caret show the current state.</summary>
    private void ShowText()
    {
        DisplayText = BuildDisplayText();
        if (_textLabel is not null)
        {
            _textLabel.RichText = ReadsMarkup;
            if (_focused)
            {
                _textLabel.Overflow = TextOverflow.Overflow;
            }

            _textLabel.Text = DisplayText;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0 && _composition.Length == 0;
        }

        _caretGraphic?.SetDirty();
    }

    /// <summary>Whether the text is read as markup: a field that holds it, unless it is masked.</summary>
    private bool ReadsMarkup => _holdsMarkup && !IsMasked;

    /// <summary>The composition as the text would hold it once committed.</summary>
    private string ShownComposition => ReadsMarkup ? TextMarkup.Escape(_composition) : _composition;

    private string BuildDisplayText()
    {
        var shown = _composition.Length == 0 ? _text : _text[..SelectionStart] + ShownComposition + _text[SelectionEnd..];
        return IsMasked ? new string(MaskCharacter, TextBoundaries.CountElements(shown, 0, shown.Length)) : shown;
    }

    /// <summary>An index of the text as an index of the shown text.</summary>
    internal int ToDisplayIndex(int index)
    {
        if (_composition.Length > 0)
        {
            index = index <= SelectionStart ? index
                : index >= SelectionEnd ? index - (SelectionEnd - SelectionStart) + ShownComposition.Length
                : SelectionStart;
        }

        if (!IsMasked)
        {
            return index;
        }

        var shown = _composition.Length == 0 ? _text : _text[..SelectionStart] + ShownComposition + _text[SelectionEnd..];
        return TextBoundaries.CountElements(shown, 0, Math.Min(index, shown.Length));
    }

    /// <summary>An index of the shown text as a caret place of the text; a place inside the composition is its start.</summary>
    internal int FromDisplayIndex(int shownIndex)
    {
        if (IsMasked)
        {
            var i = 0;
            for (var n = 0; n < shownIndex && i < _text.Length; n++)
            {
                i = TextBoundaries.Next(_text, i);
            }

            return i;
        }

        if (_composition.Length > 0 && shownIndex > SelectionStart)
        {
            var composed = ShownComposition.Length;
            shownIndex = shownIndex < SelectionStart + composed ? SelectionStart
                : shownIndex - composed + (SelectionEnd - SelectionStart);
        }

        return Places.Snap(shownIndex);
    }

    /// <summary>Where the composition stands in the shown text, from its start to its end.</summary>
    internal (int Start, int End) CompositionRange
    {
        get
        {
            var start = ToDisplayIndex(SelectionStart);
            return (start, start + (IsMasked ? TextBoundaries.CountElements(_composition, 0, _composition.Length) : ShownComposition.Length));
        }
    }

    /// <summary>The caret places of the text, read with the label's markup setting.</summary>
    private CaretPlaces Places => _places = CaretPlaces.For(_places, _text, ReadsMarkup);

    /// <summary>Where the caret is drawn in the shown text: inside the composition while one is in progress.</summary>
    internal int DisplayCaret
    {
        get
        {
            if (_composition.Length == 0)
            {
                return ToDisplayIndex(_caret);
            }

            var inside = Math.Clamp(_compositionCursor, 0, _composition.Length);
            return ToDisplayIndex(SelectionStart) + (IsMasked ? TextBoundaries.CountElements(_composition, 0, inside)
                : ReadsMarkup ? TextMarkup.Escape(_composition[..inside]).Length
                : inside);
        }
    }

    private int IndexAtPointer(PointerEvent e)
    {
        if (_textLabel is null || Geometry() is not { } geometry)
        {
            return _text.Length;
        }

        return FromDisplayIndex(geometry.IndexAt(_textLabel.CanvasToText(e.Position)));
    }

    private void AttachCaret()
    {
        if (!IsAwake || _textLabel is null || (_caretGraphic is { IsDestroyed: false } && _caretGraphic.Node.Parent == _textLabel.Node))
        {
            return;
        }

        _caretGraphic?.Node.Destroy();
        var node = new Node("Caret") { Components = { (_caretGraphic = new TextFieldCaret { Field = this, RaycastTarget = false }) } };
        node.SetParent(_textLabel.Node);
        node.RectTransform.Stretch();
    }

    private ICaretGeometry? Geometry() => _textLabel;
}
