using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// What every panel of a play scene does, the single-player and the shared ones alike: the panel
/// manager initialises it once, themes it once the story's look is known, and shows and hides it by
/// its type. Its close button calls its own <see cref="OnHide"/>, without the manager.
/// </summary>
/// <typeparam name="TScene">The scene's services the panel is given.</typeparam>
public abstract class ScenePanel<TScene> : Component
    where TScene : class
{
    public PanelType _panelType;

    /// <summary>The visible part, switched by showing and hiding; without one, both do nothing.</summary>
    public Node? _body;

    public Label? _general;
    public Button? _openButton;
    public Button? _closeButton;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected TScene _sceneServiceProvider = null!;

    public PanelType PanelType => _panelType;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, TScene sceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _sceneServiceProvider = sceneServiceProvider;
    }

    public virtual void InitializePanel() => _closeButton?.OnClick.AddListener(OnHide);

    /// <summary>Colours the main text with the theme's body colour when the theme has one and a loader is given.</summary>
    public virtual Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        ColourText(_general, model, loader);
        return Task.CompletedTask;
    }

    /// <summary>Gives a panel's main text the theme's body colour, when the theme has one and a loader is given.</summary>
    public static void ColourText(Label? text, ContentBoxModel? model, ContentBoxLoader? loader)
    {
        if (model is not null && !string.IsNullOrEmpty(model.bodyTextColor) && loader is not null && text is not null
            && loader.CreateColorByRGBAString(model.bodyTextColor) is { } color)
        {
            text.Color = color;
        }
    }

    /// <summary>Shows a text in the main text, when the panel has one; none empties it.</summary>
    protected void SetGeneralText(string? text)
    {
        if (_general is not null)
        {
            _general.Text = text ?? "";
        }
    }

    public virtual void OnHide() => _body?.SetActive(false);

    public virtual void OnShow() => _body?.SetActive(true);

    public virtual void OndestroyAction()
    {
        _openButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.RemoveAllListeners();
    }

    protected override void OnDestroy() => OndestroyAction();
}
