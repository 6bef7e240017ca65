using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Desktop;

/// <summary>The desktop game put together: data folder, log, window, device, server and game.</summary>
public static class DesktopApp
{
    public const string Title = "Fablewick";
    public const string LogFileName = "game.log";
    public const int FailureExitCode = 1;

    public static string Version { get; } =
        typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>
    /// Plays until the window closes. A data folder that cannot be used or a missing display ends it
    /// with one line on <paramref name="error"/> and <see cref="FailureExitCode"/>.
    /// </summary>
    public static int Play(DesktopOptions options, long startTimestamp, TextWriter error)
    {
        FileLogSink fileLog;
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            fileLog = new FileLogSink(Path.Combine(options.DataFolder, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"fablewick: cannot use the data folder {options.DataFolder}: {e.Message}");
            return FailureExitCode;
        }

        SdlHost host;
        try
        {
            host = SdlHost.Start(Title, Version, options.Size);
        }
        catch (SdlException e)
        {
            error.WriteLine($"fablewick: {e.Message}");
            fileLog.Dispose();
            return FailureExitCode;
        }

        using (host)
        {
            var launch = new LaunchOptions { Language = options.Language, Server = StartServer() };
            using var device = new Device(new DeviceOptions
            {
                DataFolder = options.DataFolder,
                Platform = host.Platform,
                Version = Version,
                Install = builder => GameEntry.Install(builder, launch),
            });
            device.Log.AddSink(fileLog);
            device.Log.AddSink(new StandardErrorLogSink(error));
            var (w, h) = host.Platform.PixelSize;
            device.Log.Info($"Fablewick {Version} on {host.Platform.Name}: window {w}x{h} pixels at density {host.Window.PixelDensity:0.##}, data in {options.DataFolder}");
            LogFirstFrame(host, device.Log, startTimestamp);
            device.RunOnMainThread(() => GameEntry.Start(device));

            // Ctrl+C or a polite kill closes the game as the window's close button does, saving on the way out.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
            void QuitOnSignal(PosixSignalContext context)
            {
                context.Cancel = true;
                host.Platform.Quit();
            }

            host.Run(device);
            device.Log.Info("Window closed");
        }

        return 0;
    }

    /// <summary>
    /// Starts the server the game talks to, listening on loopback, and gives its base address once
    /// it listens; the window opens meanwhile. Null: the game plays without a server.
    /// </summary>
    private static Task<Uri?> StartServer() => Task.FromResult<Uri?>(null);

    private static void LogFirstFrame(SdlHost host, Log log, long startTimestamp)
    {
        void OnPresented()
        {
            host.Presented -= OnPresented;
            var elapsed = Stopwatch.GetElapsedTime(startTimestamp);
            log.Info($"First frame on screen {elapsed.TotalMilliseconds:0} ms after start, {Environment.WorkingSet / (1024 * 1024)} MB in use");
        }

        host.Presented += OnPresented;
    }
}
