namespace Fablewick.Online.Wire;

/// <summary>Keys of the cloud save with their texts: the body of a save and the reply of a load.</summary>
public sealed class SaveValues
{
    public Dictionary<string, string> values = [];
}
