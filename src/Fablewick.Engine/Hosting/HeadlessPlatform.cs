namespace Fablewick.Engine;

/// <summary>The platform of a device without a window: for tests, benchmarks and screenshots.</summary>
public sealed class HeadlessPlatform(int width = 540, int height = 960) : IPlatform
{
    private string _clipboard = "";

    public (int Width, int Height) PixelSize { get; set; } = (width, height);

    public string Name => "Headless";

    public List<Uri> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    public bool TextInputActive { get; private set; }

    public CursorShape Cursor { get; private set; }

    public string? GetClipboardText() => _clipboard;

    public void SetClipboardText(string text) => _clipboard = text;

    public void StartTextInput(Rect fieldCanvasRect) => TextInputActive = true;

    public void StopTextInput() => TextInputActive = false;

    public void SetCursor(CursorShape shape) => Cursor = shape;

    public void OpenUrl(Uri address) => OpenedUrls.Add(address);

    public void Quit() => QuitRequested = true;

    /// <summary>The sound device the mixer gets; without one it runs silent.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    public IAudioOutput? OpenAudio(int sampleRate, int channels) => AudioOutput;
}
