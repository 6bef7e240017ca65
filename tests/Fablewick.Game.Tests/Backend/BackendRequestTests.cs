/*
 * Checks what the analytics, comment, support and account requests put on the wire, and what they
 * make of good, failed, empty and unreadable replies. Each test registers replies on a stub
 * backend, runs the loaders or BackendRequest through the game device until they finish, and then
 * reads the recorded requests, the returned values and the log. Delivery and parsing are judged
 * apart: a loader can report success for a reply that it could not read.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Game.Tests;

public sealed class BackendRequestTests : IDisposable
{
    private readonly BackendStub _backend = new();
    private readonly GameDevice _game = new();

    public void Dispose()
    {
        _game.Dispose();
        _backend.Dispose();
    }

    /// <summary>
    /// A null token stands for a player who has not signed in; the requests are still sent.
    /// </summary>
    private UserData User(string? token)
    {
        var user = new UserData();
        user.SetAccesToken(token);
        return user;
    }

    [Fact]
    public void Events_comments_and_support_messages_are_sent_as_the_backend_expects()
    {
        _backend.On("POST", "/api/analytic/event-log/start-chapter", """{"id":11,"eventType":"ViewChapter"}""");
        _backend.On("POST", "/api/comment", """{"text":"Hi","storyId":7,"parentCommentId":12}""", 201);
        _backend.On("POST", "/api/support/message", """{"email":"a@b.test","text":"Help"}""", 201);
        var build = _backend.Build();
        var analytics = new AnalyticLoader(User("tok"), build);

        _game.Run(() => analytics.SendAnalyticEvent(AnalyticEventType.ViewChapter, new AnalyticEventChapterView(3, 9)));
        var commented = _game.Run(() => new CommentsLoader(User("tok"), build).SendComment("Hi", 7, 12));
        var support = new SupportLoader();
        support.PreloadSetup(build);
        var supported = _game.Run(() => support.SendSupport("a@b.test", "Help"));

        Assert.True(commented);
        Assert.True(supported);
        Assert.Equal("ViewChapter", analytics.analyticRequestResult?.eventType);
        // The calls were run to their end one after another, so the recorded requests stand in the
        // order of the calls.
        var (chapter, comment, message) = (_backend.Requests[0], _backend.Requests[1], _backend.Requests[2]);
        Assert.Equal(("POST", """{"storyId":3,"chapterId":9}""", "Bearer tok", "application/json"), (chapter.Method, chapter.Text, chapter.Header("Authorization"), chapter.Header("Content-Type")));
        Assert.Equal(("""{"text":"Hi","storyId":7,"parentCommentId":12}""", "Bearer tok"), (comment.Text, comment.Header("Authorization")));
        // A support message carries no Authorization header at all, unlike the analytics and
        // comment requests, so it can be sent without a sign-in.
        Assert.Equal(("""{"email":"a@b.test","text":"Help"}""", null), (message.Text, message.Header("Authorization")));

        // The analytics routine never logs the address; the others log it before sending.
        Assert.DoesNotContain(_game.Infos, l => l.EndsWith("/analytic/event-log/start-chapter", StringComparison.Ordinal));
        Assert.Contains(_backend.Base + "/api/comment", _game.Infos);
        Assert.Contains(_backend.Base + "/api/support/message", _game.Infos);
        // A reply is logged by its status and size: a body can be large, or carry a token.
        Assert.Contains("Support answer = HTTP 201, 34 bytes", _game.Infos);
        // The player's address is in both the support request and its reply, so this fails if
        // either body is written to the information log.
        Assert.DoesNotContain(_game.Infos, l => l.Contains("a@b.test", StringComparison.Ordinal));
        Assert.Contains("Analytic Event return = ViewChapter", _game.Infos);
    }

    [Fact]
    public void A_post_without_a_body_has_no_content_type_and_an_empty_token_sends_the_prefix_alone()
    {
        _backend.On("POST", "/api/analytic/event-log/view-story", "");
        var analytics = new AnalyticLoader(User(null), _backend.Build());

        // The two nulls are the token and the body. With no body the request must also leave out
        // its content type.
        var reply = _game.Run(() => BackendRequest.SendAsync(BackendRoutine.Comments, _backend.Base + "/api/analytic/event-log/view-story", null, RequestType.POST, null));
        _game.Run(() => analytics.SendAnalyticEvent(AnalyticEventType.ViewStory, new AnalyticEventViewStoryPayload(3)));

        Assert.True(reply.IsSuccess);
        var (bare, empty) = (_backend.Requests[0], _backend.Requests[1]);
        Assert.Equal(("POST", 0, null), (bare.Method, bare.Body.Length, bare.Header("Content-Type")));
        // The trailing blank is trimmed before comparing, so the check holds whether or not the
        // space after the prefix survives the transport.
        Assert.Equal("Bearer", bare.Header("Authorization")?.TrimEnd());
        Assert.Equal("Bearer", empty.Header("Authorization")?.TrimEnd());

        // An empty reply is no record, and no return line.
        Assert.Null(analytics.analyticRequestResult);
        Assert.DoesNotContain(_game.Infos, l => l.StartsWith("Analytic Event return", StringComparison.Ordinal));
    }

    [Fact]
    public void A_comment_or_support_message_that_fails_is_reported_as_failed()
    {
        _backend.On("POST", "/api/comment", """{"message":"Only author accounts may write comments.","error":"Forbidden","statusCode":403}""", 403);
        var build = _backend.Build();
        var support = new SupportLoader();
        // One loader meets an HTTP refusal and the other a port where nothing is expected to
        // listen. Both kinds of failure must come back as false, not as an exception.
        support.PreloadSetup(new BuildStatus(ProjectStatus.Prod, new BuildSettings { serverUrl = "http://127.0.0.1:9" }));

        var commented = _game.Run(() => new CommentsLoader(User("tok"), build).SendComment("Hi", 7, 0));
        var supported = _game.Run(() => support.SendSupport("a@b.test", "Help"));

        Assert.False(commented);
        Assert.False(supported);
        // The comment's error line must carry the status, 403; the support line has its own
        // prefix, which tells the two apart in the log.
        Assert.Contains(_game.Errors, l => l.StartsWith("Request Error: ", StringComparison.Ordinal) && l.Contains("403"));
        Assert.Contains(_game.Errors, l => l.StartsWith("Support Request Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reply_that_is_not_json_is_delivered_but_gives_no_record()
    {
        _backend.On("POST", "/api/comment", "<html>ok</html>", 201);
        _backend.On("POST", "/api/support/message", "<html>ok</html>", 201);
        _backend.On("POST", "/api/analytic/event-log/view-choise", "<html>ok</html>");
        var build = _backend.Build();
        var support = new SupportLoader();
        support.PreloadSetup(build);
        var analytics = new AnalyticLoader(User("tok"), build);

        // A status of 201 is enough for success here, though the body cannot be parsed: the
        // message has arrived, and reporting a failure would invite the player to send it twice.
        Assert.True(_game.Run(() => new CommentsLoader(User("tok"), build).SendComment("Hi", 7, 0)));
        Assert.True(_game.Run(() => support.SendSupport("a@b.test", "Help")));
        _game.Run(() => analytics.SendAnalyticEvent(AnalyticEventType.SelectChoise, new AnalyticEventSelectChoise(1, 2, 3, 4)));

        // Unreadable replies are noted as information and must leave the error log empty.
        Assert.Contains("IN CATCH", _game.Infos);
        Assert.Contains("Support request failed, in chatch", _game.Infos);
        Assert.Equal("""{"storyId":1,"chapterId":2,"sceneItemId":3,"sceneItemChoiseId":4}""", _backend.Requests[2].Text);
        Assert.Null(analytics.analyticRequestResult);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// An empty success token marks a row that must fail. Fields missing from an error body come
    /// back as an empty text and 0, as in the "partly" row. A body that is empty or not JSON gives
    /// the client's own message with code 500, even when the HTTP status was 200. The "*" accepts
    /// any text that is not empty, since the parser words that error.
    /// </summary>
    public static TheoryData<string, int, string, string, string, int> AccountReplies => new()
    {
        // body, status, expected message, error, success token, status code
        { """{"message":"email already exists!","error":"Conflict","statusCode":409}""", 409, "email already exists!", "Conflict", "", 409 },
        { "", 500, BackendRequest.ClientErrorMessage, "HTTP/1.1 500 Internal Server Error", "", 500 },
        { """{"message":"partly"}""", 400, "partly", "", "", 0 },
        { "not json", 200, BackendRequest.ClientErrorMessage, "*", "", 500 },
        { """{"access_token":"t1"}""", 200, "", "", "t1", 0 },
    };

    [Theory]
    [MemberData(nameof(AccountReplies))]
    public void Account_requests_give_the_reply_or_the_error_record(string body, int status, string message, string error, string token, int statusCode)
    {
        _backend.On("POST", "/api/register", body, status);

        var pair = _game.Run(() => BackendRequest.SendAccountAsync<SignInToken>(_backend.Base + "/api/register", "tok", RequestType.POST, "{}"));

        // Exactly one side is expected in these rows: a token and no error, or an error record and
        // no token.
        Assert.Equal(token.Length > 0, pair.IsSuccess);
        Assert.Equal(token.Length > 0 ? token : null, pair.Success?.access_token);
        if (token.Length == 0)
        {
            Assert.Equal((message, statusCode), (pair.Error!.message, pair.Error.statusCode));
            // The first column of this choice only asks for some text; otherwise the error must
            // match exactly, such as the status line given for an empty 500 reply.
            Assert.True(error == "*" ? pair.Error.error.Length > 0 : pair.Error.error == error);
        }
    }

    [Fact]
    public void An_account_request_without_a_connection_or_with_an_empty_reply()
    {
        _backend.On("POST", "/api/login", "");

        var unreachable = _game.Run(() => BackendRequest.SendAccountAsync<SignInToken>("http://127.0.0.1:9/api/login", "tok", RequestType.POST, "{}"));
        var empty = _game.Run(() => BackendRequest.SendAccountAsync<SignInToken>(_backend.Base + "/api/login", "tok", RequestType.POST, "{}"));

        // No reply ever came, so the 500 is made up on the client and does not mean that the
        // server failed.
        Assert.Equal((BackendRequest.ClientErrorMessage, 500), (unreachable.Error!.message, unreachable.Error.statusCode));
        Assert.NotEmpty(unreachable.Error.error);
        Assert.Null(unreachable.Success);
        // An empty reply with a good status is a third outcome: not a success, yet without an
        // error record. Callers must check Error for null before reading it, even when IsSuccess
        // is false.
        Assert.Equal((false, null, null), (empty.IsSuccess, empty.Success, empty.Error));
    }

    [Fact]
    public void Comments_are_fetched_without_a_token()
    {
        _backend.On("GET", "/api/comment?storyId=7", """{"data":[{"id":1,"text":"Top","children":[{"id":2,"text":"Reply","user":{"id":5,"nickname":"Fox"}}]}]}""");
        // The loader is given a user with a token on purpose, so the missing header shows that
        // fetching leaves it out, not that there was none to send.
        var comments = _game.Run(() => new CommentsLoader(User("tok"), _backend.Build()).GetComments(7));

        Assert.Equal("Fox", comments!.data[0].children[0].user.nickname);
        Assert.Null(_backend.Requests[0].Header("Authorization"));
        Assert.Contains("Load Commetns: " + _backend.Base + "/api/comment?storyId=7", _game.Infos);
    }
}
