using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Forces a layout to be rebuilt after its content changed, by switching it off and on three times.</summary>
public sealed class LayoutRefresher
{
    private const int Rounds = 3;
    private const double Pause = 0.003;

    private LayoutRefresher()
    {
    }

    public static LayoutRefresher Instance { get; } = new();

    /// <summary>
    /// Three rounds of disabling the layout group, waiting 3 ms and enabling it again; ends, cancelled,
    /// when the group's node is destroyed meanwhile (its scene was left).
    /// </summary>
    public async Task ResetLayoutAsync(Component layoutGroup)
    {
        var device = layoutGroup.Device;
        var gone = layoutGroup.Node.DestroyToken;
        for (var i = 0; i < Rounds; i++)
        {
            layoutGroup.Enabled = false;
            await device.Timers.Delay(Pause, gone, realtime: true);
            layoutGroup.Enabled = true;
        }
    }

    /// <summary>The same rounds as a timed routine, waiting game time; start it on a host.</summary>
    public IEnumerator ResetLayoutCorutine(Component layoutGroup)
    {
        for (var i = 0; i < Rounds && !layoutGroup.IsDestroyed; i++)
        {
            layoutGroup.Enabled = false;
            yield return Wait.Seconds(Pause);
            if (!layoutGroup.IsDestroyed)
            {
                layoutGroup.Enabled = true;
            }
        }
    }

    public IEnumerator ResetActiveCorutine(Node node)
    {
        for (var i = 0; i < Rounds; i++)
        {
            node.SetActive(false);
            yield return Wait.Seconds(Pause);
            node.SetActive(true);
        }
    }

    public IEnumerator ReEnableAfterFrame(Node node)
    {
        for (var i = 0; i < Rounds; i++)
        {
            node.SetActive(false);
            yield return Wait.EndOfFrame;
            node.SetActive(true);
        }
    }
}
