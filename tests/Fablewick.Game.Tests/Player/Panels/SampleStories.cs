/*
 * Finds the repository's content folder by walking up from the test binaries, and parses story and
 * chapter JSON out of it. Load readies a host in two steps: it serves the pictures that the JSON
 * text names, then loads the parsed chapter. Story and Chapter read their file anew on each call,
 * so a change to one returned model does not reach the next.
 */
using System.Text.RegularExpressions;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The game's own sample stories, read from the repository's content folder, with every picture they name.</summary>
public static partial class SampleStories
{
    /// <summary>
    /// Searched for once, when the class is initialised; a failed search therefore reaches the test
    /// wrapped in a TypeInitializationException.
    /// </summary>
    public static string ContentFolder { get; } = FindContent();

    public static StoryModel Story(int id) => FieldJson.ReadOrThrow<StoryModel>(Read($"stories/{id}.json"))!;

    public static ChapterResponse Chapter(int id) => FieldJson.ReadOrThrow<ChapterResponse>(Read($"chapters/{id}.json"))!;

    /// <summary>Loads a story and a chapter into the host's store and puts the pictures both name into the media cache.</summary>
    public static StoryModel Load(PanelHost host, int storyId, int chapterId)
    {
        foreach (var text in new[] { Read($"stories/{storyId}.json"), Read($"chapters/{chapterId}.json") })
        {
            // The raw JSON text is searched, not the models, so a picture is found whatever field
            // names it.
            foreach (Match match in StorePath().Matches(text))
            {
                var name = match.Groups[1].Value;
                // A name without a file in the media folder is skipped without an error.
                if (File.Exists(Path.Combine(ContentFolder, "media", name)))
                {
                    host.Stage.Serve(name, File.ReadAllBytes(Path.Combine(ContentFolder, "media", name)));
                }
            }
        }

        host.Stage.LoadChapter(Story(storyId), Chapter(chapterId));
        return host.Services.CRMServices.activeStory!;
    }

    private static string Read(string relative) => File.ReadAllText(Path.Combine(ContentFolder, relative));

    private static string FindContent()
    {
        // Parent is null at the root of the drive, which ends the walk and leads to the exception
        // below.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Fablewick.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Group 1 is the bare file name: "store:info.png" gives "info.png". The match stops at the
    /// first character outside the set, such as the closing quote, and would also stop at a slash.
    /// </summary>
    [GeneratedRegex("store:([A-Za-z0-9_.\\-]+)")]
    private static partial Regex StorePath();
}
