using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Dapper;

namespace Fablewick.Server;

/// <summary>The players of the online services and the backend accounts (e-mail and password) linked to them.</summary>
public sealed class PlayerStore(Database database, TimeProvider time)
{
    public sealed record Player(long Num, string Id, string Name, long AuthorFlag, string Email)
    {
        public bool Author => AuthorFlag != 0;
    }

    private sealed record AccountRow(long Id, string Hash);

    // Stretched on the first log-in with an unknown e-mail, not when the first player signs in.
    private static readonly Lazy<string> UnknownAccountHash = new(() => SecretHash.HashPassword("no account has this password"));

    private string Now => time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Makes a new anonymous player; the device keeps the secret to be this player on its next run.</summary>
    public async Task<(string PlayerId, string DeviceSecret)> CreateAnonymousAsync()
    {
        var id = NewPlayerId();
        var secret = SecretHash.NewToken();
        await database.WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO players (id, device_secret_hash, created_at) VALUES (@id, @hash, @now)",
            new { id, hash = SecretHash.HashDeviceSecret(secret), now = Now }, t));
        return (id, secret);
    }

    /// <summary>The player whose device secret this is, or null.</summary>
    public async Task<string?> FindByDeviceAsync(string playerId, string deviceSecret)
    {
        var hash = await database.ReadAsync(c => c.QuerySingleOrDefaultAsync<string?>(
            "SELECT device_secret_hash FROM players WHERE id = @playerId", new { playerId }));
        return hash is not null && SecretHash.VerifyDeviceSecret(deviceSecret, hash) ? playerId : null;
    }

    /// <summary>The player of a platform game account, made on its first sign-in.</summary>
    public Task<string> FindOrCreateByPlatformAsync(string platformAccount)
    {
        // The account id is kept hashed: the table holds no platform's ids in the clear.
        var key = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(platformAccount)));
        return database.WriteAsync(async (c, t) =>
        {
            var existing = await c.QuerySingleOrDefaultAsync<string?>("SELECT id FROM players WHERE platform_account = @key", new { key }, t);
            if (existing is not null)
            {
                return existing;
            }

            var id = NewPlayerId();
            await c.ExecuteAsync("INSERT INTO players (id, platform_account, created_at) VALUES (@id, @key, @now)", new { id, key, now = Now }, t);
            return id;
        });
    }

    public Task<Player?> GetAsync(string playerId) => database.ReadAsync(c => c.QuerySingleOrDefaultAsync<Player?>(
        """
        SELECT p.num AS Num, p.id AS Id, p.name AS Name, COALESCE(a.author, 0) AS AuthorFlag, COALESCE(a.email, '') AS Email
        FROM players p LEFT JOIN accounts a ON a.id = p.account_id WHERE p.id = @playerId
        """,
        new { playerId }));

    public async Task<Player> RequireAsync(string playerId) =>
        await GetAsync(playerId) ?? throw ApiError.Unauthorized("This player does not exist on this server.");

    public Task SetNameAsync(string playerId, string name) => database.WriteAsync((c, t) =>
        c.ExecuteAsync("UPDATE players SET name = @name WHERE id = @playerId", new { name, playerId }, t));

    /// <summary>Makes an author account for the e-mail and links the player to it; false when the e-mail is taken.</summary>
    public Task<bool> RegisterAsync(string playerId, string email, string passwordHash) => database.WriteAsync(async (c, t) =>
    {
        if (await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM accounts WHERE email = @email", new { email }, t) > 0)
        {
            return false;
        }

        var accountId = await c.ExecuteScalarAsync<long>(
            "INSERT INTO accounts (email, password_hash, author, created_at) VALUES (@email, @passwordHash, 1, @now) RETURNING id",
            new { email, passwordHash, now = Now }, t);
        await c.ExecuteAsync("UPDATE players SET account_id = @accountId WHERE id = @playerId", new { accountId, playerId }, t);
        return true;
    });

    /// <summary>Checks the password of an account and links the player to it; false when either is wrong.</summary>
    public async Task<bool> LogInAsync(string playerId, string email, string password)
    {
        var account = await database.ReadAsync(c => c.QuerySingleOrDefaultAsync<AccountRow>(
            "SELECT id AS Id, password_hash AS Hash FROM accounts WHERE email = @email", new { email }));
        if (account is not { } found)
        {
            // As slow as a wrong password, so that the answer does not tell which e-mails have accounts.
            SecretHash.VerifyPassword(password, UnknownAccountHash.Value);
            return false;
        }

        if (!SecretHash.VerifyPassword(password, found.Hash))
        {
            return false;
        }

        await database.WriteAsync((c, t) => c.ExecuteAsync(
            "UPDATE players SET account_id = @id WHERE id = @playerId", new { id = found.Id, playerId }, t));
        return true;
    }

    private static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
}
