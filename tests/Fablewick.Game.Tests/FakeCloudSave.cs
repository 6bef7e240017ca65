namespace Fablewick.Game.Tests;

/// <summary>
/// A cloud save in memory. Each save call is recorded; it completes at once unless the test holds
/// calls (<see cref="HoldSaves"/>) and releases them itself. Loads can be made to fail.
/// </summary>
public sealed class FakeCloudSave : ICloudSave
{
    public Dictionary<string, string> Stored { get; } = [];

    public List<Dictionary<string, string>> SaveCalls { get; } = [];

    public List<TaskCompletionSource> HeldSaves { get; } = [];

    public int LoadCalls { get; private set; }

    public bool HoldSaves { get; set; }

    /// <summary>How many of the next load calls fail.</summary>
    public int FailLoads { get; set; }

    /// <summary>How many of the next save calls fail.</summary>
    public int FailSaves { get; set; }

    public Task<IReadOnlyDictionary<string, string>> LoadAsync(IReadOnlyCollection<string> keys)
    {
        LoadCalls++;
        if (FailLoads > 0)
        {
            FailLoads--;
            return Task.FromException<IReadOnlyDictionary<string, string>>(new IOException("The server could not be reached."));
        }

        IReadOnlyDictionary<string, string> found = keys.Where(Stored.ContainsKey).ToDictionary(k => k, k => Stored[k]);
        return Task.FromResult(found);
    }

    public async Task SaveAsync(IReadOnlyDictionary<string, string> values)
    {
        var call = new Dictionary<string, string>(values);
        SaveCalls.Add(call);
        if (HoldSaves)
        {
            var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            HeldSaves.Add(held);
            await held.Task;
        }

        if (FailSaves > 0)
        {
            FailSaves--;
            throw new IOException("The save was refused.");
        }

        foreach (var (key, text) in call)
        {
            Stored[key] = text;
        }
    }
}
