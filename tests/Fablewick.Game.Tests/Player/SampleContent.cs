namespace Fablewick.Game.Tests;

/// <summary>The sample stories of the repository's content folder, served by a test's server as they are shipped.</summary>
public static class SampleContent
{
    public static string Folder { get; } = Find();

    /// <summary>The catalogue, the stories, the chapters and their media, copied: the server serves nothing from outside its folder.</summary>
    public static void ServeAll(RealServer server)
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Folder, file);
            server.AddContent(relative, File.ReadAllText(file));
        }

        var media = Path.Combine(server.ContentFolder, "media");
        Directory.CreateDirectory(media);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Folder, "media")))
        {
            File.Copy(file, Path.Combine(media, Path.GetFileName(file)));
        }
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "home.json")) && Directory.Exists(Path.Combine(candidate, "chapters")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
