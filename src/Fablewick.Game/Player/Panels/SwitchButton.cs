using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A left and right selector over a list that wraps at both ends. Each step hands the newly
/// selected item to the callback given in <see cref="Setup"/>; setting it up calls nothing.
/// </summary>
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

    public void Setup<T>(int currentIndex, List<T> items, Action<T> onValueChange)
        where T : notnull
    {
        _currentIndex = currentIndex;
        _items = [.. items.Cast<object>()];
        _onClickAction = item => onValueChange((T)item);
    }

    protected override void OnDestroy()
    {
        _rightButton.OnClick.RemoveAllListeners();
        _leftButton.OnClick.RemoveAllListeners();
    }

    private void Next() => Select(_currentIndex + 1 >= _items.Count ? 0 : _currentIndex + 1);

    private void Previous() => Select(_currentIndex <= 0 ? _items.Count - 1 : _currentIndex - 1);

    private void Select(int index)
    {
        if (_items.Count == 0)
        {
            return;
        }

        _currentIndex = index;
        _onClickAction?.Invoke(_items[index]);
    }
}
