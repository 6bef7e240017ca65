/*
 * Exercises JWT_Convertor in both directions: signing the init token and decoding tokens signed by
 * the test helper. The init token is taken apart by hand, so its header and payload are checked
 * without relying on the decoder under test. Decoding runs inside a GameDevice, whose clock sets
 * the expiry times in the accepted and expired cases and whose error log must gain one line for
 * each refused token.
 */
using System.Text;
using System.Text.Json;

namespace Fablewick.Game.Tests;

public sealed class JwtConvertorTests
{
    private static readonly JWT_Convertor Jwt = JWT_Convertor.Instance;

    /// <summary>
    /// JWT parts use the URL alphabet and drop the padding, which Convert.FromBase64String needs
    /// back. A part of 6 characters gets (4 - 2) % 4 = 2 equals signs; one of 8 gets none, because
    /// the outer remainder turns 4 into 0.
    /// </summary>
    private static string Decode(string part) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(part.Replace('-', '+').Replace('_', '/').PadRight(part.Length + ((4 - (part.Length % 4)) % 4), '=')));

    [Fact]
    public void The_init_token_names_the_player_and_carries_no_times()
    {
        var token = Jwt.GenerateInitToken(Tokens.Key, "player-7");
        var parts = token.Split('.');

        // Equal input must give an equal token, so a time or random value in it would break this;
        // a changed key must change the signature.
        Assert.Equal(token, Jwt.GenerateInitToken(Tokens.Key, "player-7"));
        Assert.NotEqual(token, Jwt.GenerateInitToken(Tokens.Key + "x", "player-7"));
        Assert.Equal(3, parts.Length);
        using var header = JsonDocument.Parse(Decode(parts[0]));
        Assert.Equal(("HS256", "JWT"), (header.RootElement.GetProperty("alg").GetString(), header.RootElement.GetProperty("typ").GetString()));
        Assert.False(header.RootElement.TryGetProperty("kid", out _));
        // The payload is compared as whole text, so an added claim, a space or a different order
        // of fields fails here.
        Assert.Equal("""{"player":{"playerId":"player-7"}}""", Decode(parts[1]));
    }

    [Theory]
    [InlineData(-299, true)]
    [InlineData(-301, false)]
    [InlineData(3600, true)]
    public void An_expiry_is_accepted_up_to_300_seconds_past(int expiresIn, bool accepted)
    {
        using var game = new GameDevice();
        // Expiry is counted from the device's clock, not the machine's. With -299 the token ended
        // 299 seconds ago and still passes; with -301 it is past the 300-second allowance.
        var now = game.Clock.GetUtcNow();
        var token = Tokens.Sign(new() { ["author"] = true, ["email"] = "a@b.test", ["iat"] = Tokens.Unix(now.AddHours(-1)), ["exp"] = Tokens.Unix(now.AddSeconds(expiresIn)) });

        var payload = game.Run(() => Jwt.DecodeToken<AccessPayload>(token, Tokens.Key));

        Assert.Equal(accepted, payload is not null);
        // A refusal is not thrown to the caller: it shows as a null payload and one logged line,
        // while an accepted token logs none.
        Assert.Equal(accepted ? 0 : 1, game.Errors.Count(e => e.StartsWith("Token decoding failed: ", StringComparison.Ordinal)));
        if (payload is not null)
        {
            Assert.Equal((true, "a@b.test", Tokens.Unix(now.AddSeconds(expiresIn)).ToString()), (payload.author, payload.email, payload.exp));
            Assert.Null(payload.username);
        }
    }

    /// <summary>
    /// The long expiry is 1970 plus 60 years, 2030, so that age is not what refuses the token
    /// signed with another key. The unsigned case joins a header and a payload and ends in a dot,
    /// which leaves the signature part empty.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "another key", Tokens.Sign(new() { ["exp"] = Tokens.Unix(DateTimeOffset.UnixEpoch.AddYears(60)) }, Tokens.Key + "-other") },
        { "no expiry", Tokens.Sign(new() { ["email"] = "a@b.test" }) },
        { "not a token", "abc.def" },
        { "unsigned", Tokens.Sign(new() { ["exp"] = Tokens.Unix(DateTimeOffset.UnixEpoch.AddYears(60)) }).Split('.')[0] + "." + Tokens.Sign(new() { ["exp"] = 1 }).Split('.')[1] + "." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_token_that_does_not_validate_gives_nothing_and_one_line(string why, string token)
    {
        using var game = new GameDevice();

        var payload = game.Run(() => Jwt.DecodeToken<logInPayLoad>(token, Tokens.Key));

        Assert.True(payload is null, why);
        Assert.Single(game.Errors, e => e.StartsWith("Token decoding failed: ", StringComparison.Ordinal));
    }
}
