using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The base of a scene's starter: <see cref="OnSceneStart"/> runs once, when the starter starts.</summary>
public abstract class BaseSceneBoot : Component
{
    protected override void Start() => OnSceneStart();

    protected virtual void OnSceneStart()
    {
    }
}
