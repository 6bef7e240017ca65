using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game.Tests;

/// <summary>A new player's sign-in, as the sign-in scene does it, then the main menu: stands in for that scene on a test's device.</summary>
public sealed class TestSignIn : Component
{
    private Func<ProjectServiceProvider, Task>? _beforeMenu;
    private bool _authorSession;
    private ProjectServiceProvider _services = null!;
    private OnlineServices _online = null!;

    /// <summary>The sign-in scene's definition with this in its place.</summary>
    /// <param name="authorSession">Whether the player's author session is opened too, as the menu's comments and likes need.</param>
    /// <param name="beforeMenu">Runs after sign-in, before the menu loads: a test sets the player's state here.</param>
    public static SceneDefinition Scene(bool authorSession, Func<ProjectServiceProvider, Task>? beforeMenu = null) =>
        new(GameSceneLoader._authenticationSceneName, _ => { }, scene => scene.Instantiate(new Template<TestSignIn>(() =>
        {
            var signIn = new TestSignIn { _beforeMenu = beforeMenu, _authorSession = authorSession };
            _ = new Node("SignIn") { Components = { signIn } };
            return signIn;
        })));

    [Inject]
    public void Construct(ProjectServiceProvider services, OnlineServices online) => (_services, _online) = (services, online);

    protected override void Start() => SignIn().Forget(Device.Log, "test sign-in");

    private async Task SignIn()
    {
        if (!_online.Accounts.IsSignedIn)
        {
            await _online.InitializeAsync();
            await _online.Accounts.SignInAnonymouslyAsync();
            _services.UserData.SetPlayerIDAndName(_online.Accounts.PlayerId!, _online.Accounts.PlayerName);
            await _services.GameEconomy.InitializeEconomy(_services.PlayerData);
            await _services.SaveManager.LoadSavedData();
            if (_authorSession)
            {
                var session = new AuthenticationLoader(_services.UserData.PlayerID!, _services.BuildStatus, _online.Functions);
                await session.LoadAuthorDataCRM();
                _services.UserData.SetAccesToken(session.AccessTokenPayload!.access_token);
            }

            if (_beforeMenu is not null)
            {
                await _beforeMenu(_services);
            }
        }

        _services.SceneLoader.LoadMainMenuScene();
    }
}
