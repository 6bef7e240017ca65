using Autofac;

namespace Fablewick.Engine;

/// <summary>What a scene binds in its scope and the objects it builds when it loads.</summary>
public sealed record SceneDefinition(string Name, Action<ContainerBuilder> Install, Action<Scene> Build);

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at that frame's end: the old scene's
/// nodes are destroyed and its scope disposed, then the new scene's scope is made and its tree built.
/// Nodes kept across loads live under the device's persistent root and are untouched.
/// </summary>
public sealed class SceneManager
{
    private readonly Device _device;
    private readonly Dictionary<string, SceneDefinition> _definitions = [];
    private string? _pending;

    internal SceneManager(Device device) => _device = device;

    public Scene? Active { get; private set; }

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? Loaded;

    public void Define(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public bool IsDefined(string name) => _definitions.ContainsKey(name);

    /// <summary>Asks for a scene; it loads at the end of the current frame. The last request wins.</summary>
    public void Load(string name)
    {
        if (!_definitions.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is named \"{name}\".", nameof(name));
        }

        _pending = name;
        _device.Invalidate();
    }

    public bool IsLoadPending => _pending is not null;

    internal Scene? SceneOfRoot(Node root) => Active is { } s && s.Root == root ? s : null;

    internal void RunPendingLoad()
    {
        if (_pending is not { } name)
        {
            return;
        }

        _pending = null;
        var definition = _definitions[name];
        if (Active is { } old)
        {
            old.IsLoaded = false;
            old.Root.Destroy();
            old.Scope.Dispose();
            _device.Input.ForgetDestroyed();
        }

        var scope = _device.Container.BeginLifetimeScope(name, definition.Install);
        var root = new Node(name);
        root.RectTransform.Stretch();
        var scene = new Scene(name, root, scope);
        Active = scene;
        _device.AttachRoot(root, sceneRoot: true);
        definition.Build(scene);
        Loaded?.Invoke(scene);
    }
}
