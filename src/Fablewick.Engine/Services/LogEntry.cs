namespace Fablewick.Engine;

/// <summary>One message of the device's log.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string StackTrace, DateTime Time);
