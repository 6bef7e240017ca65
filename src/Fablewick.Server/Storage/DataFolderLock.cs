namespace Fablewick.Server;

/// <summary>Keeps a data folder to one server at a time, across processes, for as long as the server runs.</summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, "server.lock");
        try
        {
            // FileShare.None is an exclusive lock on the file that another process cannot take.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            throw new ServerStartException($"The data folder {folder} is in use by another server.", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ServerStartException($"The data folder {folder} cannot be written.", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
