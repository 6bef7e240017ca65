namespace Fablewick.Online;

/// <summary>The reply type of a request whose answer carries nothing the caller reads.</summary>
public sealed class NoReply;
