using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The menus' pictures that are in use, one texture a cached file: every card, page and panel that
/// shows a cover asked for its own copy, and a trip to a chapter held seven copies of one cover.
/// Only weakly held, so that a picture no widget shows any more is collected as before. None of
/// these textures is disposed by a widget, so a shared one stays whole while any shows it.
/// </summary>
public sealed class SharedPictures
{
    private readonly Dictionary<string, WeakReference<Texture>> _byPath = [];
    private readonly Dictionary<string, (Task<Texture?> Read, float Scale)> _reading = [];

    /// <summary>
    /// The texture of a cached file that is still in use and keeps at least the share
    /// <paramref name="scale"/> of its pixels (a window grown since it was read needs more), or none.
    /// </summary>
    public Texture? Find(string path, float scale = 1)
    {
        lock (_byPath)
        {
            return _byPath.TryGetValue(path, out var held) && held.TryGetTarget(out var texture) && !texture.IsDisposed
                && texture.PixelScale >= scale - 0.001f ? texture : null;
        }
    }

    /// <summary>
    /// The texture of a cached file that is in use (as <see cref="Find"/> gives it), else the one
    /// being read for it, else the one that <paramref name="read"/> gives, which is then shared. The
    /// genre row and the genre buttons ask for the same pictures at once, and each read its own copy.
    /// </summary>
    public async Task<Texture?> FindOrRead(string path, float scale, Func<Task<Texture?>> read)
    {
        Task<Texture?> reading;
        lock (_byPath)
        {
            if (Find(path, scale) is { } inUse)
            {
                return inUse;
            }

            if (!_reading.TryGetValue(path, out var pending) || pending.Scale < scale - 0.001f)
            {
                pending = (read(), scale);
                _reading[path] = pending;
            }

            reading = pending.Read;
        }

        try
        {
            var texture = await reading;
            if (texture is not null && !texture.IsDisposed)
            {
                Keep(path, texture);
            }

            return texture;
        }
        finally
        {
            lock (_byPath)
            {
                if (_reading.TryGetValue(path, out var pending) && pending.Read == reading)
                {
                    _reading.Remove(path);
                }
            }
        }
    }

    /// <summary>Shares a texture just read for a file; entries whose textures were collected go on the way.</summary>
    public void Keep(string path, Texture texture)
    {
        lock (_byPath)
        {
            foreach (var gone in _byPath.Where(e => !e.Value.TryGetTarget(out _)).Select(e => e.Key).ToList())
            {
                _byPath.Remove(gone);
            }

            _byPath[path] = new WeakReference<Texture>(texture);
        }
    }
}
