using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// The face of a button, field or check box: it draws the look of its widget's state (normal, under
/// the pointer, pressed, disabled, focused, in error) and dims its caption while the widget cannot
/// be used. It is the widget's target graphic.
/// </summary>
public sealed class ControlFace : Graphic, IFocusHandler
{
    /// <summary>
    /// The widget tints its target by state; these near-whites change nothing that shows, but each
    /// change marks the face for drawing again, and the face then draws the state's own look.
    /// </summary>
    public static readonly ColorBlock StateTints = new(Color.White, new Color(1, 1, 1, 0.998f), new Color(1, 1, 1, 0.996f), new Color(1, 1, 1, 0.994f));

    private ControlKind _kind;
    private bool _invalid;
    private Selectable? _widget;
    private Color _captionColor = Palette.Text;

    public ControlKind Kind { get => _kind; set { _kind = value; SetDirty(); } }

    public float Radius { get; set; } = Space.Radius;

    /// <summary>The caption, dimmed while the widget is disabled.</summary>
    public Label? Caption { get; set; }

    /// <summary>The caption's colour while the widget can be used.</summary>
    public Color CaptionColor
    {
        get => _captionColor;
        set
        {
            _captionColor = value;
            SetDirty();
        }
    }

    /// <summary>A field whose text breaks its rule: its line turns the error colour.</summary>
    public bool Invalid
    {
        get => _invalid;
        set
        {
            if (_invalid != value)
            {
                _invalid = value;
                SetDirty();
            }
        }
    }

    public SelectionState State => _widget?.State ?? SelectionState.Normal;

    public void OnFocus() => SetDirty();

    public void OnBlur() => SetDirty();

    protected override void Awake() => _widget = Node.GetComponent<Selectable>();

    protected override void OnDraw(DrawContext context)
    {
        var state = State;
        var rect = new SKRect(0, 0, context.Width, context.Height);
        var (fill, border, width) = Look(state);
        Shapes.Box(context.Canvas, context.Paint, rect, Radius, Corners.All, fill, context.Alpha, border, width);
        if (Caption is { } caption)
        {
            caption.Color = state == SelectionState.Disabled ? Palette.Muted.WithAlpha(0.7f) : _captionColor;
        }
    }

    private (Fill Fill, Color Border, float Width) Look(SelectionState state)
    {
        var disabled = state == SelectionState.Disabled;
        var over = state == SelectionState.Highlighted;
        var pressed = state == SelectionState.Pressed;
        switch (_kind)
        {
            case ControlKind.Primary:
                return disabled ? (Fill.Solid(Palette.Raised), Palette.Outline, 2)
                    : pressed ? (Fill.Action.Toward(Palette.Ground, 0.18f), default, 0)
                    : over ? (Fill.Action.Toward(Color.White, 0.14f), default, 0)
                    : (Fill.Action, default, 0);
            case ControlKind.Secondary:
                return disabled ? (Fill.Solid(Palette.Surface), Palette.Outline, 2)
                    : pressed ? (Fill.Solid(Palette.Surface), Palette.Text.WithAlpha(0.3f), 2)
                    : over ? (Fill.Solid(Color.Lerp(Palette.Raised, Palette.Text, 0.08f)), Palette.Text.WithAlpha(0.34f), 2)
                    : (Fill.Solid(Palette.Raised), Palette.Outline, 2);
            case ControlKind.Ghost:
                return pressed ? (Fill.Solid(Palette.Text.WithAlpha(0.12f)), default, 0)
                    : over && !disabled ? (Fill.Solid(Palette.Text.WithAlpha(0.07f)), default, 0)
                    : (Fill.None, default, 0);
            case ControlKind.Check:
                var on = _widget is Toggle { IsOn: true };
                return on ? (Fill.Action, default, 0)
                    : (Fill.Solid(over ? Palette.Raised : Palette.Surface), _invalid ? Palette.Error : over ? Palette.Text.WithAlpha(0.4f) : Palette.Muted.WithAlpha(0.6f), 3);
            default:
                var focused = _widget is TextField { IsFocused: true };
                var line = _invalid ? Palette.Error
                    : focused ? Palette.ActionFrom
                    : over ? Palette.Text.WithAlpha(0.34f)
                    : Palette.Outline;
                return (Fill.Solid(disabled ? Palette.Ground : Palette.Surface), line, focused || _invalid ? 3 : 2);
        }
    }
}
