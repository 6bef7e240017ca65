namespace Fablewick.Online;

/// <summary>One showing of an ad. The presenter draws it and calls <see cref="Close"/> when the player closes it early.</summary>
public sealed class AdShowing(HouseAd ad, string placement, double seconds)
{
    private readonly CancellationTokenSource _closed = new();

    public HouseAd Ad { get; } = ad;

    public string Placement { get; } = placement;

    /// <summary>How long the ad runs when nobody closes it.</summary>
    public double Seconds { get; } = seconds;

    public bool IsClosed => _closed.IsCancellationRequested;

    internal CancellationToken ClosedToken => _closed.Token;

    /// <summary>The player closed the ad before its end: no reward.</summary>
    public void Close() => _closed.Cancel();
}
