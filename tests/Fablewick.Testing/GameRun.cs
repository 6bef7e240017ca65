using Autofac;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Testing;

/// <summary>
/// One run of the whole game on a headless host: the game's own start, its scenes and its online
/// services against a server. Runs that share a data folder are the same device started again.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public GameRun(Uri? server, string dataFolder, string language = "EN", int width = 540, int height = 960, Task<Uri?>? serverTask = null, int seed = 1, HttpMessageHandler? transport = null)
    {
        var launch = new LaunchOptions { Language = language, Server = serverTask ?? Task.FromResult(server), Transport = transport };
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Width = width,
            Height = height,
            DataFolder = dataFolder,
            RandomSeed = seed,
            Install = builder => GameEntry.Install(builder, launch),
        });
        Host.Device.Log.AddSink(new Recorder(Lines));
    }

    public HeadlessHost Host { get; }

    public List<LogEntry> Lines { get; } = [];

    public Device Device => Host.Device;

    public ProjectServiceProvider Services => Device.Container.Resolve<ProjectServiceProvider>();

    public LoadingScreen Loading => Host.FindComponent<LoadingScreen>()!;

    public string? Scene => Device.Scenes.Active?.Name;

    public WindowManager Windows => Host.FindComponent<WindowManager>()!;

    public IEnumerable<string> Errors
    {
        get
        {
            lock (Lines)
            {
                return Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message).ToList();
            }
        }
    }

    /// <summary>Starts the game as its host does.</summary>
    public GameRun Start()
    {
        Device.RunOnMainThread(() => GameEntry.Start(Device));
        return this;
    }

    public void Until(Func<bool> condition) => Host.RunUntil(condition, Patience, Patience);

    /// <summary>Waits for the menu, with the loading screen gone; the intro story of a first start is read through on the way.</summary>
    public void UntilHome()
    {
        Until(() => IsIntroShown || IsHome);
        if (IsIntroShown)
        {
            PassIntro();
        }

        Until(() => IsHome);
    }

    /// <summary>Reads the intro story over the first loading screen to its end by presses on its Next button.</summary>
    public void PassIntro()
    {
        Until(() => Host.FindComponent<ShoryController>() is { CurrentSceneItem: not null, NextButton.IsInteractable: true });
        var intro = Host.FindComponent<ShoryController>()!;
        while (Loading.IsShoryInProgress)
        {
            Until(() => intro.NextButton.IsInteractable || !Loading.IsShoryInProgress);
            if (Loading.IsShoryInProgress)
            {
                Host.Press(intro.NextButton.Node);
            }
        }
    }

    /// <summary>Registers on the sign-in pages, once a guest's press has led to them, and waits for the menu to come back.</summary>
    public void SignUp(string email, string password)
    {
        Until(() => Scene == GameSceneLoader._authenticationSceneName && Host.FindComponent<AuthenticationWindow>()!.Pages.Any(p => p.Node.ActiveSelf));
        Host.Settle();
        Host.Press("SignUp");
        foreach (var (field, text) in new[] { ("Email", email), ("Password", password), ("RepeatPassword", password) })
        {
            Fill(field, text);
        }

        Host.Press("Box");
        Host.Press("SignUpButton");
        UntilHome();
    }

    /// <summary>Presses a text field and types into it, after what it holds unless <paramref name="clear"/>.</summary>
    public void Fill(string field, string text, bool clear = false)
    {
        Host.Press(field);
        if (clear)
        {
            Device.RunOnMainThread(() => Host.Find(field).GetComponent<TextField>()!.Text = "");
        }

        Host.Type(text);
    }

    private bool IsIntroShown => Host.FindComponent<LoadingScreen>() is { IsShoryInProgress: true };

    private bool IsHome => Scene == GameSceneLoader._mainMenuSceneName && Device.Scenes.Active!.IsLoaded && Loading is { IsShown: false };

    /// <summary>Lets window and popup fades end and outside work come back.</summary>
    public void Fades()
    {
        Host.Settle();
        Host.Advance(TimeSpan.FromSeconds(0.7));
        Host.Settle();
    }

    /// <summary>The popup shown last of a kind, if one is up.</summary>
    public T? Popup<T>()
        where T : BasePopup => Host.FindComponent<PopupManager>()?.Node.GetComponentsInChildren<T>().LastOrDefault(p => p.IsShown);

    /// <summary>Closes every result popup that is up.</summary>
    public void ClosePopups()
    {
        Fades();
        foreach (var popup in Host.FindComponent<PopupManager>()!.Node.GetComponentsInChildren<PurchaseResultPopup>().Where(p => p.IsShown).ToList())
        {
            Host.Press(popup._continueButton.Node);
        }

        Fades();
    }

    /// <summary>Waits for drawn art and icons, then saves what the screen shows.</summary>
    public void Shot(string name) => ShotTo(Shots.PathOf(name));

    /// <summary>As <see cref="Shot"/>, into the PNG file given.</summary>
    public void ShotTo(string file)
    {
        Host.Settle(Patience);
        Host.StepFrames(80);
        Host.Settle(Patience);
        Host.SaveScreenshot(file);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Keeps every line the log writes, those its own hooks write among them.</summary>
    private sealed class Recorder(List<LogEntry> lines) : ILogSink
    {
        public void Write(LogEntry entry)
        {
            lock (lines)
            {
                lines.Add(entry);
            }
        }
    }
}
