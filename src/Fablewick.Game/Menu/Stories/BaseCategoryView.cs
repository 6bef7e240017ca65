using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One category as a row of story cards: two or fewer stand still, three or more scroll sideways.
/// A story without chapters gets no card. The cards fly in whenever the row is shown.
/// Every story has its place in the row, but only the places in view and near it hold a card:
/// a card whose place scrolls far away lets its cover go and serves a place coming into view. A row
/// on a page that scrolls up and down holds cards only while it is near the page's view.
/// </summary>
public partial class BaseCategoryView : Component
{
    public const int layoutFixStoriesCount = 2;

    /// <summary>How far beyond the row's view, in its widths, a place still holds its card.</summary>
    public const float NearViews = 2;

    /// <summary>How far above and below the page's view, in its heights, a row still holds its cards.</summary>
    public const float NearPageViews = 1;

    /// <summary>Cards made or handed to another story in one frame; the rest follow in the next ones.</summary>
    public const int CardsPerFrame = 2;

    public int MyIndex;
    public Template<StoryView> _storyTemplate = null!;
    public Node _scrollStoryContent = null!;
    public Node _fixedStoryContent = null!;
    public ScrollView? _myScroll;
    public CategoryViewAnimator _myAnimator = null!;
    public LayoutGroup _scrollLayout = null!;
    public LayoutGroup _fixedLayout = null!;
    public NearPlacesSteps _steps = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    protected CategoryModel _myCategoryModel = null!;
    protected List<StoryView> _storyViews = [];

    private readonly List<StoryModel> _stories = [];
    private readonly List<Node> _places = [];
    private readonly Dictionary<int, StoryView> _cardsByPlace = [];
    private readonly Stack<StoryView> _spareCards = [];
    private ScrollView? _page;

    public CategoryModel CategoryModel => _myCategoryModel;

    /// <summary>Done when the covers of the cards in the row's view when it was last shown show.</summary>
    public Task CoversShown { get; private set; } = Task.CompletedTask;

    /// <summary>The cards there are now, in the order of their stories in the row.</summary>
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

    /// <summary>Lays a place for every story and fills those in view and near it; done when the covers in view show.</summary>
    public virtual Task CreateStories(List<StoryModel> stories)
    {
        var playable = stories.Where(s => s is { chapters.Length: > 0 }).ToList();
        var scrolling = playable.Count > layoutFixStoriesCount;
        var container = scrolling ? _scrollStoryContent : _fixedStoryContent;
        _scrollStoryContent.SetActive(scrolling);
        _fixedStoryContent.SetActive(!scrolling);
        if (scrolling && _myScroll is not null)
        {
            _myScroll.Content = _scrollStoryContent.RectTransform;
        }

        foreach (var story in playable)
        {
            var place = new Node("Place")
            {
                Components = { new LayoutElement { PreferredWidth = StoryView.CardWidth, PreferredHeight = StoryView.CardHeight, MinWidth = StoryView.CardWidth, MinHeight = StoryView.CardHeight } },
            };
            place.SetParent(container);
            _stories.Add(story);
            _places.Add(place);
        }

        return ShowNearCards();
    }

    /// <summary>Shows the row, its cards near the view made at once.</summary>
    public void ShowCategory()
    {
        OnCategoryShow();
        Node.SetActive(true);
        ShowNearCards().Forget(Device.Log, "a row's covers");
    }

    /// <summary>
    /// Fills every near place of a row shown now; done when the covers in its view show, while those
    /// beyond it may still come. A hidden row waits until it is shown.
    /// </summary>
    private Task ShowNearCards()
    {
        if (!Node.ActiveSelf)
        {
            return Task.CompletedTask;
        }

        if (_page is not null)
        {
            // Where the row lies on the page decides whether it holds cards: a row just made is laid out first.
            Device.Layout.ForceRebuild(Node.RectTransform);
        }

        FillNearPlaces(int.MaxValue);
        var (first, last) = PlacesWithin(0);
        CoversShown = Task.WhenAll(_cardsByPlace.Where(c => c.Key >= first && c.Key <= last).Select(c => c.Value.CoverShown));
        return CoversShown;
    }

    // The row takes its per-frame step only while it may have places to fill or cards to take back:
    // after it or its page scrolled, it was shown, or it changed size (its width says how many places are near).
    protected override void Awake() => _myScroll?.OnValueChanged.AddListener(_ => WakeSteps());

