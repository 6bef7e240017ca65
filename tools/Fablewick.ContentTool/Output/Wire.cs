/*
 * Builds JSON records as node trees and turns them into text. Text, Number and Flag wrap single
 * values, Object joins them under their keys, the record methods combine both, and ToText writes
 * the finished tree. A JsonNode can have only one parent, so the helpers make a new node on each
 * call and a node already placed in one record cannot be put in another.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fablewick.ContentTool;

/// <summary>The records the server sends, built key by key in the order the game's records list them.</summary>
public static class Wire
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 1,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToText(JsonNode node) => node.ToJsonString(Options) + "\n";

    /// <summary>
    /// Keys keep the order of the arguments. A null value leaves its key out instead of writing
    /// null: ("a", Number(1)), ("b", null) gives an object with "a" alone.
    /// </summary>
    public static JsonObject Object(params (string Key, JsonNode? Value)[] fields)
    {
        var result = new JsonObject();
        foreach (var (key, value) in fields)
        {
            if (value is not null)
            {
                result[key] = value;
            }
        }
        return result;
    }

    public static JsonArray Array(IEnumerable<JsonNode?> items) => new([.. items]);

    /// <summary>
    /// Null becomes an empty string, so the key stays in the record; pass a plain null to Object to
    /// leave it out.
    /// </summary>
    public static JsonNode Text(string? value) => JsonValue.Create(value ?? "")!;

    public static JsonNode Number(int value) => JsonValue.Create(value)!;

    public static JsonNode Number(float value) => JsonValue.Create(value)!;

    public static JsonNode Flag(bool value) => JsonValue.Create(value)!;

    public static string StorePath(string name) => "store:" + name;

    public static JsonObject NextScene(int id, bool isStart, string title) =>
        Object(("id", Number(id)), ("isStartNode", Flag(isStart)), ("title", Text(title)));

    public static JsonObject NextSceneItem(int id, bool isStart, string type, string text) =>
        Object(("id", Number(id)), ("isStartNode", Flag(isStart)), ("type", Text(type)), ("text", Text(text)));

    /// <summary>
    /// The casts pick the float overload of Number for the coordinates.
    /// </summary>
    public static JsonObject Position(int x, int y) =>
        Object(("id", Number(0)), ("title", Text("")), ("x", Number((float)x)), ("y", Number((float)y)), ("type", Text("")));

    /// <summary>
    /// Two ids are in play: settingId marks the outer record and fileId the file inside it. The
    /// type is written in both.
    /// </summary>
    public static JsonObject Music(int settingId, string type, int volume, int fileId, string title, string path) =>
        Object(
            ("id", Number(settingId)), ("type", Text(type)), ("volume", Number(volume)),
            ("music", Object(("id", Number(fileId)), ("title", Text(title)), ("path", Text(path)), ("genre", Text("")), ("type", Text(type)))));

    public static JsonObject Background(int settingId, int fileId, string title, string path, bool video) =>
        Object(
            ("id", Number(settingId)), ("animation", Flag(false)), ("animationStart", Number(0)), ("animationEnd", Number(0)),
            ("background", Object(("id", Number(fileId)), ("title", Text(title)), ("path", Text(path)), ("type", Text(video ? "video" : "image")))));
}
