namespace Fablewick.Game;

/// <summary>The sign-in scene's starter: it starts the window.</summary>
public sealed class AuthenticationSceneBoot : BaseSceneBoot
{
    public AuthenticationWindow authenticationWindow = null!;

    protected override void OnSceneStart() => authenticationWindow.Init();
}
