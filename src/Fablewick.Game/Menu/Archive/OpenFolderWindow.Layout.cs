/*
 * Builds the folder window: a title, a count line and an empty two-column grid. SetupStories
 * writes the texts, and OnShow fills the grid from the card template.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class OpenFolderWindow
{
    /// <summary>Back and the folder's name, the count under them, then the grid of cards.</summary>
    public static OpenFolderWindow Build()
    {
        // Made once outside the template's lambda, so all cards built from it share the one icon.
        var viewsIcon = StoryView.ViewsIcon();
        var window = new OpenFolderWindow
        {
            myWindowType = WindowType.OpenFolderWindow,
            _storyTemplate = new Template<StoryView>(() => StoryView.Build(viewsIcon)),
            _folderName = Typography.Title.Make("", TextAlignment.Left),
            _folderElementsCount = Typography.Body.Make(),
        };
        _ = WindowFrame.Build("OpenFolderWindow", window, window._folderName, out var page);
        window._mainScrollContent = page;
        var gap = Space.Gap;
        window._storyContent = new Node("Grid")
        {
            Components =
            {
                new GridLayoutGroup
                {
                    // Two cells, the gap between them and both margins add up to the 1080 width: 2
                    // × cell + gap + 2 × margin = 1080. The height is one and a half times the
                    // width.
                    CellSize = new Vector2((1080 - (2 * Space.Margin) - gap) / 2, (1080 - (2 * Space.Margin) - gap) / 2 * 1.5f),
                    Spacing = new Vector2(gap, gap),
                    Constraint = GridConstraint.FixedColumnCount,
                    ConstraintCount = 2,
                },
            },
        };
        page.Children.Add(WindowFrame.Text("Count", window._folderElementsCount));
        page.Children.Add(window._storyContent);
        return window;
    }
}
