using System.Diagnostics;

namespace Fablewick.Engine.Tests.Media;

/// <summary>
/// A device for media tests: its own data folder, an optional sound output, and a way to wait for
/// work that really runs outside (file reads, decoding, child processes) while its frames go on.
/// </summary>
public sealed class MediaDevice : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    public MediaDevice(IAudioOutput? output = null)
    {
        Platform = new SoundPlatform(output);
        Device = new Device(new DeviceOptions { DataFolder = _folder, Platform = Platform, RandomSeed = 1 });
        Log = [];
        Device.Log.MessageReceived += Log.Add;
    }

    public Device Device { get; }

    public SoundPlatform Platform { get; }

    public List<LogEntry> Log { get; }

    public string Folder => _folder;

    public IEnumerable<LogEntry> Errors => Log.Where(e => e.Type is LogType.Error or LogType.Exception);

    public T Run<T>(Func<T> action)
    {
        T result = default!;
        Device.RunOnMainThread(() => result = action());
        return result;
    }

    /// <summary>Starts work on the main thread and steps frames until it completes.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> start, double frameSeconds = 1 / 60.0)
    {
        var task = Run(start);
        Assert.True(await StepUntil(() => task.IsCompleted, frameSeconds), "the work did not complete");
        return await task;
    }

    /// <summary>Steps frames of the given length until the condition holds; false after 30 s of real time.</summary>
    public async Task<bool> StepUntil(Func<bool> condition, double frameSeconds = 1 / 60.0)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                return false;
            }

            Device.Step(frameSeconds);
            // Outside work runs on other threads and processes; let it make progress.
            await Task.Delay(1);
        }

        return true;
    }

    public void Dispose()
    {
        Device.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A headless platform that hands out a given sound output.</summary>
    public sealed class SoundPlatform(IAudioOutput? output) : IPlatform
    {
        private readonly HeadlessPlatform _inner = new();

        public int AudioOpens { get; private set; }

        public (int Width, int Height) PixelSize => _inner.PixelSize;

        public string Name => _inner.Name;

        public string? GetClipboardText() => _inner.GetClipboardText();

        public void SetClipboardText(string text) => _inner.SetClipboardText(text);

        public void StartTextInput(Rect fieldCanvasRect) => _inner.StartTextInput(fieldCanvasRect);

        public void StopTextInput() => _inner.StopTextInput();

        public void SetCursor(CursorShape shape) => _inner.SetCursor(shape);

        public void OpenUrl(Uri address) => _inner.OpenUrl(address);

        public void Quit() => _inner.Quit();

        public IAudioOutput? OpenAudio(int sampleRate, int channels)
        {
            AudioOpens++;
            return output;
        }
    }
}
