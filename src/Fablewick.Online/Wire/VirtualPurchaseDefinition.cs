namespace Fablewick.Online.Wire;

/// <summary>A configured virtual purchase: its costs are taken and its rewards granted in one step.</summary>
public sealed class VirtualPurchaseDefinition
{
    public string id = "";
    public string name = "";
    public ItemAmount[] costs = [];
    public ItemAmount[] rewards = [];

    /// <summary>
    /// The first part of the purchase that cannot be read, as a path such as "costs[0]", or null when
    /// the whole purchase can. A purchase with an unreadable cost must not be offered at all: leaving
    /// only that cost out would sell it for less.
    /// </summary>
    public string? FindUnreadable()
    {
        if (string.IsNullOrEmpty(id))
        {
            return "id";
        }

        return Unreadable(costs, nameof(costs)) ?? Unreadable(rewards, nameof(rewards));
    }

    private static string? Unreadable(ItemAmount[]? amounts, string name)
    {
        if (amounts is null)
        {
            return name;
        }

        for (var i = 0; i < amounts.Length; i++)
        {
            if (amounts[i] is not { id.Length: > 0 })
            {
                return $"{name}[{i}]";
            }
        }

        return null;
    }
}
