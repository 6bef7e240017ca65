using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A once-a-second countdown routine that runs an action when it ends.</summary>
public sealed class ActionTimer(Action? action)
{
    private static readonly Wait OneSecond = Wait.Seconds(1);

    /// <summary>
    /// Ticks once for each whole second of the delay, the first time at once and then every second
    /// of game time, and runs the action when the seconds are up. Under one second it runs the
    /// action at its first step without a tick. Start it on the routine host.
    /// </summary>
    public IEnumerator ActionAfterDelay(TimeSpan delayTime, Action? onTickAction)
    {
        var seconds = (long)Math.Truncate(delayTime.TotalSeconds);
        for (long elapsed = 0; elapsed < seconds; elapsed++)
        {
            onTickAction?.Invoke();
            yield return OneSecond;
        }

        action?.Invoke();
    }
}
