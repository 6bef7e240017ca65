namespace Fablewick.Game;

/// <summary>The player's key-value save in the cloud: texts under keys.</summary>
public interface ICloudSave
{
    /// <summary>The texts of those keys that are stored; a key never saved is left out. Throws when the call fails.</summary>
    Task<IReadOnlyDictionary<string, string>> LoadAsync(IReadOnlyCollection<string> keys);

    /// <summary>Stores all the keys together, or none of them. Throws when the call fails or is refused.</summary>
    Task SaveAsync(IReadOnlyDictionary<string, string> values);
}
