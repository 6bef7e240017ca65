using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A left and right selector over a list that wraps at both ends; each step hands the new item to the callback.</summary>
public sealed class SwitchButton : Component
{
    public Button _rightButton = null!;
    public Button _leftButton = null!;

    private int _currentIndex;
    private List<object> _items = [];
    private Action<object>? _onClickAction;

    public int CurrentIndex => _currentIndex;

    public void Initialize()
    {
        _rightButton.OnClick.AddListener(Next);
        _leftButton.OnClick.AddListener(Previous);
    }

    /// <summary>Sets the selection, the list and the callback; the callback is not called.</summary>
    public void Setup(int currentIndex, List<object> items, Action<object>? onValueChange)
    {
        _currentIndex = currentIndex;
        _items = items;
        _onClickAction = onValueChange;
    }

    public void Next()
    {
        if (_items.Count == 0)
        {
            return;
        }

        _currentIndex = _currentIndex + 1 >= _items.Count ? 0 : _currentIndex + 1;
        _onClickAction?.Invoke(_items[_currentIndex]);
    }

    public void Previous()
    {
        if (_items.Count == 0)
        {
            return;
        }

        _currentIndex = _currentIndex - 1 < 0 ? _items.Count - 1 : _currentIndex - 1;
        _onClickAction?.Invoke(_items[_currentIndex]);
    }

    protected override void OnDestroy()
    {
        _rightButton.OnClick.RemoveAllListeners();
        _leftButton.OnClick.RemoveAllListeners();
    }
}
