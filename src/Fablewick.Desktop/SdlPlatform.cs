using System.Numerics;
using Fablewick.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Fablewick.Desktop;

/// <summary>
/// What the desktop gives a device: the SDL window's size, the clipboard, text entry, cursors, the
/// browser, quitting and sound. Call it on the thread that runs the window, as the device does.
/// </summary>
public sealed unsafe class SdlPlatform : IPlatform, IDisposable
{
    private readonly SdlWindow _window;
    private readonly Dictionary<CursorShape, nint> _cursors = [];
    private readonly List<string> _earlyLines = [];
    private CursorShape _cursor;
    private Device? _device;
    private volatile bool _quitRequested;

    public SdlPlatform(SdlWindow window) => _window = window;

    public (int Width, int Height) PixelSize => _window.PixelSize;

    public string Name =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Desktop";

    public bool QuitRequested => _quitRequested;

    /// <summary>Raised from any thread when the loop should wake up: quit was asked for.</summary>
    public event Action? WakeRequested;

    /// <summary>Joins the device made over this platform: its log gets the platform's lines from now on.</summary>
    public void Attach(Device device)
    {
        _device = device;
        foreach (var line in _earlyLines)
        {
            device.Log.Warning(line);
        }

        _earlyLines.Clear();
    }

    public string? GetClipboardText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : "";

    public void SetClipboardText(string text)
    {
        if (!SDL_SetClipboardText(text))
        {
            Warn($"The clipboard took no text: {SDL_GetError()}");
        }
    }

    public void StartTextInput(Rect fieldCanvasRect)
    {
        var area = new SKRectI();
        if (_device is { } device)
        {
            // The canvas runs y upwards from its lower-left corner; the window, y downwards from its top.
            var topLeft = device.Screen.CanvasToPixel(new Vector2(fieldCanvasRect.X, fieldCanvasRect.YMax));
            var bottomRight = device.Screen.CanvasToPixel(new Vector2(fieldCanvasRect.XMax, fieldCanvasRect.Y));
            area = SKRectI.Round(new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y));
        }

        _window.StartTextInput(area);
    }

    public void StopTextInput() => _window.StopTextInput();

    public void SetCursor(CursorShape shape)
    {
        if (shape == _cursor)
        {
            return;
        }

        _cursor = shape;
        if (!_cursors.TryGetValue(shape, out var cursor))
        {
            cursor = (nint)SDL_CreateSystemCursor(shape switch
            {
                CursorShape.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                CursorShape.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            });
            _cursors[shape] = cursor;
        }

        if (cursor != 0)
        {
            SDL_SetCursor((SDL_Cursor*)cursor);
        }
    }

    public void OpenUrl(Uri address)
    {
        if (!IsWebAddress(address))
        {
            Warn($"Not opened, as it is no web address: {address}");
            return;
        }

        if (!SDL_OpenURL(address.AbsoluteUri))
        {
            Warn($"Could not open {address.AbsoluteUri}: {SDL_GetError()}");
        }
    }

    /// <summary>Whether an address may go to the browser: absolute http or https, nothing else.</summary>
    public static bool IsWebAddress(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public void Quit()
    {
        _quitRequested = true;
        WakeRequested?.Invoke();
    }

    /// <summary>The default playback device, or null without one; the mixer logs that it runs silent.</summary>
    public IAudioOutput? OpenAudio(int sampleRate, int channels) =>
        SdlAudioOutput.Open(sampleRate, channels, ReportAudioFailure);

    public void Dispose()
    {
        foreach (var cursor in _cursors.Values)
        {
            if (cursor != 0)
            {
                SDL_DestroyCursor((SDL_Cursor*)cursor);
            }
        }

        _cursors.Clear();
    }

    private void ReportAudioFailure(Exception e)
    {
        // This comes from SDL's audio thread: the log is written on the device's main thread.
        if (_device is { } device)
        {
            device.MainThread.Post(() => device.Log.Exception(e, "Sound stopped"));
        }
    }

    private void Warn(string line)
    {
        if (_device is { } device)
        {
            device.Log.Warning(line);
        }
        else
        {
            _earlyLines.Add(line);
        }
    }
}
