/*
 * Maps the game's backend routes in three groups: content, accounts and activity. A client first
 * trades its init token for an access token at /init-session; login, registration, writing
 * comments and analytics then identify the player by that access token, while content, reading
 * comments and support messages ask for none. Handlers check their input, do their database work
 * through Database or PlayerStore, and throw ApiError to refuse. Checks that depend on stored
 * rows, such as the per-player caps, run inside the same write callback as the insert they guard.
 */
using System.Globalization;
using System.Net.Mail;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>
/// The game's backend: the catalogue, stories and chapters from the content folder, the backend
/// session and author accounts, comments, analytics events, support messages, version and time.
/// </summary>
public static class BackendEndpoints
{
    /// <summary>
    /// Sent as the message of the 409 that /register gives when RegisterAsync finds the e-mail in
    /// use.
    /// </summary>
    public const string EmailTaken = "email already exists!";

    /// <summary>
    /// Maps the last path segment of an analytics call to the event type that is stored and
    /// returned. Keys match by exact letter case, and the two names need not resemble each other:
    /// "start-chapter" is stored as "ViewChapter".
    /// </summary>
    private static readonly Dictionary<string, string> EventTypes = new()
    {
        ["view-story"] = "ViewStory",
        ["start-chapter"] = "ViewChapter",
        ["view-choise"] = "SelectChoise",
    };

