/*
 * Checks how BuildStatus gets its settings and which addresses and environment name it derives
 * from them. Load takes a device, whose resources may hold a settings file, and a lookup function
 * for environment variables, so tests pass their own lookup and do not touch the process. The
 * values come in layers: built-in defaults, then the file, then the variables.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class BuildStatusTests
{
    [Fact]
    public void Without_a_settings_file_the_game_is_a_production_build_with_pages_under_example_org()
    {
        using var game = new GameDevice();
        // A lookup that returns null stands for a machine where no variable is set.
        var build = BuildStatus.Load(game.Device, _ => null);
        Assert.Equal(ProjectStatus.Prod, build.ProjectStatus);
        Assert.False(build.ShowLog);
        Assert.Equal("production", build.GetEnvirenment());
        Assert.EndsWith("/api", build.GetApi());
        Assert.EndsWith("/admin", build.GetAdminApi());
        Assert.EndsWith("?path=/", build.GetCDDPaht());
        Assert.All(new[] { build.StorePageUrl, build.PrivacyPolicySiteUrl, build.AccountDeletionUrl, build.NewsChannelUrl },
            page => Assert.Equal("example.org", new Uri(page).Host));
    }

    [Fact]
    public void The_shipped_settings_file_holds_the_same_defaults()
    {
        using var game = new GameDevice(shippedResources: true);
        // Comparing the written JSON covers the settings in one go. A device without the file
        // gives defaults anyway, so the check depends on shippedResources being on.
        Assert.Equal(FieldJson.Write(new BuildSettings()), FieldJson.Write(BuildStatus.Load(game.Device, _ => null).Settings));
    }

    [Fact]
    public void The_settings_file_gives_the_build_and_the_environment_overrides_it()
    {
        using var game = new GameDevice();
        game.AddResource("Configuration/BuildStatus.json",
            """{"projectStatus":"Dev","showLog":true,"devApiUrl":"https://dev.test/api","newsChannelUrl":"https://news.test"}""");
        // A variable is named FABLEWICK_ plus the setting's name in capitals, and its text is
        // converted: "false" turns off the showLog that the file turned on.
        var environment = new Dictionary<string, string> { ["FABLEWICK_SHOWLOG"] = "false", ["FABLEWICK_NEWSCHANNELURL"] = "https://elsewhere.test/news" };

        // GetValueOrDefault returns null for a missing key, so settings without a variable keep
        // the file's value.
        var build = BuildStatus.Load(game.Device, environment.GetValueOrDefault);

        Assert.Equal(ProjectStatus.Dev, build.ProjectStatus);
        Assert.False(build.ShowLog);
        Assert.Equal("https://dev.test/api", build.GetApi());
        // The file sets no time address; it follows the API address of the active build.
        Assert.Equal("https://dev.test/api", build.TimeApiUrl);
        Assert.Equal("https://elsewhere.test/news", build.NewsChannelUrl);
        Assert.Equal("development", build.GetEnvirenment());
    }

    [Theory]
    [InlineData(ProjectStatus.Prod)]
    [InlineData(ProjectStatus.Dev)]
    public void A_server_address_puts_every_base_under_that_server(ProjectStatus status)
    {
        // The server address ends in a slash, and the results must not contain a doubled one.
        var build = new BuildStatus(status, new BuildSettings()).WithServer(new Uri("http://127.0.0.1:5123/"));
        Assert.Equal("http://127.0.0.1:5123/api", build.GetApi());
        Assert.Equal("http://127.0.0.1:5123/admin", build.GetAdminApi());
        Assert.Equal("http://127.0.0.1:5123/media?path=/", build.GetCDDPaht());
        Assert.Equal("http://127.0.0.1:5123/api", build.TimeApiUrl);
        Assert.Equal(status, build.ProjectStatus);
    }

    [Fact]
    public void A_status_that_is_neither_build_gets_production_bases_and_the_development_environment()
    {
        using var game = new GameDevice();
        // 7 is neither Prod nor Dev. The addresses fall back to production, but the environment
        // name falls back to development and logs an error.
        var build = new BuildStatus((ProjectStatus)7, new BuildSettings());
        Assert.Equal(build.prodApiUrl, build.GetApi());
        Assert.Equal(build.prodAdminUrl, build.GetAdminApi());
        // Runs inside the device's frame so that the error line reaches game.Errors.
        Assert.Equal("development", game.Do(build.GetEnvirenment));
        Assert.Equal(["Envirenment No Founded"], game.Errors);
    }
}
