using System.Text.Json.Nodes;
using Fablewick.Game;
using Microsoft.Data.Sqlite;

namespace Fablewick.Screens.Tests;

/// <summary>What the server keeps of its one player: balances by currency, inventory items in order, and the saved keys with their values.</summary>
public sealed record ServerState(SortedDictionary<string, long> Balances, List<string> Inventory, SortedDictionary<string, string> Saves)
{
    /// <summary>Reads the state, the heroes of the one story the journey plays among them.</summary>
    public static ServerState Read(SqliteConnection connection, int story)
    {
        var balances = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var (key, value) in Rows(connection, "SELECT currency, amount FROM balances"))
        {
            balances[key] = long.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
        }

        var inventory = Rows(connection, "SELECT item_id, seq FROM inventory ORDER BY seq").Select(r => r.Key).ToList();
        var saves = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Rows(connection, "SELECT key, value FROM saves"))
        {
            saves[key] = key == "Heroes" ? HeroesOf(value, story) : value;
        }

        return new ServerState(balances, inventory, saves);
    }

    /// <summary>The state with a prize of the wheel swapped for another: the wheel's roll is a matter of chance.</summary>
    public ServerState WithPrizes(IEnumerable<SpinnerElement> taken, IEnumerable<SpinnerElement> given)
    {
        var balances = new SortedDictionary<string, long>(Balances, StringComparer.Ordinal);
        foreach (var (prize, sign) in taken.Select(p => (p, -1)).Concat(given.Select(p => (p, 1))))
        {
            var amounts = prize.Type switch
            {
                RewardType.Diamonds => [("DIAMOND", prize.Count)],
                RewardType.Coins => [("COIN", prize.Count)],
                RewardType.Energy => [("ENERGY", prize.Count)],
                _ => new[] { ("DIAMOND", 1000), ("COIN", 5000), ("ENERGY", 25) },
            };
            foreach (var (currency, amount) in amounts)
            {
                balances[currency] = balances.GetValueOrDefault(currency) + (sign * amount);
            }
        }

        return this with { Balances = balances };
    }

    /// <summary>How the actual state differs from the expected one, one line a difference.</summary>
    public static IEnumerable<string> Differences(ServerState expected, ServerState actual)
    {
        foreach (var currency in expected.Balances.Keys.Union(actual.Balances.Keys))
        {
            var (e, a) = (expected.Balances.GetValueOrDefault(currency), actual.Balances.GetValueOrDefault(currency));
            if (e != a)
            {
                yield return $"{currency} is {a}, expected {e}";
            }
        }

        if (!expected.Inventory.SequenceEqual(actual.Inventory))
        {
            yield return $"inventory is [{string.Join(", ", actual.Inventory)}], expected [{string.Join(", ", expected.Inventory)}]";
        }

        // The moments of the last start differ with every start of the game again, and so does the number of saves made.
        foreach (var key in expected.Saves.Keys.Union(actual.Saves.Keys).Where(k => k is not ("LastActiveTime" or SaveManager.CounterKey)))
        {
            var (e, a) = (expected.Saves.GetValueOrDefault(key), actual.Saves.GetValueOrDefault(key));
            if (e != a)
            {
                yield return $"save {key} is {a}, expected {e}";
            }
        }
    }

    // The intro story's hero comes and goes with the moment the intro is read against the first load of the saves.
    private static string HeroesOf(string json, int story)
    {
        var heroes = JsonNode.Parse(json)!.AsObject();
        if (heroes["HeroSaves"] is JsonArray all)
        {
            heroes["HeroSaves"] = new JsonArray([.. all.Where(h => h?["StoryID"]?.GetValue<int>() == story).Select(h => h!.DeepClone())]);
        }

        return heroes.ToJsonString();
    }

    private static List<(string Key, string Value)> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetValue(0).ToString()!, reader.GetValue(1).ToString()!));
        }

        return rows;
    }
}
