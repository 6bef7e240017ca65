using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One category as a row of story cards: two or fewer stand still, three or more scroll sideways.
/// A story without chapters gets no card. The cards fly in whenever the row is shown.
/// </summary>
public partial class BaseCategoryView : Component
{
    public const int layoutFixStoriesCount = 2;

    public int MyIndex;
    public Template<StoryView> _storyTemplate = null!;
    public Node _scrollStoryContent = null!;
    public Node _fixedStoryContent = null!;
    public ScrollView? _myScroll;
    public CategoryViewAnimator _myAnimator = null!;
    public LayoutGroup _scrollLayout = null!;
    public LayoutGroup _fixedLayout = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    protected CategoryModel _myCategoryModel = null!;
    protected List<StoryView> _storyViews = [];

    public CategoryModel CategoryModel => _myCategoryModel;

    public IReadOnlyList<StoryView> StoryViews => _storyViews;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual async Task SetupStories(int index, CategoryModel category, MainMenuSceneServiceProvider services)
    {
        MyIndex = index;
        _myCategoryModel = category;
        _mainMenuSceneServiceProvider = services;
        await CreateStories(category.stories);
        Animate();
    }

    public virtual void OnCategoryShow() => Animate();

    public virtual Task CreateStories(List<StoryModel> stories)
    {
        var scrolling = stories.Count > layoutFixStoriesCount;
        var container = scrolling ? _scrollStoryContent : _fixedStoryContent;
        _scrollStoryContent.SetActive(scrolling);
        _fixedStoryContent.SetActive(!scrolling);
        if (scrolling && _myScroll is not null)
        {
            _myScroll.Content = _scrollStoryContent.RectTransform;
        }

        foreach (var story in stories)
        {
            if (story is not { chapters.Length: > 0 })
            {
                continue;
            }

            var card = Node.Scene!.Instantiate(_storyTemplate, container);
            card.SetStory(story, _projectServiceProvider, _mainMenuSceneServiceProvider);
            _storyViews.Add(card);
        }

        return Task.CompletedTask;
    }

    public void ShowCategory()
    {
        OnCategoryShow();
        Node.SetActive(true);
    }

    private void Animate() => _myAnimator.AnimateCards(_storyViews, _storyViews.Count < 3 ? _fixedLayout : _scrollLayout);
}
