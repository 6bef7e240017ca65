using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fablewick.Online.Wire;

/// <summary>
/// The one JSON mapping of every record that crosses the wire: public fields by their exact names,
/// compact, no naming policy. Both the server and the game's clients read and write with it.
/// </summary>
/// <remarks>
/// The game's backend records go through the engine's FieldJson instead, whose reading fills absent
/// records and lists with defaults; the server cannot see the engine, and the online records want
/// the framework's plain mapping, so the two stay apart.
/// </remarks>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = Make();

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] WriteBytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Reads a record; an empty text gives none. Malformed JSON throws <see cref="JsonException"/>.</summary>
    public static T? Read<T>(string text) => string.IsNullOrWhiteSpace(text) ? default : JsonSerializer.Deserialize<T>(text, Options);

    public static T? Read<T>(ReadOnlySpan<byte> utf8) => utf8.IsEmpty ? default : JsonSerializer.Deserialize<T>(utf8, Options);

    private static JsonSerializerOptions Make()
    {
        var options = new JsonSerializerOptions(JsonSerializerDefaults.General)
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            WriteIndented = false,
            MaxDepth = 32,

            // Keeps "+" of time offsets and the letters of every language as they are; no reply is HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
