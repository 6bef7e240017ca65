/*
 * Maps the economy's routes onto EconomyStore, which does the work and holds the rules. Each
 * handler takes the player from the session and not from the address or the body, which is what
 * keeps players to their own data. Changes that carry a request key hand it to the store, which
 * uses it to tell a retry from a new request. Both balance routes meet in ChangeAsync, which
 * checks the amount and gives it its sign.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>The economy of the online services: a player reaches only their own balances and items.</summary>
public static class EconomyEndpoints
{
    public static void MapEconomy(this IEndpointRouteBuilder api)
    {
        var economy = api.MapGroup("/economy");
        economy.MapGet("/config", async (HttpContext context, EconomyStore store) =>
        {
            // The player id goes unused because the configuration is the same for everyone; the
            // call is made for its session check alone.
            await context.SessionPlayerAsync();
            return RequestExtensions.Json(store.Config);
        });
        economy.MapGet("/balances", async (HttpContext context, EconomyStore store) =>
            RequestExtensions.Json(await store.GetBalancesAsync(await context.SessionPlayerAsync())));
        economy.MapPost("/balances/{currencyId}/increment", (HttpContext context, EconomyStore store, string currencyId) => ChangeAsync(context, store, currencyId, 1));
        economy.MapPost("/balances/{currencyId}/decrement", (HttpContext context, EconomyStore store, string currencyId) => ChangeAsync(context, store, currencyId, -1));
        economy.MapGet("/inventory", async (HttpContext context, EconomyStore store) =>
            RequestExtensions.Json(await store.GetInventoryAsync(await context.SessionPlayerAsync())));
        economy.MapPost("/inventory", async (HttpContext context, EconomyStore store) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<AddInventoryItem>();
            // A missing item id is passed on as empty and ends as a 400, because the configuration
            // admits no empty item name.
            return RequestExtensions.Json(await store.AddItemAsync(playerId, body.inventoryItemId ?? "", body.requestKey ?? ""));
        });
        economy.MapDelete("/inventory/{instanceId}", async (HttpContext context, EconomyStore store, string instanceId) =>
        {
            // Deleting takes no request key: a repeated delete finds no row and is answered with a
            // 404.
            await store.DeleteItemAsync(await context.SessionPlayerAsync(), instanceId);
            return Results.NoContent();
        });
        economy.MapPost("/purchases/{purchaseId}", async (HttpContext context, EconomyStore store, string purchaseId) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<VirtualPurchaseRequest>();
            return RequestExtensions.Json(await store.PurchaseAsync(playerId, purchaseId, body.requestKey ?? ""));
        });
    }

    private static async Task<IResult> ChangeAsync(HttpContext context, EconomyStore store, string currencyId, int sign)
    {
        var playerId = await context.SessionPlayerAsync();
        var body = await context.Request.ReadBodyAsync<BalanceChange>();
        // The amount must be positive before the sign is applied, or a negative increment would
        // take from the balance. An amount of 5 reaches the store as 5 for an increment and as -5
        // for a decrement.
        if (body.amount is <= 0 or > OnlineLimits.BalanceChangeAmount)
        {
            throw ApiError.BadRequest($"amount must be from 1 to {OnlineLimits.BalanceChangeAmount}.");
        }

        return RequestExtensions.Json(await store.ChangeAsync(playerId, currencyId, sign * body.amount, body.requestKey ?? ""));
    }
}
