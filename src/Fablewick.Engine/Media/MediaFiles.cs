namespace Fablewick.Engine;

/// <summary>Reads of media files off the main thread, and writes that a reader never sees half done.</summary>
public static class MediaFiles
{
    /// <summary>
    /// Reads a file and decodes its bytes off the main thread. A missing, unreadable or undecodable
    /// file is logged as a kind of media ("Picture", "Audio") and gives null; it never fails the caller.
    /// </summary>
    public static async Task<T?> LoadAsync<T>(Device device, string path, Func<byte[], string, T> decode, string kind, CancellationToken token = default)
        where T : class
    {
        try
        {
            return await device.MainThread.RunIo(async t => decode(await File.ReadAllBytesAsync(path, t), Path.GetFileName(path)), token);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            device.Log.Error($"{kind} file {path} not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes bytes to a file off the main thread: first to a temporary file beside it, then moved
    /// over it, so that a reader of the path sees the old file or the whole new one.
    /// </summary>
    public static Task WriteAsync(Device device, string path, ReadOnlyMemory<byte> bytes, CancellationToken token = default) =>
        device.MainThread.RunIo(t => WriteWhole(path, bytes, t), token);

    /// <summary>The same on the calling thread's own schedule, for work already off the main thread.</summary>
    public static async Task WriteWhole(string path, ReadOnlyMemory<byte> bytes, CancellationToken token = default)
    {
        var temporary = TemporaryBeside(path);
        try
        {
            await using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                await stream.WriteAsync(bytes, token);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The same for a file written a piece at a time, on the calling thread: <paramref name="write"/>
    /// writes the stream of a temporary file, which is then moved over the path.
    /// </summary>
    public static void WriteWhole(string path, Action<FileStream> write)
    {
        var temporary = TemporaryBeside(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 1 << 16))
            {
                write(stream);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    private static string TemporaryBeside(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.part");
    }
}
