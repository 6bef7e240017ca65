using System.Text.Json;

namespace Fablewick.Engine;

/// <summary>
/// The device's store of named texts, kept in one file of the data folder. Reads and writes work on
/// memory; <see cref="Save"/> writes the file off the main thread, whole and atomically (a new file
/// renamed over the old one), so a crash mid-write leaves the last complete state. A damaged file is
/// reported, kept aside for inspection and replaced by an empty store.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Device _device;
    private readonly string _path;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    /// <summary>How long the last write of a run waits for one still on its way (a stuck disk must not hold the exit).</summary>
    private static readonly TimeSpan ExitWriteWait = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private int _version;
    private int _savedVersion;

    internal Preferences(Device device)
    {
        _device = device;
        _path = Path.Combine(device.DataFolder, FileName);
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored text, or an empty text when the key is absent.</summary>
    public string GetString(string key) => _values.TryGetValue(key, out var value) ? value : "";

    public void SetString(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value ?? "";
        _version++;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _version++;
        }
    }

    /// <summary>Writes the store to disk without waiting; the newest state always wins.</summary>
    public void Save() => SaveAsync().Forget(_device.Log, "saving preferences");

    /// <summary>Writes the store to disk and completes once it is there.</summary>
    public Task SaveAsync()
    {
        if (_version == _savedVersion)
        {
            return Task.CompletedTask;
        }

        var version = _version;
        var text = JsonSerializer.Serialize(_values);
        return _device.MainThread.RunIo(async token =>
        {
            await _writeGate.WaitAsync(token);
            try
            {
                // A newer snapshot may already be on disk: never let an older one overwrite it.
                if (version <= Volatile.Read(ref _savedVersion))
                {
                    return;
                }

                var temp = _path + ".tmp";
                await using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
                await using (var writer = new StreamWriter(stream))
                {
                    await writer.WriteAsync(text);
                }

                File.Move(temp, _path, overwrite: true);
                Volatile.Write(ref _savedVersion, version);
            }
            finally
            {
                _writeGate.Release();
            }
        });
    }

    /// <summary>
    /// Writes what is unsaved now, on the calling thread: for the last moment of a run. A write still
    /// on its way finishes first, so that the two never share the temporary file and the older one can
    /// never land over this one; the writes queued behind it then find nothing newer to write.
    /// </summary>
    public void SaveNow()
    {
        var entered = _writeGate.Wait(ExitWriteWait);
        try
        {
            if (_version == Volatile.Read(ref _savedVersion))
            {
                return;
            }

            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_values));
            File.Move(temp, _path, overwrite: true);
            Volatile.Write(ref _savedVersion, _version);
        }
        finally
        {
            if (entered)
            {
                _writeGate.Release();
            }
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            foreach (var (key, value) in values ?? [])
            {
                _values[key] = value ?? "";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _device.Log.Error($"The preference file is damaged and was set aside: {e.Message}");
            try
            {
                File.Move(_path, _path + ".damaged", overwrite: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
