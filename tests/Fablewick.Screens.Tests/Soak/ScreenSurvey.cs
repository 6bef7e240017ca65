using System.Numerics;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// What a player could use on the screen right now. A control counts when a press at its centre
/// would reach it through hit-testing, as <see cref="HeadlessHost.Press(Node)"/> checks, so controls
/// under a popup's shade or faded out do not count.
/// </summary>
public static class ScreenSurvey
{
    public static List<Reachable> Controls(HeadlessHost host)
    {
        var device = host.Device;
        device.RunOnMainThread(device.Layout.Run);
        var canvas = device.Screen.CanvasSize;
        var found = new List<Reachable>();
        foreach (var node in device.Roots.SelectMany(r => r.Descendants(includeSelf: true, includeInactive: false)))
        {
            if (node.IsDestroyed || KindOf(node) is not { } kind || HeadlessHost.FadedOut(node))
            {
                continue;
            }

            var centre = HeadlessHost.CentreOf(node);
            if (centre.X < 0 || centre.Y < 0 || centre.X > canvas.X || centre.Y > canvas.Y)
            {
                continue;
            }

            var hit = device.Input.HitTest(centre)?.Node;
            if (hit is null || !hit.IsUnder(node))
            {
                continue;
            }

            if (kind == ReachableKind.Scroll ? InputSystem.FindHandler<IDragHandler>(hit) is null : InputSystem.FindPressTarget(hit) != node || !InputSystem.IsInteractable(node))
            {
                continue;
            }

            found.Add(new Reachable(node, centre, kind));
        }

        return found;
    }

    private static ReachableKind? KindOf(Node node)
    {
        if (node.GetComponent<NextSceneItemTap>() is not null)
        {
            return ReachableKind.Tap;
        }

        return node.GetComponent<Selectable>() switch
        {
            Button => ReachableKind.Button,
            Toggle => ReachableKind.Toggle,
            TextField => ReachableKind.Field,
            Slider => ReachableKind.Slider,
            _ => node.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } ? ReachableKind.Scroll : null,
        };
    }
}
