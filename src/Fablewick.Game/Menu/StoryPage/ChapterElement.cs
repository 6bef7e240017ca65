/*
 * Shows a chapter's number and title in a raised row built in code. Build makes the labels and
 * attaches the component to its node, Construct supplies the text provider, and only then can
 * Setup write the texts, since it reads the localized word for a chapter.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One row of the story page's chapter list: "Chapter n:" and the chapter's title.</summary>
public sealed class ChapterElement : Component
{
    public Label _chapterNumber = null!;
    public Label _chapterName = null!;
    public Image? _generalImage;

    private ProjectServiceProvider _projectServiceProvider = null!;

    public ChapterModel MyChapter { get; private set; } = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Setup(ChapterModel chapter, int chapterIndex)
    {
        MyChapter = chapter;
        // Trimming leaves exactly one space before the number: "Chapter " with 3 gives "Chapter
        // 3:". The index is printed as it comes, so the caller passes the number the reader should
        // see.
        _chapterNumber.Text = _projectServiceProvider.TextProvider.Chapter.TrimEnd() + " " + chapterIndex + ":";
        _chapterName.Text = chapter.title ?? "";
    }

    /// <summary>A raised row, readable in both of the page's looks.</summary>
    public static ChapterElement Build()
    {
        var row = new ChapterElement
        {
            _chapterNumber = Typography.Caption.Make(),
            _chapterName = Typography.Body.WithColor(Palette.Text).Make(),
        };
        _ = new Node("ChapterElement")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 24 },
                row,
                Controls.Stack(6, new RectOffset(36, 36, 24, 24)),
            },
            Children = { WindowFrame.Text("Number", row._chapterNumber), WindowFrame.Text("Name", row._chapterName) },
        };
        return row;
    }
}
