/*
 * Turns the command line into one immutable set of folders and names, or into null with an
 * explanation written to the error writer. Parse checks the command word, fills in defaults below
 * the root that FindRoot looks for, then lets each option replace its default through a with-copy.
 * A last step runs once the options are read, because what --source permits depends on which
 * others came with it. Callers must test for null, since a bad option is reported there and not
 * thrown.
 */
namespace Fablewick.ContentTool;

/// <summary>The command line: a command and folders, each defaulting to its place in the repository.</summary>
public sealed record ToolOptions(string Command, string Source, string Content, string? Assets, string? Cache, string Sheets, IReadOnlyList<string> Names)
{
    public const string Usage = """
        usage: fablewick-content <command> [options]
          check    read and check every script, drawing and note list
          build    check, then build content/ and the game's own assets
          sheets   check, then draw contact sheets of covers, backgrounds and heroes (of the named stories)
          play     render the named tunes or sounds (music/NAME, sounds/NAME) into the sheets folder
        options:
          --source DIR    the sources (default tools/content-src)
          --content DIR   the built content folder (default content; required with --source)
          --assets DIR    the game's own assets (default src/Fablewick.Game/Assets; with --source
                          they are built only where this option says)
          --sheets DIR    where contact sheets go (default tools/obj/sheets)
          --no-cache      make everything anew
        """;

    public static ToolOptions? Parse(string[] args, TextWriter error)
    {
        if (args.Length == 0 || args[0] is not ("check" or "build" or "sheets" or "play"))
        {
            error.WriteLine(Usage);
            return null;
        }
        // Outside a repository the current directory stands in for the root, so the defaults still
        // form full paths, whether or not those folders exist.
        var root = FindRoot(Directory.GetCurrentDirectory()) ?? Directory.GetCurrentDirectory();
        var options = new ToolOptions(
            args[0], Path.Combine(root, "tools", "content-src"), Path.Combine(root, "content"),
            Path.Combine(root, "src", "Fablewick.Game", "Assets"), Path.Combine(root, "tools", "obj", "content-cache"),
            Path.Combine(root, "tools", "obj", "sheets"), []);
        for (var i = 1; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it: in "build
            // --content out" i goes from 1 to 2 and the loop ends at 3. When nothing follows, i
            // stays put and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                // Relative folders are resolved against the current directory, not the repository
                // root. Arguments without a leading "--" gather in Names in the order given.
                options = args[i] switch
                {
                    "--source" => options with { Source = Path.GetFullPath(Value()) },
                    "--content" => options with { Content = Path.GetFullPath(Value()) },
                    "--assets" => options with { Assets = Path.GetFullPath(Value()) },
                    "--sheets" => options with { Sheets = Path.GetFullPath(Value()) },
                    "--no-cache" => options with { Cache = null },
                    _ when !args[i].StartsWith("--", StringComparison.Ordinal) => options with { Names = [.. options.Names, args[i]] },
                    _ => throw new ArgumentException($"unknown option {args[i]}"),
                };
            }
            catch (ArgumentException wrong)
            {
                error.WriteLine(wrong.Message);
                error.WriteLine(Usage);
                return null;
            }
        }
        // Sources of one's own never overwrite the repository's stories or the game's shipped assets.
        if (args.Contains("--source"))
        {
            // The "or" belongs to the pattern, so this reads as no --content and a command that is
            // either build or sheets; check and play pass without it.
            if (!args.Contains("--content") && args[0] is "build" or "sheets")
            {
                error.WriteLine("--source needs --content: the folder to build the stories into");
                error.WriteLine(Usage);
                return null;
            }

            // Null here means no assets folder at all, which replaces the default set above.
            if (!args.Contains("--assets"))
            {
                options = options with { Assets = null };
            }
        }

        return options;
    }

    private static string? FindRoot(string from)
    {
        // Climbs from the starting folder to the drive's root, where Parent is null; the nearest
        // folder holding the solution file wins.
        for (var folder = new DirectoryInfo(from); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Fablewick.slnx")))
            {
                return folder.FullName;
            }
        }
        return null;
    }
}
