/*
 * Gives each test a source folder of its own under the temporary path, filled with a small valid
 * story around the chapter text it passes in. The constructor writes the files, and a test may
 * then overwrite, add or delete some. Load and Faults read the folder as it stands at the time of
 * the call, so changes must come first, and Faults may be asked again after another change.
 * Disposing the fixture deletes the folder.
 */
namespace Fablewick.ContentTool.Tests;

/// <summary>
/// A small source folder on disk: a catalogue with one story, one hero, one background and a chapter
/// script that each test writes. Files can be replaced before the folder is read.
/// </summary>
public sealed class SourceFixture : IDisposable
{
    /// <summary>
    /// The story's head, body, hair and dress keys name these groups by id, and each must stay at
    /// the top level of the drawing. The skin default is what an appearance such as 'dark' replaces
    /// with skin=#704030.
    /// </summary>
    public const string Hero = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 200" width="100" height="200">
        <defaults skin="#e0b090"/>
        <g id="body"><rect x="20" y="80" width="60" height="120" fill="{{skin:d20}}"/></g>
        <g id="head"><circle cx="50" cy="40" r="25" fill="{{skin}}"/></g>
        <g id="hair"><rect x="25" y="10" width="50" height="15" fill="#402010"/></g>
        <g id="coat"><rect x="15" y="100" width="70" height="100" fill="#204060"/></g>
        <g id="gown"><rect x="15" y="100" width="70" height="100" fill="#602040"/></g>
        </svg>
        """;

    /// <summary>
    /// Tests edit this text with Replace and expect faults at fixed lines, such as 20 for Ada's
    /// drawing, 40 for the coat's dress and 63 for the hall's drawing. A line added or reworded
    /// here can break those numbers, or leave a Replace with nothing to match.
    /// </summary>
    public const string Story = """
        id: 7
        title: The Test
        author: A. Writer
        description: A story for tests.
        cover: cover.svg

        [characteristic wit]
        title: Wit
        icon: icon.svg
        way: yes

        [characteristic key]
        title: Brass key
        type: inventory
        icon: icon.svg

        [hero ada]
        name: Ada
        main: yes
        drawing: ada.svg

        [hero bo]
        name: Bo
        drawing: ada.svg

        [appearance ada fair]
        title: Fair
        head: head
        body: body
        default: yes

        [appearance ada dark]
        title: Dark
        head: head skin=#704030
        body: body skin=#704030

        [look ada coat]
        title: Coat
        hair: hair
        dress: coat
        default: yes

        [look ada gown]
        title: Gown
        category: ceremonial
        category-default: yes
        hair: hair
        dress: gown

        [appearance bo plain]
        title: Plain
        head: head
        body: body
        default: yes

        [look bo plain]
        title: Plain
        hair: hair
        dress: coat
        default: yes

        [background hall]
        drawing: hall.svg

        [chapter 1]
        title: One
        script: one.txt
        """;

    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 60" width="40" height="60"><rect width="40" height="60" fill="#336"/></svg>""";

    public SourceFixture(string chapter, string? story = null)
    {
        // The fresh GUID keeps tests that run side by side out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "fablewick-content-" + Guid.NewGuid().ToString("N"));
        Write("catalogue.txt", "[featured 1]\ntitle: Picks\nstories: test\n");
        Write("stories/test/story.txt", story ?? Story);
        Write("stories/test/one.txt", chapter);
        Write("art/ada.svg", Hero);
        Write("art/cover.svg", Square);
        Write("art/icon.svg", Square);
        Write("art/hall.svg", Square);
    }

    public string Root { get; }

    /// <summary>
    /// Relative and with forward slashes, as the paths at the head of fault messages are written.
    /// </summary>
    public string ChapterFile => "stories/test/one.txt";

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // A raw string literal takes the line endings of its source file, so they are made plain
        // newlines here, whatever the checkout uses.
        File.WriteAllText(full, text.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// Writes the bytes untouched, without the newline change made for text.
    /// </summary>
    public void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Delete(string path) => File.Delete(Path.Combine(Root, path));

    public ContentBuilder Load()
    {
        // A new builder and source tree for each call, so nothing read earlier hides a changed
        // file.
        var builder = new ContentBuilder(new SourceTree(Root), new BuildCache(null), TextWriter.Null);
        builder.Load();
        return builder;
    }

    /// <summary>The faults that reading and checking report, as "file:line: message".</summary>
    public IReadOnlyList<string> Faults()
    {
        // A rejected script becomes a list of its errors and a clean load an empty list; any other
        // exception still fails the test.
        try
        {
            Load();
            return [];
        }
        catch (ScriptRejectedException rejected)
        {
            return rejected.Errors.Select(e => e.ToString()).ToList();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, true);
        }
    }
}
