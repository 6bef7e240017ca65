using System.Collections;

namespace Fablewick.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed routine that belongs to this component: it runs at once up to its first
    /// yield, and stops when the component is disabled, its node hidden or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Device.Routines.Start(this, routine);

    /// <summary>Stops a routine of this component; a routine of another one is left alone.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine?.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => _node?.Device?.Routines.StopAll(this);
}
