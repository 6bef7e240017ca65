namespace Fablewick.Engine;

/// <summary>What a host gives a device: the window, the clipboard, text entry and the outside world.</summary>
public interface IPlatform
{
    /// <summary>The drawable size of the window in pixels.</summary>
    (int Width, int Height) PixelSize { get; }

    /// <summary>The platform's name, as the game reports it ("Linux", "Headless").</summary>
    string Name { get; }

    string? GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>Starts text entry for a field, so that the host delivers typed and composed text.</summary>
    void StartTextInput(Rect fieldCanvasRect);

    void StopTextInput();

    void SetCursor(CursorShape shape);

    /// <summary>Opens a web address in the user's browser. Only http and https ever reach it.</summary>
    void OpenUrl(Uri address);

    /// <summary>Asks the host to end the game after this frame.</summary>
    void Quit();

    /// <summary>Opens the default playback device, or gives null where there is no sound.</summary>
    IAudioOutput? OpenAudio(int sampleRate, int channels);
}

public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}
