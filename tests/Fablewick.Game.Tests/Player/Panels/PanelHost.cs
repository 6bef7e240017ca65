using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The play scene as its panels see it: the holder's members, set by the test.</summary>
public sealed class PanelSceneServices : IPanelScene
{
    public PanelManager PanelManager { get; set; } = null!;

    public HeroesController HeroController { get; set; } = null!;

    public Node? ContentBoxObject { get; set; }
}

/// <summary>
/// The play scene's stage with the play panels over it, as the scene places them, on a headless
/// host over the game's services. Panels are initialised as the scene's start does; time passes
/// only when the test steps it.
/// </summary>
public sealed class PanelHost : IAsyncDisposable
{
    private ILifetimeScope? _scope;

    public PanelHost(int width = 540, int height = 960, ProjectStatus status = ProjectStatus.Prod)
    {
        Stage = new StageHost(width, height, status: status);
        Scene.HeroController = Stage.Stage.Heroes;
        Panels = Place(PlayPanels.Build());
    }

    public StageHost Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public ProjectServiceProvider Services => Stage.Services;

    public PanelSceneServices Scene { get; } = new();

    public PlayPanels Panels { get; private set; }

    public PanelManager Manager => Panels.PanelManager;

    public IEnumerable<string> Lines => Stage.Lines;

    public IEnumerable<string> Errors => Stage.Errors;

    /// <summary>Puts panels into the loaded play scene, injected with this host's scene holder, with a text-box object beside them.</summary>
    public PlayPanels Place(PlayPanels panels)
    {
        Stage.Do(() =>
        {
            var scene = Stage.Device.Scenes.Active!;
            _scope?.Dispose();
            _scope = scene.Scope.BeginLifetimeScope(b => b.RegisterInstance(Scene).As<IPanelScene>());
            Scene.PanelManager = panels.PanelManager;
            Scene.ContentBoxObject = new Node("ContentBoxes").Stretched();
            Scene.ContentBoxObject.SetParent(scene.Root);
            Injector.InjectTree(_scope, panels.Root);
            panels.Root.SetParent(scene.Root);
        });
        Host.Step();
        Panels = panels;
        return panels;
    }

    /// <summary>Puts one more panel at the end of the manager's list, on a node of its own.</summary>
    public T Add<T>(T panel, string name)
        where T : BasePanel
    {
        Stage.Do(() =>
        {
            var node = new Node(name) { Components = { panel } };
            Injector.InjectTree(_scope!, node);
            node.SetParent(Panels.Root);
            Manager._panels.Add(panel);
        });
        return panel;
    }

    /// <summary>Initialises the panels as the scene's holder does when it is filled.</summary>
    public void Initialize() => Stage.Do(Manager.InitalizeAllPanels);

    public void Do(Action action) => Stage.Do(action);

    public T Do<T>(Func<T> action) => Stage.Do(action);

    public void Run(Func<Task> start, double gameSeconds = 60) => Stage.Run(start, gameSeconds);

    public void Wait(double seconds) => Stage.Wait(seconds);

    public void Press(string nameOrText)
    {
        Host.Press(nameOrText);
        Host.Step();
    }

    public async ValueTask DisposeAsync()
    {
        await Stage.DisposeAsync();
        _scope?.Dispose();
    }
}
