using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A row of pages turned by its scroller; after the last page comes the first.</summary>
// No screen of the game has one yet: it stands ready for a preview screen.
public sealed class PageSlider : Component
{
    public List<Node> _pages = [];
    public PageScroller? _pageScroller;

    private int _currentPage;

    public int CurrentPage => _currentPage;

    public void ScrollToNextPage()
    {
        if (_pages.Count == 0)
        {
            return;
        }

        // The player may have dragged to another page since the last press: the next one follows the page shown.
        if (_pageScroller is not null)
        {
            _currentPage = _pageScroller.TargetPage;
        }

        _currentPage = (_currentPage + 1) % _pages.Count;
        _pageScroller?.ScrollToPage(_currentPage);
    }
}
