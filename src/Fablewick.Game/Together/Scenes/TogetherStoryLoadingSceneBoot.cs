namespace Fablewick.Game;

/// <summary>The loading scene of a together story: as a friends' game, ending in the together-story play scene.</summary>
public sealed class TogetherStoryLoadingSceneBoot : MultiplayerLoadingSceneBoot
{
    protected override Task LoadChapter() => LoadChapterAndPlay(_projectServiceProvider.SceneLoader.TogetherStoryPlayChapterScene);
}
