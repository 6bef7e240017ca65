/*
 * Builds the archive window with its title and an empty folder stack, leaving the title's text to
 * InitializeWindow and the folders to OnShow.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ArchiveWindow
{
    /// <summary>The title over the folder cards, which scroll.</summary>
    public static ArchiveWindow Build()
    {
        var window = new ArchiveWindow
        {
            myWindowType = WindowType.ArchiveWondow,
            _folderTemplate = new Template<StoryFolder>(StoryFolder.Build),
            _lovelyPages = Typography.Title.Make("", TextAlignment.Left),
        };
        _ = WindowFrame.Build("ArchiveWindow", window, window._lovelyPages, out var page, back: false);
        // OnHide destroys every child of this node, so nothing lasting may be placed in it.
        window._folderContent = new Node("Folders") { Components = { Controls.Stack(Space.Gap) } };
        page.Children.Add(window._folderContent);
        return window;
    }
}
