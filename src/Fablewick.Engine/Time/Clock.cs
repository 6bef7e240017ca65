namespace Fablewick.Engine;

/// <summary>
/// The device's time. The host advances it once a frame; everything that waits or animates reads
/// it, so a test can step hours in milliseconds. Wall-clock time comes from the time provider.
/// </summary>
public sealed class Clock(TimeProvider wallClock)
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since start: scaled by <see cref="TimeScale"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since start, whatever the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0, value);
    }

    public TimeProvider WallClock { get; } = wallClock;

    /// <summary>The wall-clock time now, in UTC.</summary>
    public DateTime UtcNow => WallClock.GetUtcNow().UtcDateTime;

    /// <summary>The wall-clock time now, in the device's time zone.</summary>
    public DateTime Now => WallClock.GetLocalNow().DateTime;

    /// <summary>Real seconds until the clock reaches a time, of game time or of real time; never below zero.</summary>
    internal double RealSecondsUntil(double due, bool realtime)
    {
        if (realtime)
        {
            return Math.Max(0, due - UnscaledTime);
        }

        // Stopped game time reaches nothing until the scale changes, which is a frame's own work.
        return _timeScale == 0 ? double.PositiveInfinity : Math.Max(0, (due - Time) / _timeScale);
    }

    internal void Advance(double seconds)
    {
        seconds = Math.Max(0, seconds);
        UnscaledDeltaTime = (float)seconds;
        DeltaTime = (float)(seconds * _timeScale);
        UnscaledTime += seconds;
        Time += seconds * _timeScale;
        FrameCount++;
    }
}
