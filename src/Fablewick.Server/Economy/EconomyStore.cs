/*
 * Keeps balances, inventory items and the replies to keyed requests in SQLite, under the rules of
 * the loaded configuration and the caps. Public methods check ids against the configuration first,
 * then do their writing inside a database transaction. Balance changes, item grants and purchases
 * pass through OnceAsync, which replays the stored reply when a key comes again. Starting balances
 * are created on demand, so EnsureStartingBalancesAsync has to run before ApplyAsync, which
 * expects the row to exist. A refusal is thrown as an ApiError from within the transaction, so
 * that steps already taken do not stay.
 */
using System.Security.Cryptography;
using Fablewick.Online.Wire;
using Microsoft.Data.Sqlite;

namespace Fablewick.Server;

/// <summary>
/// The players' balances and inventory. Every change is one transaction: a spend that the balance
/// does not cover changes nothing, and a change whose request key was seen is answered as before.
/// A key names one request: used again for another change, it is refused.
/// </summary>
public sealed class EconomyStore(Database database, EconomyConfiguration config, PlayerCaps caps)
{
    public EconomyConfiguration Config => config;

    public async Task<Balances> GetBalancesAsync(string playerId)
    {
        // The plain read is enough once the player has a row for each currency. A write follows
        // only when some are missing, as for a new player or after a currency was added to the
        // configuration.
        var rows = await database.ReadAsync(c => ReadBalancesAsync(c, null, playerId));
        if (rows.balances.Length < config.currencies.Length)
        {
            rows = await database.WriteAsync(async (c, t) =>
            {
                await EnsureStartingBalancesAsync(c, t, playerId);
                return await ReadBalancesAsync(c, t, playerId);
            });
        }

        return rows;
    }

    /// <summary>Adds (positive) or takes (negative) an amount; taking more than the balance is a 409.</summary>
    public Task<CurrencyBalance> ChangeAsync(string playerId, string currencyId, long delta, string requestKey)
    {
        RequireCurrency(currencyId);
        // The amount is part of the request text, so a key first used for "balances/gold -5" is
        // refused for "balances/gold -6".
        return OnceAsync(playerId, requestKey, $"balances/{currencyId} {delta}", async (c, t) =>
        {
            await EnsureStartingBalancesAsync(c, t, playerId);
            return new CurrencyBalance { currencyId = currencyId, balance = await ApplyAsync(c, t, playerId, currencyId, delta) };
        });
    }

    public Task<Inventory> GetInventoryAsync(string playerId) => database.ReadAsync(c => ReadInventoryAsync(c, null, playerId));

    public Task<InventoryItem> AddItemAsync(string playerId, string itemId, string requestKey)
    {
        if (!config.items.Contains(itemId))
        {
            throw ApiError.BadRequest($"There is no inventory item \"{itemId}\".");
        }

        // The stored reply holds the new instance id, so a retry gets the same item back instead
        // of a second one.
        return OnceAsync(playerId, requestKey, $"inventory/{itemId}", (c, t) => AddItemAsync(c, t, playerId, itemId));
    }

    public async Task DeleteItemAsync(string playerId, string instanceId)
    {
        // Matching the player as well as the instance means another player's item is answered like
        // one that does not exist.
        var deleted = await database.WriteAsync((c, t) => c.ExecuteAsync(
            "DELETE FROM inventory WHERE instance_id = @instanceId AND player_id = @playerId", t, ("instanceId", instanceId), ("playerId", playerId)));
        if (deleted == 0)
        {
            throw ApiError.NotFound("This player has no such item.");
        }
    }

