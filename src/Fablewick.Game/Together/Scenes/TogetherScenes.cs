/*
 * Builds both scene definitions once, through one generic helper; they differ only in scene name
 * and starter type, which decides the play scene that follows.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The loading scenes of the two ways of playing together, each holding only its starter.</summary>
public static class TogetherScenes
{
    public static SceneDefinition MultiplayerLoading { get; } = Loading<MultiplayerLoadingSceneBoot>(GameSceneLoader._LoadMultiplayerScene);

    public static SceneDefinition TogetherStoryLoading { get; } = Loading<TogetherStoryLoadingSceneBoot>(GameSceneLoader._LoadTogetherStoryScene);

    private static SceneDefinition Loading<T>(string name)
        where T : MultiplayerLoadingSceneBoot, new()
    {
        // Each run of this factory makes a new boot on its own node, so a boot's fields, such as
        // its call holder, never carry over.
        var template = new Template<T>(() =>
        {
            var boot = new T();
            _ = new Node(name) { Components = { boot } };
            return boot;
        });
        return new SceneDefinition(name, static _ => { }, scene => scene.Instantiate(template));
    }
}
