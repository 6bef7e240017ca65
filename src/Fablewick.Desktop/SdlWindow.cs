using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Fablewick.Desktop;

/// <summary>
/// The game's window: resizable, at the display's full pixel density, drawn by Skia straight into
/// the window's own pixels (no GPU), so that one raster path serves the window, tests and screenshots.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    private SDL_Window* _window;
    private SKSurface? _surface;
    private (nint Pixels, int Width, int Height, int Pitch) _surfaceKey;
    private SKBitmap? _convertBuffer;
    private SKCanvas? _convertCanvas;

    /// <summary>SDL's names, by bytes in memory, for the pixel layout Skia draws in on this platform.</summary>
    private static readonly SDL_PixelFormat PlatformFormat =
        SKImageInfo.PlatformColorType == SKColorType.Rgba8888 ? SDL_PIXELFORMAT_RGBA32 : SDL_PIXELFORMAT_BGRA32;

    private static readonly SDL_PixelFormat PlatformFormatWithoutAlpha =
        SKImageInfo.PlatformColorType == SKColorType.Rgba8888 ? SDL_PIXELFORMAT_RGBX32 : SDL_PIXELFORMAT_BGRX32;

    private SdlWindow(SDL_Window* window) => _window = window;

    public SDL_WindowID Id => SDL_GetWindowID(_window);

    internal SDL_Window* Handle => _window;

    /// <summary>The drawable size in pixels: the window's size times its pixel density.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            return SDL_GetWindowSizeInPixels(_window, &w, &h) ? (w, h) : (0, 0);
        }
    }

    /// <summary>Pixels per window unit: what SDL's pointer positions are multiplied by.</summary>
    public float PixelDensity
    {
        get
        {
            var density = SDL_GetWindowPixelDensity(_window);
            return density > 0 ? density : 1;
        }
    }

    /// <summary>The refresh rate of the display the window is on; 60 where the display does not say.</summary>
    public double RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            return mode != null && mode->refresh_rate > 1 ? mode->refresh_rate : 60;
        }
    }

    /// <summary>
    /// Opens the window, hidden until <see cref="Show"/>; SDL's video must have been started. Without a
    /// size it opens at 9:16, as tall as the primary display allows.
    /// </summary>
    public static SdlWindow Open(string title, WindowSize? size)
    {
        if (SDL_GetCurrentVideoDriver() == "x11")
        {
            // SDL would otherwise put a GPU texture between Skia and the screen: slower here, and
            // more than twice the memory.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        var (w, h) = size is { } s ? (s.Width, s.Height) : InitialSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(title, w, h, flags);
        if (window == null)
        {
            throw new SdlException("cannot open a window");
        }

        SDL_SetWindowMinimumSize(window, WindowSize.MinSide, WindowSize.MinSide);
        return new SdlWindow(window);
    }

    public void Show()
    {
        SDL_ShowWindow(_window);
        SDL_RaiseWindow(_window);
    }

    public void Hide() => SDL_HideWindow(_window);

    /// <summary>
    /// Draws a frame into the window's pixels and puts the area it painted on screen. The canvas
    /// handed to <paramref name="draw"/> still holds the last frame unless the flag says it is fresh,
    /// and then everything must be painted; <paramref name="draw"/> gives the area it painted, in
    /// pixels. With <paramref name="showAll"/> the whole window goes to the screen, as it must once
    /// the window has been uncovered. Gives whether anything went to the screen.
    /// </summary>
    public bool Present(Func<SKCanvas, bool, SKRectI> draw, bool showAll = false)
    {
        var target = SDL_GetWindowSurface(_window);
        if (target == null || target->w <= 0 || target->h <= 0)
        {
            return false; // minimised: nothing to draw into
        }

        var locked = SDL_MUSTLOCK(target) && SDL_LockSurface(target);
        SKRectI area;
        try
        {
            area = target->format == PlatformFormat || target->format == PlatformFormatWithoutAlpha
                ? DrawDirect(target, draw, ref showAll)
                : DrawConverted(target, draw, ref showAll);
        }
        finally
        {
            if (locked)
            {
                SDL_UnlockSurface(target);
            }
        }

        var window = new SKRectI(0, 0, target->w, target->h);
        area = showAll ? window : SKRectI.Intersect(area, window);
        if (area.IsEmpty)
        {
            return false;
        }

        var rect = new SDL_Rect { x = area.Left, y = area.Top, w = area.Width, h = area.Height };
        SDL_UpdateWindowSurfaceRects(_window, &rect, 1);
        return true;
    }

    /// <summary>Tells the input method where the field is, in pixels of the window, so its window sits beside it.</summary>
    public void StartTextInput(SKRectI pixelArea)
    {
        var density = PixelDensity;
        var area = new SDL_Rect
        {
            x = (int)(pixelArea.Left / density),
            y = (int)(pixelArea.Top / density),
            w = Math.Max(1, (int)(pixelArea.Width / density)),
            h = Math.Max(1, (int)(pixelArea.Height / density)),
        };
        SDL_SetTextInputArea(_window, &area, 0);
        SDL_StartTextInput(_window);
    }

    public void StopTextInput() => SDL_StopTextInput(_window);

    public void Dispose()
    {
        _surface?.Dispose();
        _convertCanvas?.Dispose();
        _convertBuffer?.Dispose();
        if (_window != null)
        {
            SDL_DestroyWindow(_window);
            _window = null;
        }
    }

    private static (int Width, int Height) InitialSize()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.h <= 0)
        {
            return (540, 960);
        }

        var fit = WindowSize.FitPortrait(usable.w, usable.h);
        return (fit.Width, fit.Height);
    }

    /// <summary>
    /// Skia draws straight into window pixels of the platform's own layout, in which the renderer
    /// keeps its picture copies; drawing those into pixels of another channel order would convert
    /// every pixel of every copy on every frame.
    /// </summary>
    private SKRectI DrawDirect(SDL_Surface* target, Func<SKCanvas, bool, SKRectI> draw, ref bool showAll)
    {
        var key = (target->pixels, target->w, target->h, target->pitch);
        var fresh = _surface is null || _surfaceKey != key;
        if (fresh)
        {
            // The window's pixels move when it is resized; a surface over the old ones must go.
            _surface?.Dispose();
            var info = new SKImageInfo(target->w, target->h, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            _surface = SKSurface.Create(info, target->pixels, target->pitch) ?? throw new SdlException("cannot draw into the window");
            _surfaceKey = key;
            showAll = true;
        }

        var canvas = _surface!.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        var area = draw(canvas, fresh);
        canvas.Flush();
        return area;
    }

    /// <summary>
    /// For window pixels of any other layout: draw into a frame of the platform's layout kept
    /// aside, then let SDL convert the painted area into the window's pixels.
    /// </summary>
    private SKRectI DrawConverted(SDL_Surface* target, Func<SKCanvas, bool, SKRectI> draw, ref bool showAll)
    {
        var fresh = _convertBuffer is null || _convertBuffer.Width != target->w || _convertBuffer.Height != target->h;
        if (fresh)
        {
            _convertBuffer?.Dispose();
            _convertCanvas?.Dispose();
            _convertBuffer = new SKBitmap(new SKImageInfo(target->w, target->h, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            _convertCanvas = new SKCanvas(_convertBuffer);
        }

        var canvas = _convertCanvas!;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        var area = draw(canvas, fresh);
        canvas.Flush();

        // Window pixels that are new to this frame get the whole picture, not only what changed.
        var key = (target->pixels, target->w, target->h, target->pitch);
        if (fresh || showAll || _surfaceKey != key)
        {
            area = new SKRectI(0, 0, target->w, target->h);
            _surfaceKey = key;
            showAll = true;
        }

        area = SKRectI.Intersect(area, new SKRectI(0, 0, target->w, target->h));
        if (!area.IsEmpty)
        {
            var buffer = _convertBuffer!;
            var from = (byte*)buffer.GetPixels() + (area.Top * buffer.RowBytes) + (area.Left * buffer.BytesPerPixel);
            var to = (byte*)target->pixels + (area.Top * target->pitch) + (area.Left * SDL_BYTESPERPIXEL(target->format));
            SDL_ConvertPixels(area.Width, area.Height, PlatformFormat, (nint)from, buffer.RowBytes, target->format, (nint)to, target->pitch);
        }

        return area;
    }
}
