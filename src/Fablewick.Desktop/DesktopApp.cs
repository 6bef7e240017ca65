using System.Diagnostics;
using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;
using Fablewick.Server;

namespace Fablewick.Desktop;

/// <summary>The desktop game put together: data folder, log, window, device, server and game.</summary>
public static class DesktopApp
{
    public const string Title = "Fablewick";
    public const string LogFileName = "game.log";
    public const int FailureExitCode = 1;
    public const string StartProfileFileName = "start.jitprofile";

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
            KeepStartProfile(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"fablewick: cannot use the data folder {options.DataFolder}: {e.Message}");
            return FailureExitCode;
        }

        // The server and the players' pictures are made on threads of their own while the window
        // opens and the device is made.
        var embedded = StartServer(options);
        var avatars = Avatars.DrawOffThread();
        SdlHost host;
        try
        {
            host = SdlHost.Start(Title, Version, options.Size);
        }
        catch (SdlException e)
        {
            error.WriteLine($"fablewick: {e.Message}");
            StopServer(embedded, _ => { });
            fileLog.Dispose();
            return FailureExitCode;
        }

        var exitCode = 0;
        using (host)
        {
            var launch = new LaunchOptions { Language = options.Language, Server = ServerAddress(options, embedded), Avatars = avatars };
            using var device = new Device(new DeviceOptions
            {
                DataFolder = options.DataFolder,
                Platform = host.Platform,
                Version = Version,
                Install = builder => GameEntry.Install(builder, launch, d => new DesktopNotifications(d, Title)),
            });
            device.Log.AddSink(fileLog);
            device.Log.AddSink(new StandardErrorLogSink(error));
            var (w, h) = host.Platform.PixelSize;
            device.Log.Info($"Fablewick {Version} on {host.Platform.Name}: window {w}x{h} pixels at density {host.Window.PixelDensity:0.##}, data in {options.DataFolder}");
            LogFirstFrame(host, device.Log, startTimestamp);
            EndStartProfile(host, device);
            using var frameLog = FrameLog.FromEnvironment();
            if (frameLog is not null)
            {
                host.FrameEnded += frameLog.Frame;
                host.Presented += () => frameLog.Screen(ShownScreen.Of(device));
            }

            device.Scenes.Loaded += _ => Task.Run(NativeHeap.ReturnFreedAsync).Forget(device.Log, "returning a scene's memory");
            ReturnLoadingAtRest(host, device);
            device.RunOnMainThread(() => GameEntry.Start(device));

            // Ctrl+C or a polite kill closes the game as the window's close button does, saving on the way out.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
            void QuitOnSignal(PosixSignalContext context)
            {
                context.Cancel = true;
                host.RequestClose();
            }

            // A server that cannot start (a port in use, a data folder another game holds, no stories)
            // ends the game with one line, as a bad option would.
            embedded?.ContinueWith(
                t =>
                {
                    var reason = t.Exception?.InnerException is ServerStartException e ? e.Message : t.Exception?.InnerException?.Message;
                    device.Log.Error($"The game's server did not start: {reason}");
                    exitCode = FailureExitCode;
                    host.Platform.Quit();
                },
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default);

            embedded?.ContinueWith(
                t =>
                {
                    var server = t.GetAwaiter().GetResult();
                    device.Log.Info($"The game's server listens on {server.BaseUrl}");
                    server.WarmUpAsync().Forget(device.Log, "warming up the game's server");
                },
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion,
                TaskScheduler.Default);

            host.Run(device);
            if (host.CloseRequested && !host.Platform.QuitRequested)
            {
                // The last save still on its way gets its few seconds, with the window already gone.
                host.Finish(device, AppExit.Close(device), AppExit.SaveWaitLimit + TimeSpan.FromSeconds(1));
            }

            device.Log.Info("Window closed");
            StopServer(embedded, device.Log.Warning);
        }

        return exitCode;
    }

    /// <summary>
    /// Notes in the data folder which methods this run compiles, and hands the runtime the note of the
    /// last run: those methods are then compiled on threads of their own while the main thread starts
    /// the game, instead of one by one as it first meets them. A note the runtime cannot read, or one
    /// from another build, is passed over.
    /// </summary>
    private static void KeepStartProfile(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(StartProfileFileName);
    }

    /// <summary>
    /// Starts the game's own server off the main thread: on loopback unless <c>--listen</c> says
    /// otherwise, with its database in the data folder. None when the game plays against another.
    /// </summary>
    private static Task<RunningServer>? StartServer(DesktopOptions options) =>
        options.Server is not null
            ? null
            : Task.Run(() => ServerHost.StartAsync(new ServerOptions
            {
                Listen = options.Listen ?? "http://127.0.0.1:0",
                DataFolder = Path.Combine(options.DataFolder, "server"),
                ContentFolder = options.ContentFolder ?? ShippedContentFolder(),
            }));

    private static async Task<Uri?> ServerAddress(DesktopOptions options, Task<RunningServer>? embedded) =>
        options.Server ?? (embedded is null ? null : (await embedded).BaseUrl);

    /// <summary>The stories shipped beside the program, else those of the source tree it was built from.</summary>
    private static string ShippedContentFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "home.json")))
            {
                return candidate;
            }
        }

        return beside;
    }

    /// <summary>Stops the server at exit, waiting a few seconds at most so that closing never hangs.</summary>
    private static void StopServer(Task<RunningServer>? embedded, Action<string> warn)
    {
        if (embedded is null)
        {
            return;
        }

        // The window is closed and the process ends after this: the one place where waiting is right.
        // A server still starting is stopped once it has; one that failed to start has nothing to stop.
        var stopping = embedded.ContinueWith(
            t => t.IsCompletedSuccessfully ? t.GetAwaiter().GetResult().DisposeAsync().AsTask() : Task.CompletedTask,
            TaskScheduler.Default).Unwrap();
        if (!stopping.Wait(TimeSpan.FromSeconds(5)))
        {
            warn("The game's server took too long to stop");
        }
    }

    /// <summary>
    /// Ends the note of what was compiled once the catalogue is first on screen: the next start then
    /// compiles ahead only what starting takes, not what this run did after it. A start that has a
    /// drawing to make (the first, or one at a new window size) ends it before the SVG reader loads:
    /// a note naming the reader would have every later start load it again, and note it again.
    /// </summary>
    private static void EndStartProfile(SdlHost host, Device device)
    {
        var gate = new Lock();
        var ended = false;
        void End()
        {
            // Every drawing thread waits until the note is written, not only the first.
            lock (gate)
            {
                if (!ended)
                {
                    ended = true;
                    ProfileOptimization.StartProfile(null);
                }
            }
        }

        void OnPresented()
        {
            if (ShownScreen.Of(device) == nameof(WindowType.StoriesWindow))
            {
                host.Presented -= OnPresented;

                // Ending it writes the note; the catalogue's frames do not wait for that.
                Task.Run(End).Forget(device.Log, "writing the start profile");
            }
        }

        host.Presented += OnPresented;

        // On the drawing thread, before it loads the reader.
        device.Drawings.Drawing += End;
    }

    /// <summary>
    /// Once a scene is loaded and first comes to rest with its loading screen gone, gives back what
    /// starting it left behind: replies, readings, decoding buffers, pictures of the scene before, code
    /// compiled for one use. Nothing is moving then, so the collection's pause is not seen.
    /// </summary>
    private static void ReturnLoadingAtRest(SdlHost host, Device device)
    {
        var due = true;
        device.Scenes.Loaded += _ => due = true;
        host.Resting += () =>
        {
            var shown = ShownScreen.Of(device);
            if (!due || shown is "loading" or "intro")
            {
                return;
            }

            due = false;
            Task.Run(() =>
            {
                var (before, after) = NativeHeap.ReturnAllFree();
                device.Log.Info($"Gave back what loading {shown} left: the collector held {before / (1 << 20)} MB, now {after / (1 << 20)} MB");
            }).Forget(device.Log, "returning what a load left");
        };
    }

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
