namespace Fablewick.Server;

/// <summary>A server could not start; the message is one line that says why, for the player or the operator.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);
