namespace Fablewick.Screens.Tests;

/// <summary>The faults of a long soak, gathered so that one fault does not hide the next; the test fails at the end with all of them.</summary>
public sealed class SoakFailures
{
    private readonly List<SoakFailure> _found = [];

    /// <summary>Runs one game or variant, keeping its fault if it has one; <paramref name="after"/> adds to its line in the run's log.</summary>
    public void Run(string name, Action play, Func<string>? after = null)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var outcome = "passed";
        try
        {
            play();
        }
        catch (SoakFailure failure)
        {
            _found.Add(failure);
            outcome = "FAILED: " + failure.Message.Split('\n')[0];
        }

        SoakSettings.Report($"{name} {outcome} ({System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds:0.0} s){after?.Invoke()}");
    }

    /// <summary>Fails with every fault found, the first in full and the others by their first lines.</summary>
    public void ThrowIfAny(int runs)
    {
        if (_found.Count == 0)
        {
            return;
        }

        var others = _found.Skip(1).Select(f => f.Message.Split('\n')[0] + "\n    " + f.Message.Split('\n').FirstOrDefault(l => l.StartsWith("Replay:", StringComparison.Ordinal)));
        throw new SoakFailure($"{_found.Count} of {runs} runs failed.\n{_found[0].Message}\n\nThe others:\n" + string.Join("\n", others), _found[0]);
    }
}