    /// <summary>Takes every cost and grants every reward of a configured purchase, all or nothing.</summary>
    public Task<Balances> PurchaseAsync(string playerId, string purchaseId, string requestKey)
    {
        var purchase = config.virtualPurchases.FirstOrDefault(p => p.id == purchaseId)
            ?? throw ApiError.NotFound($"There is no virtual purchase \"{purchaseId}\".");
        return OnceAsync(playerId, requestKey, $"purchases/{purchaseId}", async (c, t) =>
        {
            await EnsureStartingBalancesAsync(c, t, playerId);
            // Costs are taken before rewards are granted, so a reward cannot pay for its own
            // purchase: with a balance of 5, a cost of 10 and a reward of 20 in the same currency
            // are refused.
            foreach (var cost in purchase.costs)
            {
                await ApplyAsync(c, t, playerId, cost.id, -cost.amount);
            }

            foreach (var reward in purchase.rewards)
            {
                // An id that is both an item and a currency is granted as an item.
                if (config.items.Contains(reward.id))
                {
                    // An amount of 3 adds three separate items, each with its own instance id. If
                    // the inventory fills up on the way, the exception undoes the whole purchase,
                    // costs included.
                    for (var i = 0; i < reward.amount; i++)
                    {
                        await AddItemAsync(c, t, playerId, reward.id);
                    }
                }
                else
                {
                    await ApplyAsync(c, t, playerId, reward.id, reward.amount);
                }
            }

            return await ReadBalancesAsync(c, t, playerId);
        });
    }

    private void RequireCurrency(string currencyId)
    {
        if (config.currencies.All(c => c.id != currencyId))
        {
            throw ApiError.NotFound($"There is no currency \"{currencyId}\".");
        }
    }

    /// <summary>
    /// Applies a change once per request key. <paramref name="request"/> says what the change is (its
    /// endpoint and amount), so that a key sent again with another request is told apart from a retry.
    /// </summary>
    private Task<T> OnceAsync<T>(string playerId, string requestKey, string request, Func<SqliteConnection, SqliteTransaction, Task<T>> change)
    {
        // Checked before the transaction opens. An empty key is allowed and means that the change
        // is applied each time it is sent and not remembered.
        if (requestKey.Length > 64)
        {
            throw ApiError.BadRequest("requestKey must be at most 64 characters long.");
        }

        // The lookup, the change and the stored reply share one transaction, so a key is recorded
        // only together with its change.
        return database.WriteAsync(async (c, t) =>
        {
            if (requestKey.Length > 0)
            {
                // Keys belong to a player: two players may use the same one without meeting.
                var earlier = (await c.QueryAsync(
                    "SELECT request, reply FROM applied_requests WHERE player_id = @playerId AND request_key = @requestKey",
                    r => new AppliedRow(r.GetString(0), r.GetString(1)),
                    t,
                    ("playerId", playerId),
                    ("requestKey", requestKey))).SingleOrDefault();
                // The replay returns the reply as it was, not the present state: if an increment
                // answered 15 and 5 were spent since, its retry still answers 15.
                if (earlier is not null)
                {
                    // Keys stored before requests were recorded carry none, and are taken as a retry.
                    return earlier.Request.Length == 0 || earlier.Request == request
                        ? WireJson.Read<T>(earlier.Reply)!
                        : throw ApiError.Conflict("This request key was used for another request: send each change with a key of its own.");
                }
            }

            // When the change throws, nothing below runs and the key stays unused, so the same
            // request can be tried again with it later.
            var reply = await change(c, t);
            if (requestKey.Length > 0)
            {
                // A retry comes within minutes: a player's older keys give way to the newest ones,
                // so that fresh keys cannot grow the table without end.
                var seq = await c.ScalarAsync<long>(
                    "SELECT COALESCE(MAX(seq), 0) + 1 FROM applied_requests WHERE player_id = @playerId", t, ("playerId", playerId));
                // With a cap of 100, the row numbered 101 deletes those up to 1 and leaves 2 to
                // 101. A key that has been dropped counts as new, and its request would be applied
                // again.
                await c.ExecuteAsync(
                    """
                    INSERT INTO applied_requests (player_id, request_key, request, reply, seq) VALUES (@playerId, @requestKey, @request, @reply, @seq);
                    DELETE FROM applied_requests WHERE player_id = @playerId AND seq <= @oldest;
                    """,
                    t,
                    ("playerId", playerId),
                    ("requestKey", requestKey),
                    ("request", request),
                    ("reply", WireJson.Write(reply)),
                    ("seq", seq),
                    ("oldest", seq - caps.RequestKeys));
            }

            return reply;
        });
    }

    private sealed record AppliedRow(string Request, string Reply);

