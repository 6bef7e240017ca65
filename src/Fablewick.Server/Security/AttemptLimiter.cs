using System.Collections.Concurrent;

namespace Fablewick.Server;

/// <summary>
/// Counts attempts per key (an address) in windows of one minute on the server's clock, so that
/// passwords, device secrets and join codes cannot be guessed at speed.
/// </summary>
public sealed class AttemptLimiter(TimeProvider time, int perMinute)
{
    private readonly ConcurrentDictionary<string, Window> _windows = new();

    /// <summary>Counts one attempt; false when the key has used up its attempts of this minute.</summary>
    public bool TryAttempt(string key)
    {
        var minute = time.GetUtcNow().ToUnixTimeSeconds() / 60;
        var window = _windows.GetOrAdd(key, _ => new Window());
        lock (window)
        {
            if (window.Minute != minute)
            {
                window.Minute = minute;
                window.Count = 0;
            }

            window.Count++;
            if (_windows.Count > 10_000)
            {
                Prune(minute);
            }

            return window.Count <= perMinute;
        }
    }

    private void Prune(long minute)
    {
        foreach (var (key, window) in _windows)
        {
            if (window.Minute < minute)
            {
                _windows.TryRemove(key, out _);
            }
        }
    }

    private sealed class Window
    {
        public long Minute;
        public int Count;
    }
}
