/*
 * Ties one button press to two steps, opening the address held in BuildStatus and then asking the
 * game to exit. SettingsWindow calls Init while it initializes; the services are read at the
 * press, not in Init.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Opens the account deletion page in the browser, then quits the game.</summary>
public sealed class DeleteAccountButton : Component
{
    public Button _button = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Init() => _button.OnClick.AddListener(() =>
    {
        WebAddress.Open(Device, _projectServiceProvider.BuildStatus.AccountDeletionUrl);
        _projectServiceProvider.AppExit.ExitApplication();
    });

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();
}
