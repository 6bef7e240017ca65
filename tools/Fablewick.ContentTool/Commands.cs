/*
 * Runs the commands that Main picks by name. Each method makes its SourceTree and BuildCache from
 * the options, reports to the log and returns 0; a ScriptRejectedException is not caught here but
 * goes up to Main, which lists its errors and returns 1. Check, Build and Sheets call Load on a
 * ContentBuilder before they use its stories, while Play hands the names straight to AudioMaker
 * and loads no scripts.
 */
using System.Diagnostics;

namespace Fablewick.ContentTool;

public static class Commands
{
    public static int Check(ToolOptions options, TextWriter log)
    {
        var builder = new ContentBuilder(new SourceTree(options.Source), new BuildCache(options.Cache), log);
        builder.Load();
        foreach (var story in builder.Stories.Values)
        {
            // One figure for each chapter, summed over its scenes: a chapter whose two scenes hold
            // 3 and 4 items shows as "7 items".
            var chapters = story.Chapters.Select(c => $"{c.Scenes.Sum(s => s.Items.Count)} items");
            log.WriteLine($"{story.Key} ({story.Id}): {string.Join(", ", chapters)}");
        }
        WriteWarnings(builder, log);
        var warned = builder.Warnings.Count > 0 ? $", {builder.Warnings.Count} warning(s)" : "";
        log.WriteLine($"{builder.Stories.Count} stories and {builder.Themes.Count} themes read; no faults{warned}.");
        return 0;
    }

    private static void WriteWarnings(ContentBuilder builder, TextWriter log)
    {
        foreach (var warning in builder.Warnings)
        {
            log.WriteLine($"{warning.At}: warning: {warning.Message}");
        }
    }

    public static int Build(ToolOptions options, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        var tree = new SourceTree(options.Source);
        var cache = new BuildCache(options.Cache);
        var builder = new ContentBuilder(tree, cache, log);
        builder.Load();
        WriteWarnings(builder, log);
        // Needs the Load above. The line after it measures the content folder on disk, so it must
        // stay behind this call.
        var store = builder.Build(options.Content);
        log.WriteLine($"content: {Size(options.Content)} in {Directory.GetFiles(options.Content, "*", SearchOption.AllDirectories).Length} files ({store.Files.Count} media)");
        // The assets folder is optional; with null the step is skipped and the content alone is
        // built.
        if (options.Assets is { } folder)
        {
            var assets = GameAssets.Build(tree, cache, folder);
            // Size is called only when something was made, because listing a folder that does not
            // exist throws.
            log.WriteLine(assets > 0 ? $"game assets: {Size(folder)} in {assets} files" : $"game assets: none ({GameAssets.FileName} lists nothing)");
        }
        log.WriteLine($"built in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    public static int Sheets(ToolOptions options, TextWriter log)
    {
        var tree = new SourceTree(options.Source);
        var builder = new ContentBuilder(tree, new BuildCache(options.Cache), log);
        builder.Load();
        // With no names given the filter picks nothing and the stories all stay; with the name "a"
        // and stories "a" and "b", "b" is dropped. ToList copies the keys first, so the loop does
        // not walk the collection it removes from.
        foreach (var key in builder.Stories.Keys.Where(k => options.Names.Count > 0 && !options.Names.Contains(k)).ToList())
        {
            builder.Stories.Remove(key);
        }
        foreach (var sheet in ContactSheets.Draw(builder, options.Content, options.Sheets))
        {
            log.WriteLine($"sheet {sheet}");
        }
        return 0;
    }

    private static string Size(string folder)
    {
        // Counts subfolders too; 1572864 bytes give 1.50 MB.
        var bytes = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        return $"{bytes / 1024.0 / 1024.0:0.00} MB";
    }

    public static int Play(ToolOptions options, TextWriter log)
    {
        var tree = new SourceTree(options.Source);
        var cache = new BuildCache(options.Cache);
        Directory.CreateDirectory(options.Sheets);
        foreach (var name in options.Names)
        {
            // The prefix decides the kind: "sounds/door" makes the sound "door", and a name
            // without that prefix is taken as music, whether or not it has "music/" in front.
            var bytes = name.StartsWith("sounds/", StringComparison.Ordinal)
                ? AudioMaker.Sound(tree, cache, name["sounds/".Length..])
                : AudioMaker.Music(tree, cache, name.Replace("music/", ""));
            // GetFileName drops the folder part, so "sounds/door" is written as door.mp3 directly
            // in the sheets folder.
            var path = Path.Combine(options.Sheets, Path.GetFileName(name) + ".mp3");
            File.WriteAllBytes(path, bytes);
            log.WriteLine($"{path}: {bytes.Length / 1024} kB");
        }
        return 0;
    }
}
