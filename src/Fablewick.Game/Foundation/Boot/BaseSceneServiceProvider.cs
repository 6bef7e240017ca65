namespace Fablewick.Game;

/// <summary>The base of the per-scene service holders; it gives them nothing but a common type.</summary>
public abstract class BaseSceneServiceProvider;
