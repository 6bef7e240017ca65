namespace Fablewick.Screens.Tests;

/// <summary>A soak run found a fault; the message says how to replay it.</summary>
public sealed class SoakFailure(string message, Exception? inner = null) : Exception(message, inner);
