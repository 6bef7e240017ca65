using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Fablewick.ContentTool;

/// <summary>
/// Keeps what a slow step made (a picture, a track, a clip) under the hash of everything it was made
/// from, so that a rebuild redoes only what changed. Bump <see cref="Version"/> when a maker changes how
/// it draws or plays.
/// </summary>
public sealed class BuildCache(string? folder)
{
    public const string Version = "1";

    public sealed record Entry(byte[] Bytes, Dictionary<string, int> Numbers);

    public Entry GetOrMake(string kind, string key, Func<Entry> make)
    {
        if (folder is null)
        {
            return make();
        }
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{Version}\n{kind}\n{key}")))[..32];
        var bytesPath = Path.Combine(folder, hash + ".bin");
        var numbersPath = Path.Combine(folder, hash + ".json");
        if (File.Exists(bytesPath) && File.Exists(numbersPath))
        {
            var numbers = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(numbersPath)) ?? [];
            return new Entry(File.ReadAllBytes(bytesPath), numbers);
        }
        var entry = make();
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(bytesPath, entry.Bytes);
        File.WriteAllText(numbersPath, JsonSerializer.Serialize(entry.Numbers));
        return entry;
    }
}
