using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>"LoadGameScene": between the menu and the play scene, under the loading screen that whoever loaded it showed.</summary>
public static class LoadGameScene
{
    public const string Name = GameSceneLoader._LoadingStoryScene;

    public static SceneDefinition Definition => new(
        Name,
        static _ => { },
        static scene => scene.Instantiate(new Template<GameChapterLoader>(static () =>
        {
            var loader = new GameChapterLoader();
            _ = new Node("GameChapterLoader") { Components = { loader } };
            return loader;
        })));
}
