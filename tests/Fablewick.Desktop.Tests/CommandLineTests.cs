using Fablewick.Desktop;

namespace Fablewick.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_reach_the_game()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-cli");
        var run = Run("--data", folder, "--size", "600x1000", "--language", "ru");

        Assert.Equal(7, run.Code);
        // Compares the whole options value, and shows that the language given as 'ru' arrives in
        // capitals.
        Assert.Equal(new DesktopOptions { DataFolder = folder, Size = new WindowSize(600, 1000), Language = "RU" }, run.Options);
        Assert.Equal("", run.Error);
    }

    [Fact]
    public void Without_options_the_game_opens_at_its_own_size_in_the_users_data_folder()
    {
        var run = Run();

        Assert.Equal(7, run.Code);
        Assert.Equal(DesktopOptions.DefaultDataFolder(), run.Options!.DataFolder);
        // The line above takes its expected value from DefaultDataFolder itself, so the folder's
        // name is checked separately here.
        Assert.EndsWith("fablewick", run.Options.DataFolder);
        Assert.Null(run.Options.Size);
        Assert.Null(run.Options.Language);
    }

    /// <summary>
    /// Covers sizes that are incomplete, have three parts, are too narrow or are worded wrongly,
    /// then a missing value, unknown and empty languages, an unknown option and a bare word.
    /// </summary>
    [Theory]
    [InlineData("--size", "12x")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--size", "199x960")]
    [InlineData("--size", "540 by 960")]
    [InlineData("--size")]
    [InlineData("--language", "DE")]
    [InlineData("--language", "")]
    [InlineData("--bogus")]
    [InlineData("play")]
    public void A_bad_option_is_one_line_and_a_failing_exit(params string[] args)
    {
        var run = Run(args);

        Assert.Equal(DesktopCommandLine.BadOptionExitCode, run.Code);
        Assert.Null(run.Options);
        Assert.StartsWith("fablewick: ", run.Error);
        // The final newline is trimmed first, or Split would count an empty second line.
        Assert.Single(run.Error.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Help_names_every_option_and_plays_nothing()
    {
        var run = Run("--help");

        Assert.Equal(0, run.Code);
        Assert.Null(run.Options);
        Assert.All(new[] { "--data", "--size", "--language", "EN|UA|RU", "WxH" }, o => Assert.Contains(o, run.Output));
    }

    private static (int Code, DesktopOptions? Options, string Output, string Error) Run(params string[] args)
    {
        DesktopOptions? played = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, options => { played = options; return 7; }, output, error);
        return (code, played, output.ToString(), error.ToString());
    }
}