    protected override void OnEnable()
    {
        if (_page is null && Node.Parent?.GetComponentInParent<ScrollView>() is { Vertical: true } page)
        {
            _page = page;
            page.OnValueChanged.AddListener(OnPageScrolled);
        }

        WakeSteps();
    }

    protected override void OnRectTransformChanged() => WakeSteps();

    protected override void OnDestroy() => _page?.OnValueChanged.RemoveListener(OnPageScrolled);

    private void OnPageScrolled(System.Numerics.Vector2 position) => WakeSteps();

    private void WakeSteps() => _steps.Enabled = true;

    /// <summary>Whether the row lies within <see cref="NearPageViews"/> heights of its page's view; always, off such a page.</summary>
    private bool NearPage()
    {
        if (_page is null)
        {
            return true;
        }

        var view = (_page.Viewport ?? _page.Node.RectTransform).CanvasBounds();
        var row = Node.RectTransform.CanvasBounds();
        var margin = view.Height * NearPageViews;
        return row.YMax >= view.Y - margin && row.Y <= view.YMax + margin;
    }

    /// <summary>
    /// The places from the row's left edge to its right, less as much again on each side as
    /// <see cref="NearViews"/> times its width: they hold cards, the others none.
    /// </summary>
    private (int First, int Last) NearPlaces() => PlacesWithin(NearViews);

    /// <summary>The places from the row's left edge to its right, and as much again on each side as <paramref name="views"/> times its width.</summary>
    private (int First, int Last) PlacesWithin(float views)
    {
        var step = StoryView.CardWidth + CardSpacing;
        var view = _myScroll?.Node.RectTransform.Rect.Width is > 0 and var width ? width : StoryView.CardWidth * 2;
        var scrolled = _places.Count > layoutFixStoriesCount ? -_scrollStoryContent.RectTransform.AnchoredPosition.X : 0;
        var from = scrolled - (view * views) - RowPadding;
        var to = scrolled + (view * (1 + views)) - RowPadding;
        return ((int)Math.Max(0, MathF.Floor(from / step)), (int)Math.Min(_places.Count - 1, MathF.Floor(to / step)));
    }

    /// <summary>
    /// Takes the cards of far places back, then fills near places, at most <paramref name="budget"/> of
    /// them, nearest the view first; false when every near place already held its card.
    /// </summary>
    internal bool FillNearPlaces(int budget)
    {
        if (_places.Count == 0)
        {
            return false;
        }

        var (first, last) = NearPage() ? NearPlaces() : (0, -1);
        var changed = false;
        foreach (var place in _cardsByPlace.Keys.Where(p => p < first || p > last).ToList())
        {
            var card = _cardsByPlace[place];
            _cardsByPlace.Remove(place);
            card.ReleaseCover();
            card.Node.SetActive(false);
            _spareCards.Push(card);
            changed = true;
        }

        for (var place = first; place <= last && budget > 0; place++)
        {
            if (_cardsByPlace.ContainsKey(place))
            {
                continue;
            }

            var card = _spareCards.Count > 0 ? _spareCards.Pop() : Node.Scene!.Instantiate(_storyTemplate, _places[place]);
            card.Node.SetParent(_places[place]);
            Fit(card.Node);
            card.Node.SetActive(true);
            card.SetStory(_stories[place], _projectServiceProvider, _mainMenuSceneServiceProvider);
            _cardsByPlace[place] = card;
            changed = true;
            budget--;
        }

        if (changed)
        {
            _storyViews.Clear();
            _storyViews.AddRange(_cardsByPlace.OrderBy(c => c.Key).Select(c => c.Value));
        }

        return changed;
    }

    /// <summary>A card fills its place, as it filled the row's cell when it stood there itself.</summary>
    private static void Fit(Node card)
    {
        var rect = card.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.OffsetMin, rect.OffsetMax) = (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
    }

    /// <summary>The places fly in up to the last near the view; a long row's far ones wait for the layout.</summary>
    private void Animate() => _myAnimator.AnimateCards(_places.Select(p => p.RectTransform).ToList(), _places.Count < 3 ? _fixedLayout : _scrollLayout, _places.Count == 0 ? 0 : NearPlaces().Last + 1);
}

/// <summary>
/// A row's per-frame step, apart from the row so that switching it off touches nothing else of the
/// row: it fills near places a few cards a frame and switches itself off once they all hold theirs.
/// </summary>
public sealed class NearPlacesSteps : Component
{
    public BaseCategoryView _row = null!;

    protected override void Update()
    {
        base.Update();
        if (!_row.FillNearPlaces(BaseCategoryView.CardsPerFrame))
        {
            Enabled = false;
        }
    }
}
