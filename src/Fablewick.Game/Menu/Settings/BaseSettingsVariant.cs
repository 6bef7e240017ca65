/*
 * Gives a settings page its services, its link to the window and its way back. Construct must run
 * before Initialize, because Initialize ends in SetText, and an override such as SupportVariant's
 * reads the services there. On destruction the subclass cleans up in OnDestroyAction before the
 * back button loses its listeners.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A page of the settings window besides its default one; its back button returns to the default page.</summary>
public abstract class BaseSettingsVariant : Component
{
    public Button _backButton = null!;
    public Component? _mainLayout;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    protected SettingsWindow _myWindow = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public virtual void Initialize(SettingsWindow window)
    {
        // Set before SetText, so an override can already use the window.
        _myWindow = window;
        _backButton.OnClick.AddListener(window.ShowDefaaultVariant);
        SetText();
    }

    public virtual void Show() => Node.SetActive(true);

    public virtual void SetText()
    {
    }

    public virtual void OnDestroyAction()
    {
    }

    protected override void OnDestroy()
    {
        OnDestroyAction();
        _backButton.OnClick.RemoveAllListeners();
    }
}
