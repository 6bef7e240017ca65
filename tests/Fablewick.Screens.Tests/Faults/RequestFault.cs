namespace Fablewick.Screens.Tests;

/// <summary>What goes wrong with one request.</summary>
public enum FaultKind
{
    /// <summary>The connection is refused: the server never hears of the request.</summary>
    Refused,

    /// <summary>The server does the work, and the connection drops half way through its reply.</summary>
    Cut,

    /// <summary>The server does the work, and the player's game gets an error reply in place of its answer.</summary>
    Lost,

    /// <summary>
    /// The service goes away at this request: it and every later request of its kind are refused,
    /// until the player gives up, kills the game and starts it again with the service back.
    /// </summary>
    Away,
}

/// <summary>One request of a journey, by method, path and how many times that request came before it, and what befalls it.</summary>
public sealed record RequestFault(string Request, FaultKind Kind)
{
    public override string ToString() => Kind + " " + Request;
}
