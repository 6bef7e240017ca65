using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The main menu's starter while the menu itself is still to come: it lets the loading screen go,
/// greets the signed-in player and offers the account pages of the sign-in scene.
/// </summary>
public sealed partial class HomeSceneBoot : BaseSceneBoot
{
    private ProjectServiceProvider _services = null!;

    [Inject]
    public void Construct(ProjectServiceProvider services) => _services = services;

    protected override void OnSceneStart()
    {
        var loading = _services.LoadingScreen;
        if (loading.IsShown)
        {
            loading.UpdateProgress(0);
        }

        _playerName.Text = _services.UserData.GetNickOnly();
        _accountText.Text = _services.TextProvider.LogIn;
        _accountButton.OnClick.AddListener(_services.SceneLoader.LoadAuthenticationScene);
        loading.FinishResourceLoading();
    }
}
