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

        if (config is null || config.currencies.Length == 0)
        {
            throw new ServerStartException($"The economy configuration {path} defines no currency.");
        }

        var currencies = config.currencies.Select(c => c.id).ToHashSet();
        foreach (var purchase in config.virtualPurchases)
        {
            if (purchase.costs.Any(c => !currencies.Contains(c.id) || c.amount <= 0)
                || purchase.rewards.Any(r => (!currencies.Contains(r.id) && !config.items.Contains(r.id)) || r.amount <= 0))
            {
                throw new ServerStartException($"The virtual purchase {purchase.id} in {path} names an unknown currency or item, or an amount that is not positive.");
            }
        }

        return config;
    }
}
