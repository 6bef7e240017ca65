namespace Fablewick.Online;

/// <summary>One showing of an ad. The presenter draws it and calls <see cref="Close"/> when the player closes it early.</summary>
public sealed class AdShowing(HouseAd ad, string placement, double seconds)
{
    private readonly CancellationTokenSource _closed = new();
    private double _left = seconds;
    private double? _runningSince;

    public HouseAd Ad { get; } = ad;

    public string Placement { get; } = placement;

    /// <summary>How long the ad runs when nobody closes it.</summary>
    public double Seconds { get; } = seconds;

    public bool IsClosed => _closed.IsCancellationRequested;

    /// <summary>Whether the ad is held: its seconds do not run while the application is paused.</summary>
    public bool IsHeld => _runningSince is null;

    internal CancellationToken ClosedToken => _closed.Token;

    /// <summary>The player closed the ad before its end: no reward.</summary>
    public void Close() => _closed.Cancel();

    /// <summary>The seconds the ad still runs at that time of the real-time clock.</summary>
    public double SecondsLeftAt(double now) => Math.Max(0, _runningSince is { } since ? _left - (now - since) : _left);

    /// <summary>The ad's seconds run from that time on.</summary>
    internal void Run(double now) => _runningSince ??= now;

    /// <summary>The ad's seconds stand still from that time on.</summary>
    internal void Hold(double now)
    {
        _left = SecondsLeftAt(now);
        _runningSince = null;
    }
}
