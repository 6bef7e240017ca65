namespace Fablewick.Game;

/// <summary>The box of a thought ("thinking"), and of every item type the game does not know.</summary>
public sealed class ThinkingBoxView : SpokenBoxView;
