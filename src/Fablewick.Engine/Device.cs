using System.Numerics;
using Autofac;

namespace Fablewick.Engine;

/// <summary>What a device is made with: the host supplies the platform and the clocks.</summary>
public sealed record DeviceOptions
{
    public required string DataFolder { get; init; }

    public required IPlatform Platform { get; init; }

    /// <summary>The wall clock; a test hands in one that it moves itself.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>A seed for the device's random numbers, so that a test can replay a run.</summary>
    public int? RandomSeed { get; init; }

    public string Version { get; init; } = "1.0.0";

    /// <summary>Where the game's shipped text resources are; by default "Resources" beside the program.</summary>
    public string? ResourceFolder { get; init; }

    /// <summary>Registrations of the device's own container, which every scene scope sits on.</summary>
    public Action<ContainerBuilder>? Install { get; init; }
}

/// <summary>
/// One running game: its scene tree, clock, main-thread queue, log, screen and services. Nothing
/// mutable is shared between devices, so several can run side by side in one process.
/// </summary>
public sealed class Device : IDisposable
{
    [ThreadStatic]
    private static Device? _current;

    private bool _disposed;

    public Device(DeviceOptions options)
    {
        Options = options;
        Platform = options.Platform;
        DataFolder = options.DataFolder;
        Directory.CreateDirectory(DataFolder);
        Clock = new Clock(options.WallClock);
        MainThread = new MainThread(this);
        Log = new Log(this);
        Random = new GameRandom(options.RandomSeed);
        Frames = new FrameRegistry();
        Layout = new LayoutSystem(this);
        Screen = new Screen(this);
        Scenes = new SceneManager(this);
        Timers = new TimerQueue(this);
        Tweens = new TweenRunner(this);
        Input = new InputSystem(this);
        Renderer = new Renderer(this);
        Audio = new AudioMixer(this);
        Preferences = new Preferences(this);
        Http = new HttpService(this);
        Resources = new TextResources(this);
        Routines = new RoutineRunner(this);
        Drawings = new DrawingCache(Path.Combine(DataFolder, DrawingCache.FolderName));

        var builder = new ContainerBuilder();
        builder.RegisterInstance(this).ExternallyOwned();
        options.Install?.Invoke(builder);
        Container = builder.Build();

        PersistentRoot = new Node("Persistent");
        PersistentRoot.RectTransform.Stretch();
        AttachRoot(PersistentRoot, sceneRoot: false);
    }

    /// <summary>The device whose frame is running on this thread.</summary>
    public static Device Current => _current ?? throw new InvalidOperationException("No device frame is running on this thread.");

    public static Device? CurrentOrNull => _current;

    public DeviceOptions Options { get; }

    public IPlatform Platform { get; }

    public string DataFolder { get; }

    /// <summary>The game's version, as the version check compares it.</summary>
    public string Version => Options.Version;

    public Clock Clock { get; }

    public MainThread MainThread { get; }

    public Log Log { get; }

    public GameRandom Random { get; }

    public Screen Screen { get; }

    public SceneManager Scenes { get; }

    public LayoutSystem Layout { get; }

    public TimerQueue Timers { get; }

    public IContainer Container { get; }

    /// <summary>The root of the nodes that outlive scene loads.</summary>
    public Node PersistentRoot { get; }

    /// <summary>The roots drawn and hit-tested, bottom first: the active scene, then the persistent nodes.</summary>
    public IEnumerable<Node> Roots
    {
        get
        {
            if (Scenes.Active is { IsLoaded: true } scene)
            {
                yield return scene.Root;
            }

            yield return PersistentRoot;
        }
    }

    internal FrameRegistry Frames { get; }

    /// <summary>Whether something changed since the last drawing.</summary>
    public bool NeedsRedraw { get; private set; } = true;

    /// <summary>Whether a frame has work to do: something to draw, to run, or waiting on the clock.</summary>
    public bool IsIdle => !NeedsRedraw && !MainThread.HasWork && !Scenes.IsLoadPending && !HasTimedWork;

    /// <summary>True while a tween, routine, delay or per-frame step wants the next frame.</summary>
    public bool HasTimedWork => Timers.HasWork || Tweens.HasWork || Routines.HasWork || Frames.HasUpdates;

