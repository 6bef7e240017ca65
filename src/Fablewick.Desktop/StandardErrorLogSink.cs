using Fablewick.Engine;

namespace Fablewick.Desktop;

/// <summary>Copies errors to standard error, one line each; game.log keeps the stacks of unhandled exceptions.</summary>
public sealed class StandardErrorLogSink(TextWriter error) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Type is LogType.Error or LogType.Exception)
        {
            error.WriteLine($"fablewick: {entry.Message}");
        }
    }
}
