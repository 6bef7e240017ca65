/*
 * Fills a scrolling page with catalogue blocks, or with a status message when there is nothing to
 * show. InitializeWindow starts Fill, and RebuildCatalogue destroys the made blocks and runs it
 * again. Make records each block's node in _madeBlocks, which is what a rebuild clears, while the
 * status and the together buttons stay. The single genres are dealt out in pages counted by
 * goupIndex, so the order of the calls in Fill decides both the page's order and which genres
 * appear.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The catalogue's home page, built once from the categories: the featured block, the genre block,
/// single genres in their own blocks, a second featured block and more single genres. A catalogue
/// that did not come, or holds no story, is said so in place of the blocks, with a way to try again.
/// </summary>
public sealed partial class StoriesWindow : BaseWindow, ICatalogueWindow
{
    public const int categoryFillersCount = 4;

    public Node _mainContainer = null!;
    public Template<OneGenreCategoryBlock> _oneGenreTemplate = null!;
    public Template<HotCategoryBlock> _hotBlockTemplate = null!;
    public Template<GenreCategoryBlock> _genreBlockTemplate = null!;
    public HotCategoryBlock? _hotCategory;

    /// <summary>The featured block's row of tab buttons, once the block is made.</summary>
    public HorizontalLayoutGroup? _hotButtonsLayoutGroup;
    public GenreCategoryBlock? _genreCategory;
    public CatalogueStatus _status = null!;
    public Node _together = null!;
    public Button _joinByCode = null!;
    public Button _togetherStories = null!;
    public Label _joinByCodeText = null!;
    public Label _togetherStoriesText = null!;

    private readonly List<Node> _madeBlocks = [];
    private MenuCatalogue _catalogue = null!;
    /// <summary>
    /// The next page of genres to deal out; GetSomeCategories advances it only when it returns a
    /// page.
    /// </summary>
    private int goupIndex;

    public IReadOnlyList<Node> Blocks => _madeBlocks;

    [Inject]
    public void Construct(MenuCatalogue catalogue) => _catalogue = catalogue;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        SetupTogether();
        // Not awaited, so the window can be shown before its blocks exist; RefreshTabs allows for
        // that.
        Fill().Forget(Device.Log, "stories window");
    }

    public override void AfterShow()
    {
        base.AfterShow();
        RefreshTabs().Forget(Device.Log, "featured tabs layout");
    }

    public async Task RebuildCatalogue()
    {
        foreach (var block in _madeBlocks)
        {
            block.Destroy();
        }

        _madeBlocks.Clear();
        _hotCategory = null;
        _hotButtonsLayoutGroup = null;
        _genreCategory = null;
        // Without this reset a refill would go on from the page where the last one stopped and
        // leave out the first genres.
        goupIndex = 0;
        await Fill();
    }

    private async Task Fill()
    {
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        var data = MenuCatalogue.Of(_projectServiceProvider.CRMServices, _catalogue);
        if (data is null)
        {
            _status.Show(CatalogueTexts.FailedTitle(language), CatalogueTexts.FailedText(language), _projectServiceProvider.TextProvider.TryAgain, TryAgain);
            _projectServiceProvider.LoadingScreen.FinishResourceLoading();
            return;
        }

        // A catalogue counts as filled once any story in either list has a chapter. The pattern
        // also rejects a null story or null chapters, so categories holding only such stories give
        // the empty message.
        if (!data.hotCategories.Concat(data.categories).Any(c => c.stories.Any(s => s is { chapters.Length: > 0 })))
        {
            _status.Show(CatalogueTexts.EmptyTitle(language), CatalogueTexts.EmptyText(language), _projectServiceProvider.TextProvider.REFRESH, TryAgain);
            _projectServiceProvider.LoadingScreen.FinishResourceLoading();
            return;
        }

        _status.Hide();
        if (data.hotCategories.Count > 0)
        {
            _hotCategory = Make(_hotBlockTemplate);
            // Looked up before SetupCategories adds tabs and rows, so the group found is one the
            // template built.
            _hotButtonsLayoutGroup = _hotCategory.Node.GetComponentInChildren<HorizontalLayoutGroup>();
            await _hotCategory.SetupCategories(data, 0, _mainSceneServiceProvider);
        }

        if (data.categories.Count > 0)
        {
            _genreCategory = Make(_genreBlockTemplate);
            await _genreCategory.SetupCategories(data, _mainSceneServiceProvider);
        }

        // The loading screen goes once the main blocks are ready, and the rest is added after it.
        // Both early returns above finish it too, or it would cover their message.
        _projectServiceProvider.LoadingScreen.FinishResourceLoading();
        // With 10 categories this call takes 0 to 3 and skips 0, giving 1, 2 and 3; the later call
        // gives 4 to 7. Categories 8 and 9 get no block of their own.
        CreateGenreCategoriesFillers(data, true);
        if (data.hotCategories.Count > 0)
        {
            // Make runs before the first await inside, so the block takes its place on the page
            // ahead of the genres added next, even though its setup is not awaited.
            CreateHotCategoriesBlock(data).Forget(Device.Log, "second featured block");
        }

        CreateGenreCategoriesFillers(data, false);
    }

    /// <summary>
    /// Puts up the busy state and the loading screen before the reload starts. It does not refill
    /// the page itself; that is RebuildCatalogue's work.
    /// </summary>
    private void TryAgain()
    {
        _status.ShowBusy();
        _projectServiceProvider.LoadingScreen.ShowLoadingScreen(LoadingType.MenuLoading, null);
        (_catalogue.Reload?.Invoke() ?? Task.CompletedTask).Forget(Device.Log, "loading the catalogue again");
    }

    private T Make<T>(Template<T> template)
        where T : Component
    {
        var made = Node.Scene!.Instantiate(template, _mainContainer);
        _madeBlocks.Add(made.Node);
        return made;
    }

    private List<CategoryModel> GetSomeCategories(List<CategoryModel> all)
    {
        // With 6 categories, page 0 starts at 0 and takes 4, page 1 starts at 4 and takes the
        // remaining 2, and page 2 would start at 8, past the end, so the list is empty.
        var first = goupIndex * categoryFillersCount;
        if (first >= all.Count)
        {
            DebugLog.Instance.AddLog("All Genre Categories showed");
            return [];
        }

        goupIndex++;
        return all.GetRange(first, Math.Min(categoryFillersCount, all.Count - first));
    }

    private void CreateGenreCategoriesFillers(CategoriesData data, bool isSkipFirst)
    {
        var page = GetSomeCategories(data.categories);
        foreach (var category in isSkipFirst ? page.Skip(1) : page)
        {
            // A genre without stories gets no block, but it still uses up its place in the page of
            // four.
            if (category.stories.Count > 0)
            {
                Make(_oneGenreTemplate).SetupCategories(category, _mainSceneServiceProvider);
            }
        }
    }

    private async Task CreateHotCategoriesBlock(CategoriesData data) =>
        await Make(_hotBlockTemplate).SetupCategories(data, 1, _mainSceneServiceProvider);

    private async Task RefreshTabs()
    {
        // Nothing to lay out when the featured block is not made yet, the catalogue has no hot
        // categories, or a rebuild has destroyed the group.
        if (_hotButtonsLayoutGroup is not { IsDestroyed: false } tabs)
        {
            return;
        }

        await LayoutRefresher.Instance.ResetLayoutAsync(tabs);
        _myWindwoManager.StartCorutine(LayoutRefresher.Instance.ResetLayoutCorutine(tabs));
    }

    /// <summary>The ways into playing together show once the windows and popups they lead to are part of the menu.</summary>
    private void SetupTogether()
    {
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        _joinByCodeText.Text = CatalogueTexts.JoinByCode(language);
        _togetherStoriesText.Text = CatalogueTexts.TogetherStories(language);
        var canJoin = _mainSceneServiceProvider.PopupManager.HasTemplate(PopupType.ConnectPopup);
        var canBrowse = _myWindwoManager.HasWindow(WindowType.TogetherStoriesWindow);
        _joinByCode.Node.SetActive(canJoin);
        _togetherStories.Node.SetActive(canBrowse);
        _together.SetActive(canJoin || canBrowse);
        // Listeners are added, not replaced, so this must run once per window; a rebuild goes
        // through Fill and leaves them alone.
        _joinByCode.OnClick.AddListener(_myWindwoManager.OpenConnectPopup);
        _togetherStories.OnClick.AddListener(() => _myWindwoManager.OpenWindow(WindowType.TogetherStoriesWindow, 0));
    }
}
