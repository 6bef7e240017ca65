/*
 * Turns the program's arguments into a DesktopOptions and hands it to the play callback, whose
 * result becomes the exit code. Run declares the options, parses once, then leaves by one of three
 * ways, tried in this order: a parse error, a built-in action such as help, or play. The custom
 * parsers report a bad value through AddError, which Run finds in result.Errors, so play gets only
 * values they accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Fablewick.Desktop;

/// <summary>
/// The command line of <c>fablewick</c> and <c>./play.sh</c>. A bad option ends the program with one
/// line on standard error and exit code 2; <c>--help</c> and <c>--version</c> print and exit with 0.
/// </summary>
public static class DesktopCommandLine
{
    public const int BadOptionExitCode = 2;

    /// <summary>
    /// ParseLanguage returns the spelling used here, and its error message joins the entries in
    /// this order. The "EN|UA|RU" in Run's help text is written separately, so change both
    /// together.
    /// </summary>
    public static readonly string[] Languages = ["EN", "UA", "RU"];

    /// <summary>Parses the arguments and hands the options to <paramref name="play"/>, whose result is the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, Func<DesktopOptions, int> play, TextWriter output, TextWriter error)
    {
        var data = Option<string?>("--data", "DIR", $"Folder for saves, preferences, cached media and game.log [default: {DesktopOptions.DefaultDataFolder()}]");
        var size = Option<WindowSize?>("--size", "WxH", "Window size, such as 540x960 [default: 9:16, as tall as the display allows]", ParseSize);
        var language = Option<string?>("--language", "EN|UA|RU", "Interface language, stored for this and later runs", ParseLanguage);
        var listen = Option<string?>("--listen", "URL", "Make the game's own server reachable at this address, such as http://0.0.0.0:5080, so that friends can play against it", ParseListen);
        var server = Option<Uri?>("--server", "URL", "Play against another game's server instead of starting one; each server keeps its own account and cache", ParseServer);
        var content = Option<string?>("--content", "DIR", "Serve the stories of this folder instead of the ones shipped with the game");

        var root = new RootCommand("Fablewick: interactive stories, played in a window of their own.") { data, size, language, listen, server, content };
        var result = root.Parse(args);
        // Errors come before the action, so a bad option gives this one line instead of the
        // library's own report. Only the first error is shown, and its full stop is trimmed
        // because the format adds one.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"fablewick: {result.Errors[0].Message.TrimEnd('.')}. See --help.");
            return BadOptionExitCode;
        }

        // The root command sets no action of its own, so one found here belongs to a built-in
        // option such as --help.
        if (result.Action is not null)
        {
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }

        // A blank --data counts as absent, and relative folders are resolved against the current
        // directory.
        var folder = result.GetValue(data);
        return play(new DesktopOptions
        {
            DataFolder = string.IsNullOrWhiteSpace(folder) ? DesktopOptions.DefaultDataFolder() : Path.GetFullPath(folder),
            Size = result.GetValue(size),
            Language = result.GetValue(language),
            Listen = result.GetValue(listen),
            Server = result.GetValue(server),
            ContentFolder = result.GetValue(content) is { Length: > 0 } folderOfStories ? Path.GetFullPath(folderOfStories) : null,
        });
    }

    /// <summary>
    /// A null parser leaves the conversion to the library, as for the two folder options.
    /// </summary>
    private static Option<T> Option<T>(string name, string helpName, string description, Func<ArgumentResult, T>? parser = null) =>
        new(name) { HelpName = helpName, Description = description, CustomParser = parser };

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var parsed))
        {
            return parsed;
        }

        result.AddError($"--size takes WIDTHxHEIGHT with sides from {WindowSize.MinSide} to {WindowSize.MaxSide}, such as 540x960, not \"{text}\"");
        return null;
    }

    private static string? ParseListen(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WebUrl(text) is null)
        {
            result.AddError($"--listen takes an http or https address such as http://0.0.0.0:5080, not \"{text}\"");
        }

        // Returned even after an error, which is harmless because Run stops on errors before
        // reading it.
        return text;
    }

    private static Uri? ParseServer(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var url = WebUrl(text);
        if (url is null)
        {
            result.AddError($"--server takes an http or https address such as http://192.0.2.10:5080, not \"{text}\"");
        }

        return url;
    }

    /// <summary>
    /// The scheme test matters because "localhost:5080" is a valid absolute URI whose scheme is
    /// "localhost"; it gives null here.
    /// </summary>
    private static Uri? WebUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" ? url : null;

    private static string? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Case and outer spaces are ignored, so " ua " becomes "UA".
        var name = Languages.FirstOrDefault(l => l.Equals(text.Trim(), StringComparison.OrdinalIgnoreCase));
        if (name is null)
        {
            result.AddError($"--language takes {string.Join(", ", Languages[..^1])} or {Languages[^1]}, not \"{text}\"");
        }

        return name;
    }
}
