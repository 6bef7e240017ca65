using Autofac;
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

    public static SceneDefinition Definition()
    {
        PlaySceneTree? tree = null;
        return new SceneDefinition(
            Name,
            builder =>
            {
                tree = PlaySceneTree.Build();
                tree.Installer.InstallBindings(builder);
            },
            scene =>
            {
                var built = tree!;
                tree = null;
                Injector.InjectTree(scene.Scope, built.Root);

                // Every picture and tune the stage fetches for the chapter moves the loading screen on.
                var loading = scene.Scope.Resolve<ProjectServiceProvider>().LoadingScreen;
                Action step = () => loading.UpdateProgress(0);
                (built.Stage.Backgrounds.LoadingStep, built.Stage.Heroes.LoadingStep, built.Stage.Audio.LoadingStep) = (step, step, step);
                built.Root.SetParent(scene.Root);
            });
    }
}
