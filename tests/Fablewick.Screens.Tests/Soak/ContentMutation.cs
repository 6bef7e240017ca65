/*
 * Returns a damaged version of a reply body, chosen by a seeded random sequence. Apply decides by
 * parsing: bytes that give a JSON node take the JSON path, the rest the media path. The JSON path
 * lists the places in the tree that can be set, spoils one to three of them in place and writes
 * the tree out again; wrong links are drawn from that same tree, so they see earlier changes. The
 * random sequence moves on with each call, so a result repeats only for the same seed and the same
 * calls in the same order.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Fablewick.Screens.Tests;

/// <summary>
/// Spoils a reply of the server from a seed: a JSON reply gets fields dropped, nulled, mistyped,
/// emptied or pointed at ids and files that are not there, or is cut short; a media file is cut
/// short, emptied, filled with noise or swapped for a file of another kind. <see cref="What"/> says
/// what was done, for the report of a failure.
/// </summary>
public sealed class ContentMutation(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// Overwritten by each Apply, so read it before the next call.
    /// </summary>
    public string What { get; private set; } = "";

    public byte[] Apply(byte[] body, IReadOnlyList<byte[]> otherMedia)
    {
        JsonNode? root = null;
        try
        {
            root = JsonNode.Parse(body);
        }
        catch (System.Text.Json.JsonException)
        {
        }

        // A body that is the bare JSON literal null also parses to a null node, and so is spoilt
        // as media.
        return root is null ? Media(body, otherMedia) : Json(root, body);
    }

    private byte[] Json(JsonNode root, byte[] body)
    {
        if (_random.Next(10) == 0)
        {
            // The cut lies between 0 and Length - 1, so at least one byte is lost; a body that
            // parsed is never empty.
            var at = _random.Next(body.Length);
            What = $"cut the JSON short at byte {at} of {body.Length}";
            return body[..at];
        }

        var places = new List<(JsonNode Parent, object Key)>();
        Collect(root, places);
        // An empty object, an empty array or a lone value has nothing inside to spoil.
        if (places.Count == 0)
        {
            What = "replaced the JSON by an empty object";
            return "{}"u8.ToArray();
        }

        var notes = new List<string>();
        var changes = 1 + _random.Next(3);
        for (var i = 0; i < changes; i++)
        {
            var (parent, key) = places[_random.Next(places.Count)];
            // The places were listed before the first change. If an earlier change removed or
            // replaced a node above this one, the parent now hangs in a detached tree and spoiling
            // it would not show in the reply. The first change always finds its parent attached,
            // so there is at least one note.
            if (parent.Root != root)
            {
                continue;
            }

            notes.Add(Spoil(root, parent, key));
        }

        What = string.Join("; ", notes);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private string Spoil(JsonNode root, JsonNode parent, object key)
    {
        var value = key is string name ? parent[name] : parent[(int)key];
        // Taken before the change, since a detached node no longer knows its path. A JSON null has
        // no node to ask, so its path is built from the parent's: ".hero.name" for a null name in
        // hero.
        var path = (value?.GetPath() ?? parent.GetPath() + "." + key).Replace("$", "", StringComparison.Ordinal);
        var roll = _random.Next(8);
        // Only objects lose entries; a roll of 0 on an array element goes on to be nulled. Arrays
        // thus never shrink in place, and the indexes listed earlier stay in range.
        if (roll == 0 && parent is JsonObject owner)
        {
            owner.Remove((string)key);
            return "dropped " + path;
        }

        JsonNode? replacement;
        string how;
        switch (roll)
        {
            case <= 1:
                (replacement, how) = (null, "nulled");
                break;
            case 2:
                (replacement, how) = Mistyped(value);
                break;
            case 3 when value is JsonArray:
                (replacement, how) = (new JsonArray(), "emptied");
                break;
            // A roll of 3 comes here for anything but an array.
            case 3 or 4:
                (replacement, how) = Mislinked(root, key, value);
                break;
            case 5:
                replacement = new[] { JsonValue.Create(-1), JsonValue.Create(0), JsonValue.Create(int.MaxValue), JsonValue.Create(1e30), JsonValue.Create(-2147483648L) }[_random.Next(5)];
                how = "set to " + replacement!.ToJsonString();
                break;
            case 6:
                replacement = new[] { "", " ", "{{value}}", "<b>", new string('x', 5000), "store:", "image:", "null" }[_random.Next(8)];
                // Counts the JSON form with its quotes and escapes: the empty text gives 2, the
                // 5000 letters 5002.
                how = "set to a text of " + replacement.ToJsonString().Length + " characters";
                break;
            default:
                (replacement, how) = value is JsonObject or JsonArray ? (value.DeepClone(), "doubled") : (JsonValue.Create(true), "set to true");
                // The copy goes in before its source and shifts later elements up by one. It has
                // to be a clone because a node can have only one parent.
                if (how == "doubled" && parent is JsonArray list)
                {
                    list.Insert((int)key, replacement);
                    return how + " " + path;
                }

                break;
        }

        // Setting a field that an earlier change dropped adds it again.
        if (key is string field)
        {
            parent[field] = replacement;
        }
        else
        {
            parent[(int)key] = replacement;
        }

        return how + " " + path;
    }

    /// <summary>
    /// Numbers and nulls reach the last case and become a text.
    /// </summary>
    private (JsonNode?, string) Mistyped(JsonNode? value) => value switch
    {
        JsonObject => (new JsonArray(1, 2), "made an array of"),
        JsonArray => (new JsonObject { ["id"] = 1 }, "made an object of"),
        JsonValue v when v.TryGetValue<string>(out _) => (JsonValue.Create(_random.Next(-5, 100000)), "made a number of"),
        JsonValue v when v.TryGetValue<bool>(out _) => (JsonValue.Create("yes"), "made a text of"),
        _ => (JsonValue.Create("twelve"), "made a text of"),
    };

    /// <summary>Points an id at nothing or at something of another kind, and a file name at a missing or a wrong file.</summary>
    private (JsonNode?, string) Mislinked(JsonNode root, object key, JsonNode? value)
    {
        if (value is JsonValue text && text.TryGetValue<string>(out var s) && s.StartsWith("store:", StringComparison.Ordinal))
        {
            var others = Strings(root).Where(t => t.StartsWith("store:", StringComparison.Ordinal) && t != s).ToList();
            // The missing file keeps the extension, so "store:cover.jpg" may become
            // "store:nowhere-417.jpg". With no other file named in the reply, this is the only
            // choice.
            return _random.Next(2) == 0 || others.Count == 0
                ? (JsonValue.Create("store:nowhere-" + _random.Next(1000) + Path.GetExtension(s)), "pointed at a missing file")
                : (JsonValue.Create(others[_random.Next(others.Count)]), "pointed at another file");
        }

        if (key is string name && name.EndsWith("id", StringComparison.OrdinalIgnoreCase))
        {
            var ids = Numbers(root, name).ToList();
            return _random.Next(2) == 0 || ids.Count == 0
                ? (JsonValue.Create(900000 + _random.Next(1000)), "pointed at a missing id")
                : (JsonValue.Create(ids[_random.Next(ids.Count)]), "pointed at another id");
        }

        // Reached by array elements and by fields whose name does not end in "id", whatever they
        // held.
        return (JsonValue.Create(900001), "set to an id that names nothing");
    }

    private byte[] Media(byte[] body, IReadOnlyList<byte[]> otherMedia)
    {
        switch (_random.Next(5))
        {
            case 0:
                What = "emptied the file";
                return [];
            case 1:
                var noise = new byte[_random.Next(1, 4096)];
                _random.NextBytes(noise);
                What = $"replaced the file by {noise.Length} bytes of noise";
                return noise;
            // With no other media to swap in, a 2 is cut short as 3 and 4 are. The swap returns
            // the caller's own array, not a copy.
            case 2 when otherMedia.Count > 0:
                var other = otherMedia[_random.Next(otherMedia.Count)];
                What = $"swapped the file for another of {other.Length} bytes";
                return other;
            default:
                var at = body.Length == 0 ? 0 : _random.Next(body.Length);
                What = $"cut the file short at byte {at} of {body.Length}";
                return body[..at];
        }
    }

    /// <summary>
    /// Lists each parent with a field name or a boxed index, outer places before inner ones. Nulls
    /// are listed but not entered, and the root is left out because it has no parent to set it
    /// through.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> places)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o.ToList())
                {
                    places.Add((o, name));
                    if (child is not null)
                    {
                        Collect(child, places);
                    }
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    places.Add((a, i));
                    if (a[i] is { } child)
                    {
                        Collect(child, places);
                    }
                }

                break;
        }
    }

    private static IEnumerable<string> Strings(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => Strings(p.Value)),
        JsonArray a => a.SelectMany(Strings),
        JsonValue v when v.TryGetValue<string>(out var s) => [s],
        _ => [],
    };

    /// <summary>
    /// Finds whole numbers under exactly this field name at any depth: for "id",
    /// {"id":7,"pet":{"id":9}} gives 7 and 9. A matching field that holds an object or array is
    /// searched inside instead.
    /// </summary>
    private static IEnumerable<long> Numbers(JsonNode? node, string field) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Key == field && p.Value is JsonValue v && v.TryGetValue<long>(out var n) ? [n] : Numbers(p.Value, field)),
        JsonArray a => a.SelectMany(c => Numbers(c, field)),
        _ => [],
    };
}
