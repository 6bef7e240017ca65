namespace Fablewick.Game;

/// <summary>
/// What a plain backend request came to: whether the backend took it (a reply below status 400)
/// and the reply record, which is absent when the reply was empty or could not be read.
/// </summary>
public readonly record struct RequestOutcome<T>(bool IsDelivered, T? Record)
    where T : class;
