using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The player's cloud save over the online services.</summary>
public sealed class OnlineCloudSave(CloudSave cloudSave) : ICloudSave
{
    public async Task<IReadOnlyDictionary<string, string>> LoadAsync(IReadOnlyCollection<string> keys) => await cloudSave.LoadAsync(keys);

    public Task SaveAsync(IReadOnlyDictionary<string, string> values) => cloudSave.SaveAsync(values);
}
