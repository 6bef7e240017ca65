using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Draws the device's live trees onto a window-sized canvas. A drawing compares every graphic with
/// how it was last drawn (place, size, fade, clip, content version and what lies under it) and
/// repaints only the area that changed, clipped to it; with nothing changed nothing is drawn.
/// </summary>
public sealed partial class Renderer
{
    /// <summary>The ground colour: the side bars and whatever the scene leaves uncovered.</summary>
    public static readonly SKColor Ground = new(0x14, 0x10, 0x1F);

    private readonly Device _device;
    private readonly SceneWalk _walk = new();
    private readonly List<Placed> _placed = [];
    private readonly Action _runLayout;
    private List<Graphic> _drawn = [];
    private List<Graphic> _drawing = [];
    private DrawContext? _context;
    private SKCanvas? _contextCanvas;
    private (int Width, int Height) _targetSize;
    private long _frame;
    private bool _repaintAll;

    internal Renderer(Device device)
    {
        _device = device;
        _runLayout = _device.Layout.Run;
    }

    /// <summary>How many drawings painted something.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>The window area, in pixels, that the last drawing painted; empty when it painted nothing.</summary>
    public SKRectI LastDrawnArea { get; private set; }

    /// <summary>
    /// Draws what changed since the last drawing onto a canvas of the window's pixel size that still
    /// holds that drawing, and gives the area painted, for the host to show; empty when nothing
    /// changed. With <paramref name="everything"/> the whole window is painted, for a fresh canvas.
    /// </summary>
    public SKRectI Draw(SKCanvas canvas, bool everything = false)
    {
        if (_device.Layout.IsDirty)
        {
            _device.RunOnMainThread(_runLayout);
        }

        var screen = _device.Screen;
        var size = (screen.PixelWidth, screen.PixelHeight);
        everything |= size != _targetSize || _frame == 0 || _repaintAll;
        if (!everything && !_device.NeedsRedraw)
        {
            LastDrawnArea = SKRectI.Empty;
            return SKRectI.Empty;
        }

        _device.ClearRedraw();
        _repaintAll = false;
        _targetSize = size;
        _frame++;
        var window = new SKRect(0, 0, size.Item1, size.Item2);
        var (vx, vy, vw, vh) = screen.Viewport;
        var viewport = SKRect.Intersect(new SKRect(vx, vy, vx + vw, vy + vh), window);
        var damage = Place(viewport);
        var area = everything ? SKRectI.Create(size.Item1, size.Item2) : RoundOut(damage, window);
        LastDrawnArea = area;
        if (area.IsEmpty)
        {
            return area;
        }

        FramesDrawn++;
        var context = ContextFor(canvas);
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area);
        canvas.Clear(Ground);

        // Nothing is drawn over the side bars.
        canvas.ClipRect(viewport);
        for (var i = 0; i < _placed.Count; i++)
        {
            var placed = _placed[i];
            if (placed.Visible && placed.Bounds.IntersectsWith(area))
            {
                DrawOne(canvas, context, _walk.Items[i], placed);
            }
        }

