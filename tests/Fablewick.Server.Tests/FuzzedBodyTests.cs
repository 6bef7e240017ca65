/*
 * Builds random JSON bodies, sends each to a randomly chosen endpoint and collects the requests
 * that were answered with 500 or above. Leaf makes single values, Node nests them into arrays and
 * objects, and Object joins drawn names and values into the body. All samples share one server and
 * one signed-in player, so state builds up between them and a failure may depend on what was sent
 * before.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;

namespace Fablewick.Server.Tests;

/// <summary>Bodies made of the endpoints' own field names with values of every kind: none of them may make a 500.</summary>
public sealed class FuzzedBodyTests
{
    private static readonly string[] Fields =
    [
        "playerId", "deviceSecret", "code", "name", "values", "amount", "requestKey", "inventoryItemId", "maxPlayers", "isPrivate",
        "password", "player", "data", "value", "visibility", "isLocked", "maxConnections", "joinCode", "email", "text", "storyId",
        "parentCommentId", "chapterId", "platform", "id",
    ];

    /// <summary>
    /// Paths and field names are drawn separately, so an endpoint also receives fields that belong
    /// to others.
    /// </summary>
    private static readonly (string Method, string Path)[] Endpoints =
    [
        ("POST", "api/players/anonymous"), ("POST", "api/players/platform"), ("PUT", "api/players/me/name"), ("PUT", "api/saves"),
        ("POST", "api/functions/AuthenticationCRM_Key"), ("POST", "api/economy/balances/COIN/increment"), ("POST", "api/economy/balances/COIN/decrement"),
        ("POST", "api/economy/inventory"), ("POST", "api/economy/purchases/100_COIN_TO_5_ENERGY"), ("POST", "api/lobbies"), ("POST", "api/relay/allocations"),
        ("POST", "api/relay/join"), ("POST", "api/support/message"), ("POST", "api/push/registrations"), ("POST", "api/comment"), ("POST", "api/login"),
        ("POST", "api/analytic/event-log/view-story"),
    ];

    /// <summary>
    /// NaN and infinity have no form in JSON and could not be written out, so they become 0.
    /// </summary>
    private static readonly Gen<JsonNode?> Leaf = Gen.OneOf<JsonNode?>(
        Gen.Const<JsonNode?>(() => null),
        Gen.Int.Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Long.Select(l => (JsonNode?)JsonValue.Create(l)),
        Gen.Double.Select(d => (JsonNode?)JsonValue.Create(double.IsFinite(d) ? d : 0)),
        Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b)),
        Gen.String.Select(s => (JsonNode?)JsonValue.Create(s)),
        Gen.OneOf("", "COIN", "SPINFREE", "a@b.c", "Public", "\u0000", new string('x', 300)).Select(s => (JsonNode?)JsonValue.Create(s)));

    /// <summary>
    /// From depth 3 on only leaves are drawn, which ends the recursion. Above that the weights 4, 1
    /// and 2 make four of seven nodes a leaf on average. Objects draw at most four names but always
    /// four values, so every name finds a value.
    /// </summary>
    private static readonly Gen<JsonNode?> Node = Gen.Recursive<JsonNode?>((depth, node) => depth >= 3
        ? Leaf
        : Gen.Frequency(
            (4, Leaf),
            (1, node.Array[0, 3].Select(items => (JsonNode?)new JsonArray(items))),
            (2, Gen.Select(Gen.OneOf(Fields).Array[0, 4], node.Array[4], (keys, values) => (JsonNode?)Object(keys, values)))));

    [Fact]
    public async Task No_body_makes_a_server_error()
    {
        // The attempt limit is lifted because 1500 samples would otherwise soon get 429 from the
        // sign-in endpoints and never reach the code that reads the body.
        await using var server = await TestServer.StartAsync(o => o with { AttemptsPerMinute = 1_000_000 });
        var player = await server.NewPlayerAsync();
        // Four threads add to this at once, so it has to be a concurrent collection.
        var failures = new ConcurrentQueue<string>();
        await Gen.Select(Gen.OneOf(Endpoints), Gen.Select(Gen.OneOf(Fields).Array[0, 5], Node.Array[5], Object))
            .SampleAsync(
                async (endpoint, body) =>
                {
                    using var request = new HttpRequestMessage(new HttpMethod(endpoint.Method), endpoint.Path)
                    {
                        Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
                    };
                    using var response = await player.Http.SendAsync(request);
                    if ((int)response.StatusCode >= 500)
                    {
                        // Collects instead of asserting here, so the run goes on and the final
                        // check can show several failing requests with what is needed to send them
                        // again.
                        failures.Enqueue($"{endpoint.Method} {endpoint.Path} {body.ToJsonString()}");
                    }

                },
                iter: 1500,
                threads: 4);
        Assert.Empty(failures);
    }

    private static JsonObject Object(string[] keys, JsonNode?[] values)
    {
        var json = new JsonObject();
        for (var i = 0; i < keys.Length; i++)
        {
            // The indexer lets a name drawn twice overwrite its first value, where Add would
            // throw. The clone is needed because a JsonNode can have only one parent and the drawn
            // values may already sit elsewhere.
            json[keys[i]] = values[i]?.DeepClone();
        }

        return json;
    }
}
