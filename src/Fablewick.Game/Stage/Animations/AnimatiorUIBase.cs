using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The base of the interface animators: an initialisation hook, and tweens as tasks.</summary>
public abstract class AnimatiorUIBase : Component
{
    protected bool isInitialized;

    /// <summary>An override calls this first, then does its own set-up.</summary>
    public virtual void Initialize()
    {
        if (!isInitialized)
        {
            isInitialized = true;
        }
    }

    /// <summary>
    /// Completes when the tween completes. A tween killed on the way, or whose node is destroyed with
    /// its scene, ends the task as cancelled, so that nothing awaiting it resumes into a scene that is gone.
    /// </summary>
    protected static Task AwaitTween(Tween tween) => tween.AsTask();
}
