/*
 * Runs the menu window that holds one genre block filled from the catalogue. InitializeWindow
 * starts Initialize without waiting for it, and that sets the title, connects the close button and
 * calls Fill. RebuildCatalogue swaps the block for a new one through the same Fill. OnShow
 * separately starts a delayed refresh of the content's layout.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The genre block alone, with every genre's button; its close button leads back to the catalogue.</summary>
public sealed partial class GenreCategoriesWindow : BaseWindow, ICatalogueWindow
{
    /// <summary>
    /// Null until Fill finds a catalogue, hence the null check in RebuildCatalogue.
    /// </summary>
    public GenreCategoryBlock? _genreBlock;
    public Node _mainContent = null!;
    public Template<GenreCategoryBlock> _genreBlockTemplate = null!;
    public Label _title = null!;

    private MenuCatalogue _catalogue = null!;

    [Inject]
    public void Construct(MenuCatalogue catalogue) => _catalogue = catalogue;

    public override void InitializeWindow(WindowManager myManager) => Initialize(myManager).Forget(Device.Log, "genres window");

    public override void SubscribeCloseButton() => closeButton?.OnClick.AddListener(() => _myWindwoManager.OpenWindow(WindowType.StoriesWindow, 0));

    public override void OnShow() => ResetContentSizeFilter().Forget(Device.Log, "genres window layout");

    public async Task RebuildCatalogue()
    {
        _genreBlock?.Node.Destroy();
        // Cleared before Fill, which may return early and would otherwise leave a destroyed block
        // in the field.
        _genreBlock = null;
        await Fill();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        closeButton?.OnClick.RemoveAllListeners();
    }

    private async Task Initialize(WindowManager myManager)
    {
        _myWindwoManager = myManager;
        _title.Text = _projectServiceProvider.TextProvider.Category;
        // Connected before the awaited Fill so the window can be closed while genres load.
        // Afterwards the listeners are cleared before subscribing again, which keeps one click
        // from opening the stories window twice.
        SubscribeCloseButton();
        await Fill();
        closeButton?.OnClick.RemoveAllListeners();
        SubscribeCloseButton();
    }

    private async Task Fill()
    {
        if (MenuCatalogue.Of(_projectServiceProvider.CRMServices, _catalogue) is not { } data)
        {
            return;
        }

        _genreBlock = Node.Scene!.Instantiate(_genreBlockTemplate, _mainContent);
        await _genreBlock.SetupCategories(data, _mainSceneServiceProvider);
    }

    private async Task ResetContentSizeFilter()
    {
        // The wait is bound to the node's DestroyToken, so the toggle below is not reached once
        // the window is destroyed.
        await Device.Timers.Delay(0.1, Node.DestroyToken);
        _mainContent.SetActive(false);
        _mainContent.SetActive(true);
    }
}
