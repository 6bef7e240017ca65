namespace Fablewick.Testing;

/// <summary>The game's own stories, as the server serves them, from the repository's content folder.</summary>
public static class SampleContent
{
    public static string Folder { get; } = Find();

    /// <summary>Copies the catalogue, the stories, the chapters and their media into a server's content folder.</summary>
    public static void CopyTo(string content)
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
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
