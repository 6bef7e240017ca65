/*
 * Tests comments, analytics events and support messages over HTTP against a fresh TestServer.
 * AuthorAsync makes a client that may write comments by opening a session, registering and opening
 * a second one, with the key and session helpers of BackendSessionTests. Expect checks a bare
 * status where the reply's body does not matter, while the reads go through clients without a
 * token.
 */
using System.Net.Http.Headers;
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class ActivityTests
{
    [Fact]
    public async Task Comments_keep_their_threads_and_only_authors_write_them()
    {
        await using var server = await TestServer.StartAsync();
        var author = await AuthorAsync(server, "writer@example.com");
        await author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "First!", storyId = 7 }));
        // A client with no Authorization header reads the comments, so reading needs no session.
        var comments = await TestServer.ReadAsync<CommentsData>(await server.Client().GetAsync("api/comment?storyId=7"));
        var first = Assert.Single(comments.data);

        // The reply must come back nested in its parent's children and not as a second top-level
        // comment, which the outer Single below would catch.
        await Expect(201, author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "A reply", storyId = 7, parentCommentId = first.id })));
        comments = await TestServer.ReadAsync<CommentsData>(await server.Client().GetAsync("api/comment?storyId=7"));
        var reply = Assert.Single(Assert.Single(comments.data).children);

        // A reply to a reply stands in the top-level comment's thread.
        await Expect(201, author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Deeper", storyId = 7, parentCommentId = reply.id })));
        comments = await TestServer.ReadAsync<CommentsData>(await server.Client().GetAsync("api/comment?storyId=7"));
        // Threads are one level deep and keep the order of posting: "Deeper" answers "A reply",
        // yet both are children of "First!".
        Assert.Equal(["A reply", "Deeper"], Assert.Single(comments.data).children.Select(c => c.text));
        Assert.Empty((await TestServer.ReadAsync<CommentsData>(await server.Client().GetAsync("api/comment?storyId=8"))).data);

        // The parent belongs to story 7 while the comment names story 8, so a reply cannot cross
        // stories and is refused with 400.
        await TestServer.RefusedAsync(await author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Elsewhere", storyId = 8, parentCommentId = first.id })), 400);
        // One character over the limit, the shortest text that is too long.
        await TestServer.RefusedAsync(await author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = new string('x', OnlineLimits.CommentLength + 1), storyId = 7 })), 400);

        var reader = await server.NewPlayerAsync();
        // This player has a valid session but never registered, which gives 403. The client
        // without any token below gets 401 instead.
        var session = server.Client();
        session.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", await BackendSessionTests.InitSessionAsync(server, await BackendSessionTests.KeyAsync(reader), reader.Id));
        await TestServer.RefusedAsync(await session.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Me too", storyId = 7 })), 403);
        await TestServer.RefusedAsync(await server.Client().PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Anon", storyId = 7 })), 401);
    }

    [Fact]
    public async Task Analytics_and_support_messages_are_stored()
    {
        await using var server = await TestServer.StartAsync();
        var author = await AuthorAsync(server, "fan@example.com");
        var choice = await TestServer.ReadAsync<AnalyticResultPayload>(await author.PostAsync("api/analytic/event-log/view-choise", TestServer.Body(new { storyId = 7, chapterId = 70, sceneItemId = 3, sceneItemChoiseId = 2 })));
        // The recorded type differs from the last part of the path: a post to view-choise is
        // answered as SelectChoise.
        Assert.Equal("SelectChoise", choice.eventType);
        var next = await TestServer.ReadAsync<AnalyticResultPayload>(await author.PostAsync("api/analytic/event-log/start-chapter", TestServer.Body(new { storyId = 7, chapterId = 70 })));
        // Ids run on without a gap across event types, so this holds as long as nothing else logs
        // an event between the two posts.
        Assert.Equal(choice.id + 1, next.id);
        // An event name the server does not know is answered as a missing path, with 404.
        await TestServer.RefusedAsync(await author.PostAsync("api/analytic/event-log/view-ads", TestServer.Body(new { storyId = 7 })), 404);

        // Support takes messages from a client without a session, and checks the form of the email
        // address itself.
        var support = server.Client();
        await Expect(201, support.PostAsync("api/support/message", TestServer.Body(new SendSupportPayload { email = "fan@example.com", text = "The lantern went out.\nHelp!" })));
        await TestServer.RefusedAsync(await support.PostAsync("api/support/message", TestServer.Body(new SendSupportPayload { email = "not an address", text = "Hi" })), 400);
    }

    /// <summary>
    /// Takes the running request so that a call fits on one line. The body becomes the failure
    /// message, which shows the server's own reason when the status differs.
    /// </summary>
    internal static async Task Expect(int status, Task<HttpResponseMessage> request)
    {
        var response = await request;
        Assert.True((int)response.StatusCode == status, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A backend client of a new player who registered as an author.</summary>
    public static async Task<HttpClient> AuthorAsync(TestServer server, string email)
    {
        // The email must be new to this server, as a second registration of the same one is
        // refused with 409.
        var player = await server.NewPlayerAsync();
        var key = await BackendSessionTests.KeyAsync(player);
        var backend = server.Client();
        backend.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", await BackendSessionTests.InitSessionAsync(server, key, player.Id));
        await TestServer.ReadAsync<SignInToken>(await backend.PostAsync("api/register", TestServer.Body(new LogInData { email = email, password = "a long password" })));
        // The token from before the registration still says the player is no author. The flag is
        // read when a session opens, so a second session replaces the header before the client is
        // handed out.
        backend.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", await BackendSessionTests.InitSessionAsync(server, key, player.Id));
        return backend;
    }
}
