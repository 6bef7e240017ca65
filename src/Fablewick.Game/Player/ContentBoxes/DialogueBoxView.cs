namespace Fablewick.Game;

/// <summary>The box of a spoken line ("dialog").</summary>
public sealed class DialogueBoxView : SpokenBoxView;
