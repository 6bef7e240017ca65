using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The main menu's scene, "HomeScene": its tree is made afresh on every load, its installer binds
/// the tree's objects in the scene's scope, and <see cref="MainSceneBoot"/> brings the menu up
/// when it starts. The host defines it once, beside the other scenes.
/// </summary>
public static class HomeScene
{
    public const string Name = GameSceneLoader._mainMenuSceneName;

    public static SceneDefinition Definition(MenuAssets? assets = null)
    {
        HomeSceneTree? tree = null;
        return new SceneDefinition(
            Name,
            builder =>
            {
                tree = HomeSceneTree.Build(assets ?? new MenuAssets());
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