    /// <summary>
    /// Takes two route builders because the chapter route hangs on the admin one while the others
    /// go on the api one; whatever prefix the caller gave each builder applies to its routes.
    /// </summary>
    public static void MapContent(this IEndpointRouteBuilder api, IEndpointRouteBuilder admin)
    {
        api.MapGet("/home", (ContentStore content) => content.Reply("home.json", "catalogue"));
        api.MapGet("/story/{id}", (ContentStore content, string id, string? chapterId) =>
        {
            // The file name is built from the parsed number and not from the route text, so "007"
            // and "7" both lead to stories/7.json and text that is no integer ends in a 400 before
            // a path is made.
            var story = RequestExtensions.RequireInt(id, "The story id");
            if (chapterId is not null)
            {
                // Only validated: the reply is the whole story whether or not a chapter is named.
                RequestExtensions.RequireInt(chapterId, "chapterId");
            }

            return content.Reply($"stories/{story}.json", $"story {story}");
        });
        admin.MapGet("/scene/chapters/{id}", (ContentStore content, string id) =>
        {
            var chapter = RequestExtensions.RequireInt(id, "The chapter id");
            return content.Reply($"chapters/{chapter}.json", $"chapter {chapter}");
        });
        // Without a version.json in the content folder a built-in version is sent. The file is
        // looked for on each request, so one added while the server runs is noticed without a
        // restart.
        api.MapGet("/setting/version", (ContentStore content) =>
            File.Exists(Path.Combine(content.Root, "version.json"))
                ? content.Reply("version.json", "version")
                : RequestExtensions.Json(new VersionResponce { androidVersion = "1.0.0", androidVersionIndex = "1", iosVersion = "1.0.0", iosVersionIndex = "1" }));
        api.MapGet("/helpers/current-time", (TimeProvider time, string? timezone) =>
        {
            TimeZoneInfo zone;
            try
            {
                // A missing or empty timezone means UTC. An unknown name makes the lookup throw,
                // and the catch turns that into a 400; uncaught, it would be logged and answered
                // as a 500.
                zone = TimeZoneInfo.FindSystemTimeZoneById(string.IsNullOrEmpty(timezone) ? "Etc/UTC" : timezone);
            }
            catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or ArgumentException)
            {
                throw ApiError.BadRequest("timezone must name a time zone, such as Europe/London.");
            }

            var local = TimeZoneInfo.ConvertTime(time.GetUtcNow(), zone);
            // zzz writes the zone's offset at that moment, daylight saving included: 12:00 UTC
            // asked for Europe/London in summer ends in "T13:00:00.000+01:00", in winter in
            // "T12:00:00.000+00:00". The invariant culture keeps the separators and digits the
            // same on every host.
            return RequestExtensions.Json(new TimeApiResponse { time = local.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) });
        });
    }

    public static void MapAccounts(this IEndpointRouteBuilder api)
    {
        api.MapGet("/init-session", async (HttpContext context, TokenService tokens, PlayerStore players) =>
        {
            // A missing token and one that fails validation both become null here and share the
            // 401 below.
            var playerId = context.Request.BearerToken() is { } token ? await tokens.ValidateInitAsync(token) : null;
            if (playerId is null)
            {
                throw ApiError.Unauthorized("The init token is missing or not signed with this player's key.");
            }

            var player = await players.RequireAsync(playerId);
            // The author flag, name and e-mail are read from the database for this token, so an
            // account linked since the last session shows up when the next one is opened.
            return RequestExtensions.Json(new AccessToken { access_token = tokens.IssueAccess(playerId, player.Author, player.Name, player.Email) });
        });

        api.MapPost("/login", async (HttpContext context, TokenService tokens, PlayerStore players, Limits limits) =>
        {
            var playerId = await context.AccessPlayerAsync();
            var body = await context.Request.ReadBodyAsync<LogInData>();
            var email = RequireEmail(body.email);
            var password = RequestExtensions.RequireText(body.password, "password", OnlineLimits.PasswordLength);
            // Tried after the input checks, so a malformed request uses up no attempt, but before
            // the password is verified, which is the slow step. /register draws on the same limit.
            if (!limits.LogIn.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            if (!await players.LogInAsync(playerId, email, password))
            {
                throw ApiError.Unauthorized("Wrong e-mail or password.");
            }

            // Must follow LogInAsync: that call links the player to the account, and the e-mail
            // comes from the linked account. Read earlier, it would be empty or that of the
            // account linked before.
            var player = await players.RequireAsync(playerId);
            return RequestExtensions.Json(new SignInToken { access_token = tokens.IssueSignIn(playerId, player.Name, player.Email) });
        });

        api.MapPost("/register", async (HttpContext context, TokenService tokens, PlayerStore players, Limits limits) =>
        {
            var playerId = await context.AccessPlayerAsync();
            var body = await context.Request.ReadBodyAsync<LogInData>();
            var email = RequireEmail(body.email);
            var password = RequestExtensions.RequireText(body.password, "password", OnlineLimits.PasswordLength);
            // The lower bound applies to new passwords only; /login leaves it out and simply fails
            // on a short one. RequireText above has already refused blank and overlong ones, so 7
            // characters fail here and 8 pass.
            if (password.Length < 8)
            {
                throw ApiError.BadRequest("password must be at least 8 characters long.");
            }

            if (!limits.LogIn.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            // The password is hashed before the write starts, so the slow hashing does not
            // lengthen it. False means that the e-mail has an account already; the player's link
            // is then unchanged.
            if (!await players.RegisterAsync(playerId, email, SecretHash.HashPassword(password)))
            {
                throw ApiError.Conflict(EmailTaken);
            }

            // Read after the registration for the same reason as in /login: only now does the
            // player's row lead to the new e-mail.
            var player = await players.RequireAsync(playerId);
            return RequestExtensions.Json(new SignInToken { access_token = tokens.IssueSignIn(playerId, player.Name, player.Email) });
        });
    }

    public static void MapActivity(this IEndpointRouteBuilder api)
    {
        api.MapGet("/comment", async (Database database, string? storyId) =>
        {
            // A missing storyId arrives as null and fails to parse, so it gets a 400 like any
            // other text that is no number.
            var story = RequestExtensions.RequireInt(storyId, "storyId");
            var rows = await database.ReadAsync(c => c.QueryAsync(
                """
                SELECT c.id, c.parent_id, c.text, c.created_at, c.updated_at, p.num, p.name
                FROM comments c JOIN players p ON p.num = c.player_num WHERE c.story_id = @story ORDER BY c.id
                """,
                r => new CommentRow(r.GetInt64(0), r.NullableInt64(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt64(5), r.GetString(6)),
                null,
                ("story", story)));
            // Groups replies by the id of their top-level comment. A lookup gives an empty
            // sequence for an absent key, so a comment without replies needs no special case
            // below.
            var replies = rows.Where(r => r.ParentId is not null).ToLookup(r => r.ParentId!.Value);
            // Two levels are enough because posting never stores a reply under another reply, so
            // replies get an empty list of children. Both levels keep the query's order by id.
            var data = rows.Where(r => r.ParentId is null)
                .Select(r => r.ToModel(replies[r.Id].Select(c => c.ToModel([])).ToArray()))
                .ToArray();
            return RequestExtensions.Json(new CommentsData { data = data });
        });

        api.MapPost("/comment", async (HttpContext context, Database database, PlayerStore players, TimeProvider time, PlayerCaps caps) =>
        {
            // The full player is needed, not just the id: Author decides on the permission and Num
            // is the key under which comments are stored.
            var player = await players.RequireAsync(await context.AccessPlayerAsync());
            var body = await context.Request.ReadBodyAsync<SendCommentPayLoad>();
            var text = RequestExtensions.RequireText(body.text, "text", OnlineLimits.CommentLength, allowNewLines: true);
            if (body.storyId <= 0 || body.parentCommentId < 0)
            {
                throw ApiError.BadRequest("storyId must be a story's id and parentCommentId 0 or a comment's id.");
            }

            // The author flag is read from the accounts, whatever the token says.
            if (!player.Author)
            {
                throw ApiError.Forbidden("Only author accounts may write comments.");
            }

            var now = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
            await database.WriteAsync(async (c, t) =>
            {
                // Counts the player's comments on all stories together. With a cap of 100, the
                // comment after 99 is taken and the one after 100 is refused. Counting and
                // inserting in one write callback keeps the check next to the insert it guards.
                if (await c.ScalarAsync<long>("SELECT COUNT(*) FROM comments WHERE player_num = @num", t, ("num", player.Num)) >= caps.Comments)
                {
                    throw ApiError.Conflict($"This account has written {caps.Comments} comments, as many as one account may.");
                }

                // The 0 that means "no parent" in the request has to become NULL in the table,
                // since reading tells top-level comments from replies by NULL.
                long? parent = null;
                if (body.parentCommentId != 0)
                {
                    // Matching on the story as well stops a reply from being attached to a comment
                    // of another story. If comment 5 is itself a reply to 3, a reply naming 5 is
                    // stored with parent 3.
                    var found = (await c.QueryAsync(
                        "SELECT id, parent_id FROM comments WHERE id = @id AND story_id = @storyId",
                        r => new ParentRow(r.GetInt64(0), r.NullableInt64(1)),
                        t,
                        ("id", body.parentCommentId),
                        ("storyId", body.storyId))).SingleOrDefault()
                        ?? throw ApiError.BadRequest("parentCommentId names no comment of this story.");

                    // A reply to a reply joins the thread of the top-level comment.
                    parent = found.ParentId ?? found.Id;
                }

                return await c.ExecuteAsync(
                    "INSERT INTO comments (story_id, parent_id, player_num, text, created_at, updated_at) VALUES (@storyId, @parent, @num, @text, @now, @now)",
                    t, ("storyId", body.storyId), ("parent", parent), ("num", player.Num), ("text", text), ("now", now));
            });
            // Echoes the parent the caller named, which differs from the stored one when that was
            // itself a reply.
            return RequestExtensions.Json(new SendCommentPayLoad { text = text, storyId = body.storyId, parentCommentId = body.parentCommentId }, StatusCodes.Status201Created);
        });

        api.MapPost("/analytic/event-log/{kind}", async (HttpContext context, string kind, Database database, TimeProvider time, PlayerCaps caps) =>
        {
            var playerId = await context.AccessPlayerAsync();
            if (!EventTypes.TryGetValue(kind, out var eventType))
            {
                throw ApiError.NotFound($"There is no analytics event \"{kind}\".");
            }

            // Ids left out of the body stay 0 and are stored as 0, not as NULL.
            var body = await context.Request.ReadBodyAsync<AnalyticEventBody>();
            var now = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
            // Adds the event and trims the player's older ones in one write. With 3 kept and ids
            // 10, 9, 8, 7, 6, the subquery skips three and finds 7, so 7 and 6 go. With 3 rows or
            // fewer it finds none, the comparison with NULL holds for no row, and nothing is
            // deleted.
            var id = await database.WriteAsync(async (c, t) =>
            {
                var added = await c.ScalarAsync<int>(
                    """
                    INSERT INTO analytics_events (player_id, event_type, story_id, chapter_id, scene_item_id, choice_id, created_at)
                    VALUES (@playerId, @eventType, @storyId, @chapterId, @sceneItemId, @sceneItemChoiseId, @now) RETURNING id
                    """,
                    t,
                    ("playerId", playerId),
                    ("eventType", eventType),
                    ("storyId", body.storyId),
                    ("chapterId", body.chapterId),
                    ("sceneItemId", body.sceneItemId),
                    ("sceneItemChoiseId", body.sceneItemChoiseId),
                    ("now", now));

                // A player's oldest events give way, so that one player's events cannot fill the disk.
                await c.ExecuteAsync(
                    """
                    DELETE FROM analytics_events WHERE player_id = @playerId AND id <=
                        (SELECT id FROM analytics_events WHERE player_id = @playerId ORDER BY id DESC LIMIT 1 OFFSET @kept)
                    """,
                    t, ("playerId", playerId), ("kept", caps.AnalyticsEvents));
                return added;
            });
            return RequestExtensions.Json(new AnalyticResultPayload { id = id, eventType = eventType }, StatusCodes.Status201Created);
        });

        api.MapPost("/support/message", async (HttpContext context, Database database, TimeProvider time, Limits limits, PlayerCaps caps) =>
        {
            var body = await context.Request.ReadBodyAsync<SendSupportPayload>();
            // No sign-in is asked for here, so the caller's address is what limits the sending.
            // The attempt is made before the e-mail and text are checked, so a refused message can
            // use one up too.
            if (!limits.Messages.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            var email = RequireEmail(body.email);
            var text = RequestExtensions.RequireText(body.text, "text", OnlineLimits.SupportTextLength, allowNewLines: true);
            var now = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
            await database.WriteAsync(async (c, t) =>
            {
                // A second bound beside the rate limit: it counts stored messages per e-mail,
                // whatever address they were sent from, and stays in force until rows are removed.
                if (await c.ScalarAsync<long>("SELECT COUNT(*) FROM support_messages WHERE email = @email", t, ("email", email)) >= caps.SupportMessagesPerEmail)
                {
                    throw ApiError.Conflict($"Support holds {caps.SupportMessagesPerEmail} messages from this address already; they will be answered.");
                }

                return await c.ExecuteAsync(
                    "INSERT INTO support_messages (email, text, created_at) VALUES (@email, @text, @now)", t, ("email", email), ("text", text), ("now", now));
            });
            return RequestExtensions.Json(new SendSupportPayload { email = email, text = text }, StatusCodes.Status201Created);
        });
    }

    /// <summary>
    /// Trims the text and returns it with its letter case unchanged. TryCreate also accepts a
    /// display name in front of an address; comparing the parsed address with the whole text
    /// refuses that form, so what is stored is the bare address.
    /// </summary>
    private static string RequireEmail(string? text)
    {
        var email = RequestExtensions.RequireText(text?.Trim(), "email", OnlineLimits.EmailLength);
        return MailAddress.TryCreate(email, out var address) && address.Address == email
            ? email
            : throw ApiError.BadRequest("email must be an e-mail address.");
    }

    /// <summary>
    /// ParentId is null for a top-level comment; for a reply it is the id of the thread's top-level
    /// comment.
    /// </summary>
    private sealed record ParentRow(long Id, long? ParentId);

    /// <summary>
    /// One joined row of a comment and its writer. UserId holds the player's num, not the text id
    /// used to sign in, so the public list of comments does not show that id.
    /// </summary>
    private sealed record CommentRow(long Id, long? ParentId, string Text, string CreatedAt, string UpdatedAt, long UserId, string Nickname)
    {
        /// <summary>
        /// The caller supplies the children, because a row knows its parent but not its replies.
        /// </summary>
        public CommentModel ToModel(CommentModel[] children) => new()
        {
            id = (int)Id,
            text = Text,
            createdAt = CreatedAt,
            updatedAt = UpdatedAt,
            children = children,
            user = new CommentUser { id = (int)UserId, nickname = Nickname },
        };
    }
}
