/*
 * Builds the sign-in scene as a template that the scene's definition instantiates. Build makes the
 * manager first because the window is created with it, and the boot receives the window's
 * component before boot and manager join the root.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The sign-in scene: its starter, the sign-in manager and the window with every page.</summary>
public static class AuthenticationScene
{
    public static Template<AuthenticationSceneBoot> Template { get; } = new(Build);

    public static SceneDefinition Definition { get; } = new(GameSceneLoader._authenticationSceneName, static _ => { }, static scene => scene.Instantiate(Template));

    private static AuthenticationSceneBoot Build()
    {
        var manager = new AuthenticationManager();
        var window = AuthenticationWindow.Create(manager, out var authenticationWindow);
        var boot = new AuthenticationSceneBoot { authenticationWindow = authenticationWindow };
        _ = new Node("Authentication")
        {
            Components = { boot, manager },
            Children = { window },
        }.Stretched();
        // The root node is reached through this component.
        return boot;
    }
}