        canvas.Restore();
        return area;
    }

    /// <summary>
    /// Draws the whole window into a new picture: what the window shows now. The window's own
    /// canvas did not get this drawing, so its next drawing paints everything.
    /// </summary>
    public SKImage Snapshot()
    {
        var screen = _device.Screen;
        using var surface = SKSurface.Create(new SKImageInfo(screen.PixelWidth, screen.PixelHeight, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        Draw(surface.Canvas, everything: true);
        _repaintAll = true;
        return surface.Snapshot();
    }

    /// <summary>From canvas units (y up, origin bottom-left) to window pixels (y down).</summary>
    internal Matrix3x2 CanvasToPixel()
    {
        var screen = _device.Screen;
        var (x, y, _, h) = screen.Viewport;
        var s = screen.Scale;
        return new Matrix3x2(s, 0, 0, -s, x, y + h);
    }

    /// <summary>Walks the trees, places every graphic in pixels and gives the area that changed.</summary>
    private SKRect Place(SKRect viewport)
    {
        _walk.Collect(_device);
        _placed.Clear();
        _drawing.Clear();
        var toPixel = CanvasToPixel();
        var damage = SKRect.Empty;
        Graphic? below = null;
        foreach (var item in _walk.Items)
        {
            var graphic = item.Graphic;
            var rect = graphic.RectTransform.Rect;
            var fromGraphic = new Matrix3x2(1, 0, 0, -1, rect.X, rect.YMax) * item.ToCanvas * toPixel;
            var matrix = ToSkia(fromGraphic);
            var bounds = matrix.MapRect(graphic.GetDrawBounds(rect.Width, rect.Height));
            bounds.Inflate(1, 1);
            bounds = SKRect.Intersect(bounds, viewport);
            if (item.Clip >= 0)
            {
                bounds = SKRect.Intersect(bounds, ToSkia(SceneWalk.TransformBounds(_walk.Clips[item.Clip].CanvasBounds, toPixel)));
            }

            var visible = item.Alpha > 0 && graphic.Color.A > 0 && rect.Width > 0 && rect.Height > 0 && !bounds.IsEmpty;
            _placed.Add(new Placed(matrix, bounds, visible));
            if (!visible)
            {
                continue;
            }

            var state = new DrawnState
            {
                Matrix = matrix,
                Size = rect.Size,
                Alpha = item.Alpha,
                Version = graphic.Version,
                Below = below,
                Bounds = bounds,
                Frame = _frame,
            };
            ref var last = ref graphic.Drawn;
            if (last.Frame != _frame - 1)
            {
                damage = Union(damage, bounds);
            }
            else if (!Same(last, state))
            {
                damage = Union(Union(damage, last.Bounds), bounds);
            }

            last = state;
            _drawing.Add(graphic);
            below = graphic;
        }

        foreach (var graphic in _drawn)
        {
            if (graphic.Drawn.Frame != _frame)
            {
                damage = Union(damage, graphic.Drawn.Bounds);
            }
        }

        (_drawn, _drawing) = (_drawing, _drawn);
        return damage;
    }

    private void DrawOne(SKCanvas canvas, DrawContext context, in WalkItem item, in Placed placed)
    {
        var graphic = item.Graphic;
        var rect = graphic.RectTransform.Rect;
        canvas.Save();
        if (item.Clip >= 0)
        {
            Clip(canvas, item.Clip);
        }

        canvas.SetMatrix(placed.Matrix);
        context.Width = rect.Width;
        context.Height = rect.Height;
        context.Alpha = item.Alpha;
        context.PixelScale = MathF.Sqrt(MathF.Abs(placed.Matrix.ScaleX * placed.Matrix.ScaleY - placed.Matrix.SkewX * placed.Matrix.SkewY));
        context.Paint.Reset();
        context.Paint.IsAntialias = true;
        try
        {
            graphic.OnDraw(context);
        }
        catch (Exception e)
        {
            if (!graphic.DrawFailed)
            {
                graphic.DrawFailed = true;
                _device.Log.Exception(e, $"drawing {graphic.GetType().Name} on {graphic.Node.Path}");
            }
        }

        canvas.Restore();
    }

    private void Clip(SKCanvas canvas, int clip)
    {
        var c = _walk.Clips[clip];
        var toPixel = CanvasToPixel();
        if (c.Upright)
        {
            // Every mask of the chain is upright: their intersection is one pixel rectangle.
            canvas.ResetMatrix();
            canvas.ClipRect(ToSkia(SceneWalk.TransformBounds(c.CanvasBounds, toPixel)));
            return;
        }

        for (var i = clip; i >= 0; i = _walk.Clips[i].Parent)
        {
            var mask = _walk.Clips[i];
            canvas.SetMatrix(ToSkia(mask.ToCanvas * toPixel));
            canvas.ClipRect(new SKRect(mask.Rect.X, mask.Rect.Y, mask.Rect.XMax, mask.Rect.YMax), antialias: true);
        }
    }

    private DrawContext ContextFor(SKCanvas canvas)
    {
        if (_context is null || _contextCanvas != canvas)
        {
            _context?.Paint.Dispose();
            _context = new DrawContext { Canvas = canvas };
            _contextCanvas = canvas;
        }

        return _context;
    }

    private static bool Same(in DrawnState a, in DrawnState b) =>
        a.Matrix.Equals(b.Matrix) && a.Size == b.Size && a.Alpha == b.Alpha && a.Version == b.Version
        && ReferenceEquals(a.Below, b.Below) && a.Bounds == b.Bounds;

    private static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    private static SKRectI RoundOut(SKRect r, SKRect window)
    {
        r = SKRect.Intersect(r, window);
        return r.IsEmpty ? SKRectI.Empty : SKRectI.Ceiling(r, true);
    }

    internal static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>A canvas rectangle (y up) as a pixel rectangle, once it has been transformed.</summary>
    private static SKRect ToSkia(Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    /// <summary>Where one walked graphic lands in the window this drawing.</summary>
    private readonly record struct Placed(SKMatrix Matrix, SKRect Bounds, bool Visible);
}
