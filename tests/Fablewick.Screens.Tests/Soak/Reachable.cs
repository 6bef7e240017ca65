using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Screens.Tests;

/// <summary>A control a player can use now: shown, on the screen, not covered at its centre and interactable.</summary>
public sealed record Reachable(Node Node, Vector2 Centre, ReachableKind Kind);

public enum ReachableKind
{
    Button,
    Toggle,
    Field,
    Slider,
    Scroll,
    Tap,
}
