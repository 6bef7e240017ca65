using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Makes its node outlive scene loads as soon as the node comes to life.</summary>
public sealed class PersistentObjectMarker : Component
{
    protected override void Awake() => Node.KeepAcrossLoads();
}
