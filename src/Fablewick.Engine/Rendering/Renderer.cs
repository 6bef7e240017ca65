using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Draws the device's live trees onto a window-sized canvas. A drawing compares every graphic with
/// how it was last drawn (place, size, fade, clip, content version and what lies under it) and
/// repaints only the area that changed, clipped to it; with nothing changed nothing is drawn. A
/// group faded part way that holds more than one graphic is drawn into a layer of its own and
/// faded as one picture, so that a figure's overlapping parts do not show through each other.
/// </summary>
public sealed partial class Renderer
{
    /// <summary>The ground colour: the side bars and whatever the scene leaves uncovered.</summary>
    public static readonly SKColor Ground = new(0x14, 0x10, 0x1F);

    private const int CopiesPerDrawing = 1;

    private readonly Device _device;
    private readonly SceneWalk _walk = new() { SkipMaskedAway = true };
    private readonly List<Placed> _placed = [];
    private readonly List<FadeLayer> _fades = [];
    private readonly List<int> _openLayers = [];
    private readonly List<int> _toOpen = [];
    private readonly SKPaint _layerPaint = new();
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

    /// <summary>How many pictures the drawings copied at the size they are drawn at.</summary>
    internal long PicturesCopied { get; private set; }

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
        context.CopiesLeft = CopiesPerDrawing;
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
                var item = _walk.Items[i];
                var alpha = EnterLayers(canvas, item.Fade);
                DrawOne(canvas, context, item, placed, alpha);
            }
        }

        EnterLayers(canvas, -1);
        canvas.Restore();
        PicturesCopied += CopiesPerDrawing - context.CopiesLeft;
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
        _fades.Clear();
        for (var i = 0; i < _walk.Fades.Count; i++)
        {
            _fades.Add(default);
        }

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

            for (var f = item.Fade; f >= 0; f = _walk.Fades[f].Parent)
            {
                var layer = _fades[f];
                _fades[f] = new FadeLayer(Union(layer.Bounds, bounds), layer.Graphics + 1);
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

        // Emptied now rather than when the next frame begins: at rest it would hold the graphics of
        // the frame before, after a scene load the whole scene that gave way.
        (_drawn, _drawing) = (_drawing, _drawn);
        _drawing.Clear();
        return damage;
    }

    /// <summary>
    /// Opens and closes layers so that the next graphic draws inside the layers of the fades above it,
    /// and gives the alpha of the fades that are not drawn as layers, for the graphic to multiply in.
    /// </summary>
    private float EnterLayers(SKCanvas canvas, int fade)
    {
        // A fade over a single graphic needs no layer: the graphic fades alone just the same.
        var alpha = 1f;
        var innermost = -1;
        for (var f = fade; f >= 0; f = _walk.Fades[f].Parent)
        {
            if (_fades[f].Graphics < 2)
            {
                alpha *= _walk.Fades[f].Alpha;
            }
            else if (innermost < 0)
            {
                innermost = f;
            }
        }

        while (_openLayers.Count > 0 && !IsWithin(innermost, _openLayers[^1]))
        {
            canvas.Restore();
            _openLayers.RemoveAt(_openLayers.Count - 1);
        }

        var open = _openLayers.Count > 0 ? _openLayers[^1] : -1;
        _toOpen.Clear();
        for (var f = innermost; f >= 0 && f != open; f = _walk.Fades[f].Parent)
        {
            if (_fades[f].Graphics >= 2)
            {
                _toOpen.Add(f);
            }
        }

        for (var i = _toOpen.Count - 1; i >= 0; i--)
        {
            var f = _toOpen[i];
            _layerPaint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(_walk.Fades[f].Alpha * 255f), 0, 255));
            canvas.SaveLayer(_fades[f].Bounds, _layerPaint);
            _openLayers.Add(f);
        }

        return alpha;
    }

    /// <summary>Whether a fade is another one or lies inside it.</summary>
    private bool IsWithin(int fade, int outer)
    {
        for (var f = fade; f >= 0; f = _walk.Fades[f].Parent)
        {
            if (f == outer)
            {
                return true;
            }
        }

        return false;
    }

    private void DrawOne(SKCanvas canvas, DrawContext context, in WalkItem item, in Placed placed, float alpha)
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
        context.Alpha = alpha;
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

    /// <summary>The window area that a fade's graphics cover and how many they are, this drawing.</summary>
    private readonly record struct FadeLayer(SKRect Bounds, int Graphics);

    /// <summary>Where one walked graphic lands in the window this drawing.</summary>
    private readonly record struct Placed(SKMatrix Matrix, SKRect Bounds, bool Visible);
}