    private async Task EnsureStartingBalancesAsync(SqliteConnection c, SqliteTransaction t, string playerId)
    {
        // An existing row is ignored by the insert, so a balance that was spent down to 0 is not
        // filled up again.
        foreach (var currency in config.currencies)
        {
            await c.ExecuteAsync(
                "INSERT OR IGNORE INTO balances (player_id, currency, amount) VALUES (@playerId, @id, @amount)",
                t,
                ("playerId", playerId),
                ("id", currency.id),
                ("amount", currency.amount));
        }
    }

    private static async Task<long> ApplyAsync(SqliteConnection c, SqliteTransaction t, string playerId, string currencyId, long delta)
    {
        // Single throws when there is no row, so callers must first create the starting balances
        // and pass only a configured currency.
        var balance = (await c.QueryAsync(
            "SELECT amount FROM balances WHERE player_id = @playerId AND currency = @currencyId",
            r => r.GetInt64(0),
            t,
            ("playerId", playerId),
            ("currencyId", currencyId))).Single();
        // A balance may reach exactly 0: from 10, a change of -10 passes and one of -11 is a 409.
        if (balance + delta < 0)
        {
            throw ApiError.Conflict($"Not enough {currencyId}: the balance is {balance}.");
        }

        await c.ExecuteAsync(
            "UPDATE balances SET amount = @amount WHERE player_id = @playerId AND currency = @currencyId",
            t, ("amount", balance + delta), ("playerId", playerId), ("currencyId", currencyId));
        return balance + delta;
    }

    private async Task<InventoryItem> AddItemAsync(SqliteConnection c, SqliteTransaction t, string playerId, string itemId)
    {
        // Counted anew for each item, so items added earlier in the same purchase count towards
        // the cap.
        if (await c.ScalarAsync<long>("SELECT COUNT(*) FROM inventory WHERE player_id = @playerId", t, ("playerId", playerId)) >= caps.InventoryItems)
        {
            throw ApiError.Conflict($"The inventory holds {caps.InventoryItems} items, as many as it can.");
        }

        // Twelve random bytes give an id of 24 hexadecimal characters.
        var instanceId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        // The sequence number runs across all players, unlike that of the request keys, and gives
        // the inventory its order when it is read.
        await c.ExecuteAsync(
            "INSERT INTO inventory (instance_id, player_id, item_id, seq) VALUES (@instanceId, @playerId, @itemId, (SELECT COALESCE(MAX(seq), 0) + 1 FROM inventory))",
            t, ("instanceId", instanceId), ("playerId", playerId), ("itemId", itemId));
        return new InventoryItem { playersInventoryItemId = instanceId, inventoryItemId = itemId };
    }

    /// <summary>
    /// The reply follows the order of the configuration and leaves out stored currencies that it no
    /// longer defines. A configured currency without a row is left out too, not shown as 0;
    /// GetBalancesAsync tells from the shorter list that rows are missing. The transaction is null
    /// for a plain read.
    /// </summary>
    private async Task<Balances> ReadBalancesAsync(SqliteConnection c, SqliteTransaction? t, string playerId)
    {
        var rows = (await c.QueryAsync(
            "SELECT currency, amount FROM balances WHERE player_id = @playerId", r => (Currency: r.GetString(0), Amount: r.GetInt64(1)), t, ("playerId", playerId)))
            .ToDictionary(r => r.Currency, r => r.Amount);
        return new Balances
        {
            balances = config.currencies.Where(x => rows.ContainsKey(x.id))
                .Select(x => new CurrencyBalance { currencyId = x.id, balance = rows[x.id] }).ToArray(),
        };
    }

    /// <summary>
    /// Items come in the order they were added, and are not checked against the configuration, so
    /// one whose id was since removed from it is still listed.
    /// </summary>
    private static async Task<Inventory> ReadInventoryAsync(SqliteConnection c, SqliteTransaction? t, string playerId) => new()
    {
        items = (await c.QueryAsync(
            "SELECT instance_id, item_id FROM inventory WHERE player_id = @playerId ORDER BY seq",
            r => new InventoryItem { playersInventoryItemId = r.GetString(0), inventoryItemId = r.GetString(1) },
            t,
            ("playerId", playerId))).ToArray(),
    };
}
