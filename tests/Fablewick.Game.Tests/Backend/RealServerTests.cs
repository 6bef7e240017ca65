/*
 * Runs one player's whole path against a started server, from anonymous sign-in to loaded
 * pictures. The order matters: content is added, the server starts on the device's clock, the
 * player signs in, and only then can the account loader ask for a session. The access token is
 * copied into UserData, which the comment, analytics and content loaders are given. Each stage
 * builds on the one before, and the error log is checked once at the end for the whole run.
 */
using Fablewick.Online;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>The backend client against the game's own server: the session, the author account, activity, content and media.</summary>
public sealed class RealServerTests
{
    [Fact]
    public async Task A_new_player_opens_a_session_becomes_an_author_and_uses_the_backend()
    {
        await using var server = new RealServer();
        // Chapter 20 is listed before chapter 10 on purpose of the later order check: 10 is marked
        // as the start and leads to 20, whose next id is 0.
        server.AddContent("home.json", """{"hotCategories":[],"categories":[{"category":{"id":1,"title":"Night"},"stories":[{"id":5,"title":"Five","chapters":[{"id":20,"nextChapter":{"id":0}},{"id":10,"isStartNode":true,"nextChapter":{"id":20}}]}]}]}""");
        server.AddContent("stories/5.json", """{"id":5,"title":"Five","chapters":[{"id":20,"nextChapter":{"id":0}},{"id":10,"isStartNode":true,"nextChapter":{"id":20}}]}""");
        server.AddContent("chapters/10.json", """{"id":10,"scenes":[{"id":1,"isStartNode":true,"sceneItems":[{"id":2,"type":"dialog"}]}]}""");
        server.AddContent("media/a/x.png", MediaFixtures.Picture(SKColors.Red));
        server.AddContent("media/b/x.png", MediaFixtures.Picture(SKColors.Blue));
        using var game = new GameDevice();
        // The server shares the device's clock, so token times agree on both sides and the time
        // asked for later is a known value.
        await server.StartAsync(game.Clock);
        await using var online = new OnlineServices(game.Device, server.BaseUrl, Path.Combine(game.DataFolder, "online"));
        game.Run(online.Accounts.SignInAnonymouslyAsync);
        var build = new BuildStatus(ProjectStatus.Prod, new BuildSettings()).WithServer(server.BaseUrl);
        var user = new UserData();
        // PlayerId is read only after the sign-in above has finished; the account loader below is
        // built on it.
        user.SetPlayerIDAndName(online.Accounts.PlayerId!, online.Accounts.PlayerName);
        var account = new AuthenticationLoader(user.PlayerID!, build, online.Functions);

        game.Run(account.LoadAuthorDataCRM);
        Assert.Equal((user.PlayerID, false), (account.AccessPayload?.playerId, account.AccessPayload?.author));
        // The loader keeps its tokens to itself, so the user must be given the access token by
        // hand. This is repeated after registering, or comments would go out with the old token
        // that does not name an author.
        user.SetAccesToken(account.AccessTokenPayload!.access_token);

        // Only an author may comment; registering makes one, and the renewed session says so.
        Assert.False(game.Run(() => new CommentsLoader(user, build).SendComment("Too early", 5, 0)));
        Assert.True(game.Run(() => account.SignUpInCRM("author@example.org", "long-password")).IsSuccess);
        // A repeated registration comes back as an error message in the result, and the wrong
        // password below as null; neither adds a line to the error log.
        Assert.Equal("email already exists!", game.Run(() => account.SignUpInCRM("author@example.org", "long-password")).Error?.message);
        Assert.Equal("author@example.org", game.Run(() => account.LogInInCRM("author@example.org", "long-password"))?.email);
        Assert.Null(game.Run(() => account.LogInInCRM("author@example.org", "wrong-password")));
        game.Run(account.LoadAuthorDataCRM);
        Assert.True(account.AccessPayload!.author);
        user.SetAccesToken(account.AccessTokenPayload!.access_token);

        Assert.True(game.Run(() => new CommentsLoader(user, build).SendComment("Hello", 5, 0)));
        Assert.Equal("Hello", game.Run(() => new CommentsLoader(user, build).GetComments(5))!.data.Single().text);
        var support = new SupportLoader();
        // The support loader takes no build in its constructor, so it is given one here before it
        // sends.
        support.PreloadSetup(build);
        Assert.True(game.Run(() => support.SendSupport("me@example.org", "Help")));
        var analytics = new AnalyticLoader(user, build);
        game.Run(() => analytics.SendAnalyticEvent(AnalyticEventType.SelectChoise, new AnalyticEventSelectChoise(5, 10, 2, 3)));
        Assert.Equal("SelectChoise", analytics.analyticRequestResult?.eventType);
        var version = game.Do(() => new VersionLoader(build));
        game.Run(version.CheckVersion);
        Assert.True(version.IsEqual);
        Assert.StartsWith("2026-12-18T14:30:45", game.Run(() => new CurrentTimeLoader(build).LoadCurrentTime()), StringComparison.Ordinal);

        var crm = new CRM_Services();
        crm.Init(build, user);
        crm.LoadStories();
        game.Run(crm.LoadCategories);
        game.Run(() => crm.LoadStory(5, 0));
        // The chapters come out in playing order, not in the order of the reply, which listed 20
        // first.
        Assert.Equal([10, 20], crm.activeStory!.chapters.Select(c => c.id));
        // Only chapter 10 has a content file, so index 0 must mean the first chapter after
        // ordering. Its item of type "dialog" is read as Dialogue.
        Assert.Equal(GameStorySceneType.Dialogue, crm.chapterData!.chapter!.GetSceneItemByID(2)!.gameStorySceneType);

        var pictures = new ContentBoxLoader(crm);
        var a = game.Run(() => pictures.LoadSprite("store:a/x.png", false));
        var b = game.Run(() => pictures.LoadSprite("store:b/x.png", false));
        Assert.Equal((SKColors.Red, SKColors.Blue), (MediaFixtures.CentreOf(a!), MediaFixtures.CentreOf(b!)));
        // A path that climbs out of the media folder yields no picture, and as the next check
        // shows, no error line either.
        Assert.Null(game.Run(() => pictures.LoadSprite("store:../content/home.json", false)));

        // The whole list is compared, so an unexpected error from any earlier stage fails the test
        // here.
        Assert.Equal(["Request Error: HTTP/1.1 403 Forbidden"], game.Errors);
    }
}
