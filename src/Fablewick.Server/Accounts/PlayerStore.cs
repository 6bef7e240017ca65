using System.Globalization;
using System.Security.Cryptography;
using System.Text;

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
            t, ("id", id), ("hash", SecretHash.HashDeviceSecret(secret)), ("now", Now)));
        return (id, secret);
    }

    /// <summary>The player whose device secret this is, or null.</summary>
    public async Task<string?> FindByDeviceAsync(string playerId, string deviceSecret)
    {
        var hash = await database.ReadAsync(c => c.ScalarAsync<string>(
            "SELECT device_secret_hash FROM players WHERE id = @playerId", null, ("playerId", playerId)));
        return hash is not null && SecretHash.VerifyDeviceSecret(deviceSecret, hash) ? playerId : null;
    }

    /// <summary>The player of a platform game account, made on its first sign-in.</summary>
    public Task<string> FindOrCreateByPlatformAsync(string platformAccount)
    {
        // The account id is kept hashed: the table holds no platform's ids in the clear.
        var key = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(platformAccount)));
        return database.WriteAsync(async (c, t) =>
        {
            var existing = await c.ScalarAsync<string>("SELECT id FROM players WHERE platform_account = @key", t, ("key", key));
            if (existing is not null)
            {
                return existing;
            }

            var id = NewPlayerId();
            await c.ExecuteAsync("INSERT INTO players (id, platform_account, created_at) VALUES (@id, @key, @now)", t, ("id", id), ("key", key), ("now", Now));
            return id;
        });
    }

    public async Task<Player?> GetAsync(string playerId) => (await database.ReadAsync(c => c.QueryAsync(
        """
        SELECT p.num, p.id, p.name, COALESCE(a.author, 0), COALESCE(a.email, '')
        FROM players p LEFT JOIN accounts a ON a.id = p.account_id WHERE p.id = @playerId
        """,
        r => new Player(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetString(4)),
        null,
        ("playerId", playerId)))).SingleOrDefault();

    public async Task<Player> RequireAsync(string playerId) =>
        await GetAsync(playerId) ?? throw ApiError.Unauthorized("This player does not exist on this server.");

    public Task SetNameAsync(string playerId, string name) => database.WriteAsync((c, t) =>
        c.ExecuteAsync("UPDATE players SET name = @name WHERE id = @playerId", t, ("name", name), ("playerId", playerId)));

    /// <summary>Makes an author account for the e-mail and links the player to it; false when the e-mail is taken.</summary>
    public Task<bool> RegisterAsync(string playerId, string email, string passwordHash) => database.WriteAsync(async (c, t) =>
    {
        if (await c.ScalarAsync<long>("SELECT COUNT(*) FROM accounts WHERE email = @email", t, ("email", email)) > 0)
        {
            return false;
        }

        var accountId = await c.ScalarAsync<long>(
            "INSERT INTO accounts (email, password_hash, author, created_at) VALUES (@email, @passwordHash, 1, @now) RETURNING id",
            t, ("email", email), ("passwordHash", passwordHash), ("now", Now));
        await c.ExecuteAsync("UPDATE players SET account_id = @accountId WHERE id = @playerId", t, ("accountId", accountId), ("playerId", playerId));
        return true;
    });

    /// <summary>Checks the password of an account and links the player to it; false when either is wrong.</summary>
    public async Task<bool> LogInAsync(string playerId, string email, string password)
    {
        var account = await database.ReadAsync(c => c.QueryAsync(
            "SELECT id, password_hash FROM accounts WHERE email = @email", r => new AccountRow(r.GetInt64(0), r.GetString(1)), null, ("email", email)));
        if (account.SingleOrDefault() is not { } found)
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
            "UPDATE players SET account_id = @id WHERE id = @playerId", t, ("id", found.Id), ("playerId", playerId)));
        return true;
    }

    private static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
}
