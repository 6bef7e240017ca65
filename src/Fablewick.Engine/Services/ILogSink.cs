/*
 * Receives each entry from Log.Write outside its lock, so calls may overlap.
 */
namespace Fablewick.Engine;

public interface ILogSink
{
    void Write(LogEntry entry);
}
