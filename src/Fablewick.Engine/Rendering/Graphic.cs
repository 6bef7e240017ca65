using System.Numerics;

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

    /// <summary>Draws the graphic; see <see cref="DrawContext"/> for the space it draws in.</summary>
    protected internal abstract void OnDraw(DrawContext context);

    /// <summary>Whether a point of the rectangle (its own space, y upwards) takes a press.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    public void SetDirty()
    {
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
}
