using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Snaps a sideways scroll of pages, each as wide as the view, to whole pages: a drag that passes a
/// tenth of a page turns it, a shorter one springs back. A drag that starts during a snap ends it.
/// </summary>
// No screen of the game has one yet: it stands ready for a preview screen.
public sealed class PageScroller : Component
{
    public float _minDeltaDrag = 0.1f;
    public float _snapDuration = 0.3f;

    private ScrollView _scrollRect = null!;
    private int _currentPage;
    private int _targetPage;
    private float _startNormalizedPosition;
    private float _targetNormalizedPosition;
    private float _moveSpeed;

    public event Action<int, int>? OnPageChangeStarted;

    public event Action<int, int>? OnPageChangeEnded;

    public RectTransform Rect => _scrollRect.RectTransform;

    public RectTransform Content => _scrollRect.Content!;

    public int GetCurrentPage() => _currentPage;

    /// <summary>The page shown, or the one a snap under way is heading to.</summary>
    public int TargetPage => _targetPage;

    /// <summary>Glides to a page; one before the first or after the last is the first or the last, so a drag past either end springs back to it.</summary>
    public void ScrollToPage(int page)
    {
        var count = GetPageCount();
        page = Math.Clamp(page, 0, count);
        _targetNormalizedPosition = (float)page / count;
        _targetPage = page;
        _moveSpeed = (_targetNormalizedPosition - _scrollRect.HorizontalNormalizedPosition) / _snapDuration;

        // The scroller takes frames only while it snaps, so that a still carousel lets the game sleep.
        Enabled = _moveSpeed != 0;
        if (page != _currentPage)
        {
            OnPageChangeStarted?.Invoke(_currentPage, page);
        }
    }

    public void OnBeginDrag(PointerEvent eventData)
    {
        _startNormalizedPosition = _scrollRect.HorizontalNormalizedPosition;
        if (_currentPage != _targetPage)
        {
            OnPageChangeEnded?.Invoke(_currentPage, _targetPage);
            _currentPage = _targetPage;
        }

        _moveSpeed = 0;
        Enabled = false;
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        var count = GetPageCount();
        var x = _minDeltaDrag / count;
        var current = (float)_currentPage / count;
        var pos = _scrollRect.HorizontalNormalizedPosition;
        if (pos > _startNormalizedPosition)
        {
            ScrollToPage(pos > current + x ? _currentPage + 1 : _currentPage);
        }
        else
        {
            ScrollToPage(pos < current - x ? _currentPage - 1 : _currentPage);
        }
    }

    protected override void Start()
    {
        _scrollRect = Node.GetComponentInChildren<ScrollView>(includeInactive: true)
            ?? throw new InvalidOperationException("A page scroller needs a scroll view among its children.");
        _scrollRect.DragStarted += OnBeginDrag;
        _scrollRect.DragEnded += OnEndDrag;
        Enabled = _moveSpeed != 0;
    }

    protected override void Update()
    {
        if (_moveSpeed == 0)
        {
            return;
        }

        var position = _scrollRect.HorizontalNormalizedPosition + (_moveSpeed * Device.Clock.DeltaTime);
        position = _moveSpeed > 0 ? Math.Min(position, _targetNormalizedPosition) : Math.Max(position, _targetNormalizedPosition);
        _scrollRect.StopMovement();
        _scrollRect.HorizontalNormalizedPosition = position;
        if (position == _targetNormalizedPosition)
        {
            _moveSpeed = 0;
            Enabled = false;
            OnPageChangeEnded?.Invoke(_currentPage, _targetPage);
            _currentPage = _targetPage;
        }
    }

    protected override void OnDestroy()
    {
        if (_scrollRect is not null)
        {
            _scrollRect.DragStarted -= OnBeginDrag;
            _scrollRect.DragEnded -= OnEndDrag;
        }
    }

    /// <summary>The steps between the first and the last page: the content's width in views, rounded half to even, less one.</summary>
    private int GetPageCount() => Math.Max(1, (int)Math.Round(Content.Rect.Width / Rect.Rect.Width, MidpointRounding.ToEven) - 1);
}
