/*
 * Links a button to one category of a block: Bind stores the index, category and block and fills
 * the caption, and a press then passes the index to the block's ChangeCategory. SetSelected and
 * Diselect do nothing here and are left for subclasses to override.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A button that selects one category of its block.</summary>
public abstract class BaseCategoryButton : Component
{
    public Button _myButton = null!;
    public Label _myText = null!;

    protected CategoryModel _myCategoryModel = null!;
    protected BaseCategoryBlock _myBlock = null!;

    public int MyIndex { get; protected set; }

    public virtual void SetSelected()
    {
    }

    public virtual void Diselect()
    {
    }

    /// <summary>
    /// Must run before a press can count, since OnClickMe reads the block and index stored here. A
    /// category without a title gets an empty caption.
    /// </summary>
    protected void Bind(int index, CategoryModel category, BaseCategoryBlock block)
    {
        MyIndex = index;
        _myCategoryModel = category;
        _myBlock = block;
        _myText.Text = category.category.title ?? "";
        _myButton.OnClick.AddListener(OnClickMe);
    }

    public void OnClickMe() => _myBlock.ChangeCategory(MyIndex);

    protected override void OnDestroy() => _myButton.OnClick.RemoveAllListeners();
}
