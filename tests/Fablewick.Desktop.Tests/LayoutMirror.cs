using System.Numerics;
using Autofac;
using Fablewick.Engine;
using Fablewick.Game;
using SkiaSharp;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// The whole game on a headless host of the windows' size, signed in as a player of its own against
/// the same server. It is taken to the same screens as a window, so that its widgets say where the
/// window's are and how they look once drawn: one layout and one renderer serve both.
/// </summary>
public sealed class LayoutMirror : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _lines = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", "mirror-" + Guid.NewGuid().ToString("N"));

    public LayoutMirror(Uri server)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), GameProcess.IntroReadPreferences);
        var launch = new LaunchOptions { Language = "EN", Server = Task.FromResult<Uri?>(server) };
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Width = 540,
            Height = 960,
            DataFolder = _folder,
            Install = builder => GameEntry.Install(builder, launch),
        });
        Host.Device.Log.MessageReceived += e => _lines.Enqueue(e.Message);
        Host.Device.RunOnMainThread(() => GameEntry.Start(Host.Device));
    }

    /// <summary>The messages of the mirror's log so far.</summary>
    public IEnumerable<string> Lines => _lines;

    public HeadlessHost Host { get; }

    public string? Scene => Host.Device.Scenes.Active?.Name;

    public ProjectServiceProvider Services => Host.Device.Container.Resolve<ProjectServiceProvider>();

    public void Until(Func<bool> condition) => Host.RunUntil(condition, TimeSpan.FromHours(1), Patience);

    /// <summary>Waits for the menu, its loading screen gone and its catalogue drawn.</summary>
    public void UntilHome() => Until(() => Scene == GameSceneLoader._mainMenuSceneName && Host.Device.Scenes.Active!.IsLoaded
        && Host.FindComponent<LoadingScreen>() is { IsShown: false } && Component<StoryView>(_ => true) is not null);

    /// <summary>The first shown component of a type that satisfies the condition.</summary>
    public T? Component<T>(Func<T, bool> condition)
        where T : Component =>
        Host.Device.Roots.SelectMany(r => r.Descendants(includeSelf: true))
            .Where(n => n.ActiveInHierarchy)
            .Select(n => n.GetComponent<T>())
            .FirstOrDefault(c => c is not null && condition(c));

    /// <summary>The window pixel a pointer lands on for the middle of the node's part on screen.</summary>
    public Vector2 PixelOf(Node node)
    {
        var rect = ScreenRect(node);
        return new Vector2(rect.MidX, rect.MidY);
    }

    /// <summary>The node's rectangle in window pixels, cut to the screen.</summary>
    public SKRectI ScreenRect(Node node)
    {
        Host.Device.RunOnMainThread(Host.Device.Layout.Run);
        var transform = node.RectTransform;
        var corners = new[] { transform.Rect.Min, transform.Rect.Max }
            .Select(c => Host.Device.Screen.CanvasToPixel(Vector2.Transform(c, transform.LocalToCanvas())))
            .ToArray();
        var rect = SKRectI.Round(new SKRect(
            MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[0].Y, corners[1].Y),
            MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[0].Y, corners[1].Y)));
        rect.Intersect(new SKRectI(0, 0, 540, 960));
        return rect;
    }

    /// <summary>Lets the mirror's pictures arrive and its moves end.</summary>
    public void Settle()
    {
        Host.Settle(Patience);
        Host.StepFrames(60);
        Host.Settle(Patience);
    }

    /// <summary>What the mirror shows, once its pictures and moves have settled.</summary>
    public SKBitmap Look()
    {
        Settle();
        using var image = Host.Screenshot();
        return SKBitmap.FromImage(image);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.Device.Container.Resolve<Fablewick.Online.OnlineServices>().DisposeAsync();
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
