namespace Fablewick.Game;

/// <summary>One characteristic's saved value in one story.</summary>
public sealed class CharacteristicSave
{
    public int Id;
    public string Name = "";
    public int Value;

    public CharacteristicSave()
    {
    }

    public CharacteristicSave(int id, string name, int value)
    {
        Id = id;
        Name = name;
        Value = value;
    }

    /// <summary>The value when the current chapter started; kept in memory only, so 0 after a load.</summary>
    public int OnStartChapterValue { get; private set; }

    public void SetOnStartValue(int value) => OnStartChapterValue = value;
}
