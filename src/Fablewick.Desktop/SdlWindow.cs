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

    /// <summary>Draws a frame into the window's pixels and puts it on screen.</summary>
    public void Present(Action<SKCanvas> draw)
    {
        var target = SDL_GetWindowSurface(_window);
        if (target == null || target->w <= 0 || target->h <= 0)
        {
            return; // minimised: nothing to draw into
        }

        var locked = SDL_MUSTLOCK(target) && SDL_LockSurface(target);
        try
        {
            var colorType = ColorTypeOf(target->format);
            if (colorType == SKColorType.Unknown)
            {
                DrawConverted(target, draw);
            }
            else
            {
                var canvas = SurfaceFor(target, colorType).Canvas;
                canvas.RestoreToCount(1);
                canvas.ResetMatrix();
                draw(canvas);
                canvas.Flush();
            }
        }
        finally
        {
            if (locked)
            {
                SDL_UnlockSurface(target);
            }
        }

        SDL_UpdateWindowSurface(_window);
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

    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        // SDL names formats by their packed 32-bit value, Skia by their bytes in memory.
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 when BitConverter.IsLittleEndian => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 when BitConverter.IsLittleEndian => SKColorType.Rgba8888,
        _ => SKColorType.Unknown,
    };

    private SKSurface SurfaceFor(SDL_Surface* target, SKColorType colorType)
    {
        var key = (target->pixels, target->w, target->h, target->pitch);
        if (_surface is null || _surfaceKey != key)
        {
            // The window's pixels move when it is resized; a surface over the old ones must go.
            _surface?.Dispose();
            var info = new SKImageInfo(target->w, target->h, colorType, SKAlphaType.Premul);
            _surface = SKSurface.Create(info, target->pixels, target->pitch) ?? throw new SdlException("cannot draw into the window");
            _surfaceKey = key;
        }

        return _surface;
    }

    /// <summary>For a window whose pixels Skia cannot draw into: draw aside, then let SDL convert.</summary>
    private void DrawConverted(SDL_Surface* target, Action<SKCanvas> draw)
    {
        if (_convertBuffer is null || _convertBuffer.Width != target->w || _convertBuffer.Height != target->h)
        {
            _convertBuffer?.Dispose();
            _convertBuffer = new SKBitmap(new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul));
        }

        using (var canvas = new SKCanvas(_convertBuffer))
        {
            draw(canvas);
        }

        SDL_ConvertPixels(
            target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, _convertBuffer.GetPixels(), _convertBuffer.RowBytes,
            target->format, target->pixels, target->pitch);
    }
}
