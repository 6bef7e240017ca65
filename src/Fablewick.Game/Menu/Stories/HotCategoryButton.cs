/*
 * Builds a tab with two stacked backgrounds and switches between them. HotCategoryBlock sets each
 * tab up with its index, deselects them all on a change and then selects one, so the two
 * backgrounds and the caption colour must change together in both methods.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A featured category's tab: lit in the action colours when selected.</summary>
public sealed partial class HotCategoryButton : BaseCategoryButton
{
    public Node _selectedImage = null!;
    public Node _diSelectedImage = null!;

    /// <summary>
    /// The work is done before this returns; the completed task only lets CreateButtons await it.
    /// </summary>
    public Task SetupButton(int index, CategoryModel category, BaseCategoryBlock block)
    {
        Bind(index, category, block);
        return Task.CompletedTask;
    }

    public override void SetSelected()
    {
        _selectedImage.SetActive(true);
        _diSelectedImage.SetActive(false);
        _myText.Color = Palette.Text;
    }

    public override void Diselect()
    {
        _selectedImage.SetActive(false);
        _diSelectedImage.SetActive(true);
        _myText.Color = Palette.Muted;
    }

    public static HotCategoryButton Build()
    {
        var button = new HotCategoryButton { _myButton = new Button { Colors = ControlFace.StateTints, ColorTransition = false }, _myText = Typography.Control.WithColor(Palette.Muted).Make("", TextAlignment.Center) };
        button._myText.FontSize = 38;
        button._myText.AutoSize = false;
        button._myText.Wrap = false;
        // Starts inactive with a muted caption, so a new tab already has the look that Diselect
        // gives.
        button._selectedImage = new Node("Selected") { Active = false, Components = { new RoundedBox { Fill = Fill.Action, Radius = 48, RaycastTarget = false } } }.Stretched();
        button._diSelectedImage = new Node("Deselected") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48, RaycastTarget = false } } }.Stretched();
        // Ignored keeps both backgrounds out of the horizontal group, leaving the caption to set
        // the width: its own plus 42 on each side. The node needs no variable because the returned
        // component is attached to it.
        _ = new Node("HotCategoryButton")
        {
            Components = { new Image { Color = Color.Clear }, button._myButton, button, new HorizontalLayoutGroup { Padding = new RectOffset(42, 42, 0, 0), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = true }, new LayoutElement { MinHeight = 96, PreferredHeight = 96 } },
            Children =
            {
                button._diSelectedImage.Ignored(),
                button._selectedImage.Ignored(),
                new Node("Text") { Components = { button._myText } },
            },
        };
        return button;
    }
}
