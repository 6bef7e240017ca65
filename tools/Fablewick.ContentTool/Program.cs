namespace Fablewick.ContentTool;

/// <summary>
/// fablewick-content build | check | sheets: builds the content folder and the game's own assets from the
/// story scripts, drawings, note lists and sound scripts under tools/content-src.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = ToolOptions.Parse(args, Console.Error);
        if (options is null)
        {
            return 2;
        }
        try
        {
            return options.Command switch
            {
                "check" => Commands.Check(options, Console.Out),
                "build" => Commands.Build(options, Console.Out),
                "sheets" => Commands.Sheets(options, Console.Out),
                "play" => Commands.Play(options, Console.Out),
                _ => 2,
            };
        }
        catch (ScriptRejectedException rejected)
        {
            foreach (var error in rejected.Errors)
            {
                Console.Error.WriteLine(error.ToString());
            }
            Console.Error.WriteLine($"{rejected.Errors.Count} fault(s); nothing was built.");
            return 1;
        }
    }
}
