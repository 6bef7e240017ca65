using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A panel of a shared play scene: its body is shown and hidden, its close button hides it, and the story's theme colours its text.</summary>
public abstract class MultiplayerBasePanel : Component
{
    public PanelType _panelType;
    public Node? _body;
    public Label? _general;
    public Button? _openButton;
    public Button? _closeButton;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MultiplayerPlaySceneServiceProvider _sceneServiceProvider = null!;

    public PanelType PanelType => _panelType;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MultiplayerPlaySceneServiceProvider sceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _sceneServiceProvider = sceneServiceProvider;
    }

    public virtual void InitializePanel() => _closeButton?.OnClick.AddListener(OnHide);

    public virtual Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        BasePanel.ColourText(_general, model, loader);
        return Task.CompletedTask;
    }

    public virtual void OnHide() => _body?.SetActive(false);

    public virtual void OnShow() => _body?.SetActive(true);

    public virtual void OndestroyAction()
    {
        _openButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.RemoveAllListeners();
    }

    public void Show() => OnShow();

    public void Hide() => OnHide();

    protected override void OnDestroy() => OndestroyAction();
}
