using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story page's energy: the count, and a way to the shop while it does not cover a chapter.</summary>
public sealed class EnergyRightPanel : Component
{
    public Button _addEnergyButton = null!;
    public Label _energyCount = null!;
    public Node _addEnergyButtonBlock = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public void InitializeRightPanel() => _addEnergyButton.OnClick.AddListener(() => _mainSceneServiceProvider.WindowManager.OpenWindow(WindowType.ShopWindow, 0));

    public void SetupPanel()
    {
        var wallet = _projectServiceProvider.GameEconomy.UserWallet;
        _energyCount.Text = wallet.Energy.ToString(CultureInfo.InvariantCulture);

        // The shop is another topic's window: until it is part of the menu there is nowhere to send the player.
        _addEnergyButtonBlock.SetActive(!wallet.isEnoughEnergyToStart() && _mainSceneServiceProvider.WindowManager.HasWindow(WindowType.ShopWindow));
    }

    protected override void OnDestroy() => _addEnergyButton.OnClick.RemoveAllListeners();
}
