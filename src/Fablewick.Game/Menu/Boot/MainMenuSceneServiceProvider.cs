namespace Fablewick.Game;

/// <summary>
/// The home scene's holder of its own services, filled once when the scene starts. It owns nothing
/// and is never emptied; windows, popups and cards keep it and read what they need from it.
/// </summary>
public sealed class MainMenuSceneServiceProvider
{
    public WindowManager WindowManager { get; private set; } = null!;

    public PopupManager PopupManager { get; private set; } = null!;

    public DownButtonPanel DownButtonPanel { get; private set; } = null!;

    public ContentBoxLoader ContentLoader { get; private set; } = null!;

    public MenuAudioController MenuAudioController { get; private set; } = null!;

    public void InitializeSceneProvider(
        WindowManager windowManager,
        PopupManager popupManager,
        DownButtonPanel downButtonPanel,
        ContentBoxLoader contentBoxLoader,
        MenuAudioController menuAudioController)
    {
        WindowManager = windowManager;
        PopupManager = popupManager;
        DownButtonPanel = downButtonPanel;
        ContentLoader = contentBoxLoader;
        MenuAudioController = menuAudioController;
    }
}
