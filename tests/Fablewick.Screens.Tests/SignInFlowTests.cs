/*
 * Runs the game twice on one data folder and checks that the second run signs in as the player the
 * first one created. The identity can only carry over through that folder and the server, which
 * both runs share.
 */
using System.Text.RegularExpressions;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>The first sign-in of a run and the next run, against the real server, seen through the headless host.</summary>
public sealed partial class SignInFlowTests(RealServer server) : IClassFixture<RealServer>, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_new_player_gets_a_nickname_and_the_next_run_finds_the_same_player()
    {
        string id, name;
        // The block disposes the first run before the second opens the same folder.
        using (var first = new GameRun(server.BaseUrl, _folder).Start())
        {
            first.UntilHome();
            var user = first.Services.UserData;
            (id, name) = (user.PlayerID!, user.PlayerName);
            Assert.Matches(Nickname(), name);
            Assert.True(first.Services.SaveManager.IsDataReady);
            Assert.NotNull(user.AccessToken);
            Assert.Equal(150, first.Services.GameEconomy.UserWallet.Coins);
            Assert.Empty(first.Errors);
        }

        using var second = new GameRun(server.BaseUrl, _folder).Start();
        second.UntilHome();
        Assert.Equal((id, name), (second.Services.UserData.PlayerID, second.Services.UserData.PlayerName));
        Assert.DoesNotContain(second.Lines, l => l.Message.StartsWith("Generate new Account", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Two capitalized words, a slash, two digits and then three to eight letters or digits:
    /// BraveFox/12abc matches, while Brave/12abc lacks the second word.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][a-z]+[A-Z][a-z]+/\d\d[0-9A-Za-z]{3,8}$")]
    private static partial Regex Nickname();
}
