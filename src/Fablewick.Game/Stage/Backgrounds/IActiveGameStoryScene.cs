namespace Fablewick.Game;

/// <summary>
/// What a chapter loop tells the stage: the scene now playing, whose background stands in for a
/// scene item that has none. Both chapter loops, alone and together, serve it; the play scenes
/// bind their loop as this.
/// </summary>
public interface IActiveGameStoryScene
{
    /// <summary>The scene of the item being shown; null before the chapter's first item.</summary>
    SceneModel? ActiveGameStoryScene { get; }
}
