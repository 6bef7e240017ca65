/*
 * Loads the economy's JSON once at start and refuses it unless the rest of the economy code can
 * use it without further checks. ServerHost calls Load before it makes the data folder or opens
 * the database, so a bad configuration stops the start early. The checks run from shape to
 * meaning: null entries and empty ids are ruled out first, because the later lookups read those
 * ids. Each failure becomes a ServerStartException that names the file and, where it can, the
 * entry.
 */
using System.Text.Json;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>
/// The economy's configuration: economy.json of the content folder when it has one, else the file
/// shipped with the server. A purchase may only name currencies and items that the file defines.
/// </summary>
public static class EconomyConfig
{
    public const string FileName = "economy.json";

    public static EconomyConfiguration Load(string contentFolder)
    {
        // The fallback applies only when the content folder has no such file; one that is there
        // but broken stops the start.
        var path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path))
        {
            path = Path.Combine(AppContext.BaseDirectory, FileName);
        }

        EconomyConfiguration? config;
        try
        {
            config = WireJson.Read<EconomyConfiguration>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new ServerStartException($"The economy configuration {path} cannot be read: {e.Message}", e);
        }

        if (config is null || config.currencies is not { Length: > 0 })
        {
            throw new ServerStartException($"The economy configuration {path} defines no currency.");
        }

        // This must come before the currency ids are gathered below, as a null entry would break
        // that step.
        Require(path, Unreadable(config.currencies, nameof(config.currencies), c => c is { id.Length: > 0 }));
        // The list of items may be empty but not null, since purchases are looked up in it here
        // and again in EconomyStore.
        Require(path, config.items is null ? nameof(config.items) : Unreadable(config.items, nameof(config.items), i => !string.IsNullOrEmpty(i)));
        var purchases = config.virtualPurchases ?? throw CannotRead(path, nameof(config.virtualPurchases));
        var currencies = config.currencies.Select(c => c.id).ToHashSet();
        for (var i = 0; i < purchases.Length; i++)
        {
            var at = $"{nameof(config.virtualPurchases)}[{i}]";
            var purchase = purchases[i] ?? throw CannotRead(path, at);
            // The place is built from the index, so a bad part of the third purchase is reported
            // under virtualPurchases[2].
            Require(path, purchase.FindUnreadable() is { } part ? at + "." + part : null);
            // Costs can only be currencies, while rewards may also be items. EconomyStore relies
            // on this: it negates cost amounts and applies them without checking the currency
            // again.
            if (purchase.costs.Any(c => !currencies.Contains(c.id) || c.amount <= 0)
                || purchase.rewards.Any(r => (!currencies.Contains(r.id) && !config.items.Contains(r.id)) || r.amount <= 0))
            {
                throw new ServerStartException($"The virtual purchase {purchase.id} in {path} names an unknown currency or item, or an amount that is not positive.");
            }
        }

        return config;
    }

    /// <summary>Stops the start at an entry that cannot be read, named by its path in the file.</summary>
    private static void Require(string path, string? unreadable)
    {
        if (unreadable is not null)
        {
            throw CannotRead(path, unreadable);
        }
    }

    private static ServerStartException CannotRead(string path, string at) =>
        new($"The economy configuration {path} cannot be read at {at}: it is null or has no id.");

    private static string? Unreadable<T>(T[] entries, string name, Func<T, bool> readable)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (!readable(entries[i]))
            {
                return $"{name}[{i}]";
            }
        }

        return null;
    }
}
