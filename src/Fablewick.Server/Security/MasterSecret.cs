using System.Security.Cryptography;
using System.Text;

namespace Fablewick.Server;

/// <summary>
/// The server's one secret, made at its first start and kept in a file that only its owner can read.
/// Every other key is derived from it, so nothing else secret is ever stored.
/// </summary>
public sealed class MasterSecret
{
    private const string FileName = "master.key";
    private readonly byte[] _key;

    private MasterSecret(byte[] key) => _key = key;

    public static MasterSecret LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            var key = RandomNumberGenerator.GetBytes(32);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var file = new FileStream(path, options))
            {
                file.Write(Encoding.ASCII.GetBytes(Convert.ToBase64String(key)));
                file.Flush(flushToDisk: true);
            }

            return new MasterSecret(key);
        }

        var text = File.ReadAllText(path).Trim();
        try
        {
            var key = Convert.FromBase64String(text);
            return key.Length >= 32 ? new MasterSecret(key) : throw new FormatException();
        }
        catch (FormatException e)
        {
            throw new ServerStartException($"The master secret in {path} is damaged.", e);
        }
    }

    /// <summary>A key of its own for one purpose: HMAC of the purpose under the master secret.</summary>
    public byte[] Derive(string purpose) => HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(purpose));
}
