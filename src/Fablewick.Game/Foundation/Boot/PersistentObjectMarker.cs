using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Makes its node outlive scene loads as soon as the node comes to life: for a boot object whose own
/// component does not call <see cref="Node.KeepAcrossLoads"/>, as the rewarded-ad service's.
/// </summary>
public sealed class PersistentObjectMarker : Component
{
    protected override void Awake() => Node.KeepAcrossLoads();
}
