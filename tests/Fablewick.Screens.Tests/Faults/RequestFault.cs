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
}

/// <summary>One request of a journey, by method, path and how many times that request came before it, and what befalls it.</summary>
public sealed record RequestFault(string Request, FaultKind Kind)
{
    public override string ToString() => Kind + " " + Request;
}
