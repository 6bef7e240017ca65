using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// "StoryGameScene", where one chapter is played: the stage at the back, the content boxes and the
/// tap over it, the timed choice's clock and the panels in front. Its tree is made afresh on every
/// load and its installer binds the tree's main objects in the scene's scope.
/// </summary>
public static class StoryGameScene
{
    public const string Name = GameSceneLoader._PlayChapterScene;

    /// <summary>The scene; <paramref name="panels"/> adds the play scene's panels to the tree and the manager.</summary>
    public static SceneDefinition Definition(Action<PlaySceneTree>? panels = null)
    {
        PlaySceneTree? tree = null;
        return new SceneDefinition(
            Name,
            builder =>
            {
                tree = PlaySceneTree.Build();
                panels?.Invoke(tree);
                tree.Installer.InstallBindings(builder);
            },
            scene =>
            {
                var built = tree!;
                tree = null;
                Injector.InjectTree(scene.Scope, built.Root);
                built.Root.SetParent(scene.Root);
            });
    }
}
