using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The newest save of one player, kept in the data folder as the map of keys and texts that goes to
/// the cloud, its counter among them. It is written before the cloud call that carries it, so that
/// what a player did survives a server that does not answer and a game that is killed. One file a
/// player, and a player is one server's: a game that plays against several servers keeps each apart.
/// </summary>
public sealed class LocalSaveCopy
{
    /// <summary>The folder of the data folder that holds the copies.</summary>
    public const string FolderName = "saves";

    private readonly Device _device;
    private readonly string _path;

    public LocalSaveCopy(Device device, string playerId)
    {
        _device = device;
        _path = Path.Combine(device.DataFolder, FolderName, FileName(playerId));
    }

    /// <summary>Where the copy is kept.</summary>
    public string FilePath => _path;

    /// <summary>The stored copy, or null when there is none; a damaged one is set aside and logged.</summary>
    public async Task<Dictionary<string, string>?> ReadAsync()
    {
        var path = _path;
        var text = await _device.MainThread.RunIo(async c =>
        {
            // A write cut short by a kill leaves its temporary file: the copy itself is the last whole one.
            if (!File.Exists(path))
            {
                return null;
            }

            File.Delete(path + ".tmp");
            return await File.ReadAllTextAsync(path, c);
        });
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [];
        }
        catch (JsonException e)
        {
            DebugLog.For(_device).AddErrorLog("The save kept on this device is damaged and was set aside: " + e.Message);
            await _device.MainThread.RunIo(_ =>
            {
                File.Move(path, path + ".damaged", overwrite: true);
                return Task.CompletedTask;
            });
            return null;
        }
    }

    /// <summary>Replaces the copy, whole and at once: a new file renamed over the old one. Runs off the main thread.</summary>
    public Task WriteAsync(IReadOnlyDictionary<string, string> values)
    {
        var path = _path;
        var text = JsonSerializer.Serialize(values);
        return _device.MainThread.RunIo(async c =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            await File.WriteAllTextAsync(path + ".tmp", text, c);
            File.Move(path + ".tmp", path, overwrite: true);
        });
    }

    /// <summary>A player id as it stands when it is a plain name, else a digest of it: ids come from the server.</summary>
    private static string FileName(string playerId)
    {
        var plain = playerId.Length is > 0 and <= 64 && playerId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
        return (plain ? playerId : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(playerId)))) + ".json";
    }
}
