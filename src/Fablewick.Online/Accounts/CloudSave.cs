using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>The player's cloud save: texts under keys. All keys of one save are written together or not at all.</summary>
public sealed class CloudSave(OnlineHttp http)
{
    /// <summary>The stored texts of the keys that have one; a key never saved is absent.</summary>
    public async Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys)
    {
        var reply = await http.GetAsync<SaveValues>("saves?keys=" + Uri.EscapeDataString(string.Join(',', keys)));
        return reply.values;
    }

    public Task SaveAsync(IReadOnlyDictionary<string, string> values) =>
        http.PutAsync<NoReply>("saves", new SaveValues { values = new Dictionary<string, string>(values) });
}
