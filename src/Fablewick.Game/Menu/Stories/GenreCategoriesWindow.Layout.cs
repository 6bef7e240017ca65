using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class GenreCategoriesWindow
{
    /// <summary>A back button and the title over the genre block, which scrolls.</summary>
    public static GenreCategoriesWindow Build()
    {
        var viewsIcon = StoryView.ViewsIcon();
        var window = new GenreCategoriesWindow
        {
            myWindowType = WindowType.GenreCategoriesWindow,
            _genreBlockTemplate = new Template<GenreCategoryBlock>(() => GenreCategoryBlock.Build(viewsIcon)),
            _title = Typography.Title.Make("", TextAlignment.Left),
        };
        // The genre blocks run from edge to edge, so the page has no side margins.
        _ = WindowFrame.Build("GenreCategoriesWindow", window, window._title, out window._mainContent, padding: new RectOffset(0, 0, (int)Space.Gap, (int)(Space.GroupGap * 2)), spacing: Space.GroupGap);
        return window;
    }
}
