using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The host of the long-running timed routines (countdowns, the menu music's next track, deferred
/// refreshes). It outlives scene loads, and every routine on it is stopped before each scene that
/// the device loads itself.
/// </summary>
public sealed class CorutineHandler : Component
{
    public void Initialize() => Node.KeepAcrossLoads();

    /// <summary>Starts a routine on the host; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void StopCoroutine(Routine? routine) => StopRoutine(routine);

    /// <summary>Stops every routine running on the host.</summary>
    public void OnSceneChange() => Device.Routines.StopAll(this);
}
