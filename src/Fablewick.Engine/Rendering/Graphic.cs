using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// A component that draws inside its node's rectangle. A change that alters what it draws calls
/// <see cref="SetDirty"/>, so that the next frame draws again; nothing draws while nothing changes.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    /// <summary>The tint: multiplied into everything the graphic draws.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            SetDirty();
        }
    }

    /// <summary>Whether pointer presses can land on it; a graphic that is only decoration says no.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Counts the changes to what the graphic draws; the renderer compares it between frames.</summary>
    internal int Version { get; private set; }

    /// <summary>Where and how the graphic was last drawn; kept by the renderer.</summary>
    internal DrawnState Drawn;

    /// <summary>Set when drawing threw, so that the error is logged once and not every frame.</summary>
    internal bool DrawFailed { get; set; }

    /// <summary>Draws the graphic; see <see cref="DrawContext"/> for the space it draws in.</summary>
    protected internal abstract void OnDraw(DrawContext context);

    /// <summary>
    /// The area the graphic paints, in the space of <see cref="OnDraw"/>: its rectangle unless it
    /// draws beyond it (text that overflows, a shadow). The renderer redraws this area when it changes.
    /// </summary>
    protected internal virtual SKRect GetDrawBounds(float width, float height) => new(0, 0, width, height);

    /// <summary>Whether a point of the rectangle (its own space, y upwards) takes a press.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    public void SetDirty()
    {
        Version++;
        DrawFailed = false;
        if (IsAttached)
        {
            Node.Device?.Invalidate();
        }
    }

    /// <summary>The layout changed what the graphic would prefer: its fitters and groups lay out again.</summary>
    public void SetLayoutDirty()
    {
        if (IsAttached)
        {
            Node.Device?.Layout.MarkRectChanged(RectTransform);
            SetDirty();
        }
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected internal override void OnCloned(Component original) => Drawn = default;
}

/// <summary>What the renderer remembers of a graphic's last drawing, to tell what changed.</summary>
internal struct DrawnState
{
    public SKMatrix Matrix;
    public Vector2 Size;
    public float Alpha;
    public int Version;
    public Graphic? Below;
    public SKRect Bounds;
    public long Frame;
}