    /// <summary>
    /// Real seconds a host may sleep before a frame has work, unless input or queued work comes first:
    /// zero when the next frame has work, infinity when only input or queued work can bring any.
    /// </summary>
    public double SecondsUntilWork =>
        NeedsRedraw || MainThread.HasWork || Scenes.IsLoadPending || Frames.HasUpdates
            ? 0
            : Math.Min(Math.Min(Timers.SecondsUntilDue(), Routines.SecondsUntilDue()), Tweens.SecondsUntilDue());

    public TweenRunner Tweens { get; }

    public InputSystem Input { get; }

    public Renderer Renderer { get; }

    public AudioMixer Audio { get; }

    public Preferences Preferences { get; }

    public HttpService Http { get; }

    public TextResources Resources { get; }

    public RoutineRunner Routines { get; }

    /// <summary>The icons and art drawn on earlier runs, kept at the sizes they were drawn at.</summary>
    public DrawingCache Drawings { get; }

    /// <summary>Whether the application is paused: its window is minimised or hidden.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The application was paused (true) or resumed (false); raised on the main thread, on a change only.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Marks the screen as changed, so that the next frame draws.</summary>
    public void Invalidate() => NeedsRedraw = true;

    /// <summary>The host tells of the application's pause (its window minimised or hidden) and resumption; call on the main thread.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    internal void ClearRedraw() => NeedsRedraw = false;

    /// <summary>Runs one frame: queued work, timers, start and update steps, the frame's end, layout.</summary>
    public void Step(double deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previousDevice = _current;
        var previousContext = SynchronizationContext.Current;
        _current = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Clock.Advance(deltaSeconds);
            MainThread.RunQueued();
            Timers.Run();
            Frames.RunStarts();
            Frames.RunUpdates(Log);
            Routines.Tick();
            Tweens.Tick();
            Frames.RunLateUpdates(Log);
            Frames.Compact();
            Timers.RunEndOfFrame();
            Routines.RunEndOfFrame();
            Scenes.RunPendingLoad();
            Frames.RunStarts();
            Layout.Run();
        }
        finally
        {
            _current = previousDevice;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Runs the work queued from other threads (replies, file reads, decoded pictures) at once,
    /// without stepping the clock: a host calls it between frames, so that a chain of requests does
    /// not wait a frame at each link. What the work changes is drawn by the next frame as usual.
    /// </summary>
    public void RunQueuedWork()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        RunOnMainThread(MainThread.RunQueued);
    }

    /// <summary>Runs an action as if inside this device's frame: for set-up code and tests.</summary>
    public void RunOnMainThread(Action action)
    {
        var previousDevice = _current;
        var previousContext = SynchronizationContext.Current;
        _current = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            action();
        }
        finally
        {
            _current = previousDevice;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Finds the first active node with a tag in the live trees.</summary>
    public Node? FindWithTag(string tag) =>
        Roots.SelectMany(r => r.Descendants(includeSelf: true, includeInactive: false)).FirstOrDefault(n => n.Tag == tag);

    internal void AttachRoot(Node root, bool sceneRoot)
    {
        root.RectTransform.RootSize = Screen.CanvasSize;
        root.BecomeRoot(this);
        Invalidate();
    }

    internal void ResizeRoots(Vector2 canvasSize)
    {
        if (PersistentRoot is null)
        {
            return; // still being made: the roots take the size when they are attached
        }

        foreach (var root in Roots)
        {
            root.RectTransform.RootSize = canvasSize;
            root.RectTransform.MarkChanged();
        }
    }

    private void SavePreferencesAtExit()
    {
        try
        {
            Preferences.SaveNow();
        }
        catch (IOException e)
        {
            Log.Error($"Preferences could not be written at exit: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RunOnMainThread(() =>
        {
            Scenes.Active?.Root.Destroy();
            Scenes.Active?.Scope.Dispose();
            PersistentRoot.Destroy();
        });
        Container.Dispose();
        Audio.Dispose();
        SavePreferencesAtExit();
        Http.Dispose();
        Log.Dispose();
    }
}
