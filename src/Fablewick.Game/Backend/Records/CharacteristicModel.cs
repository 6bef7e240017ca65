using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A characteristic of a story, with its value during play.</summary>
public sealed class CharacteristicModel
{
    public int id;
    public bool isActive;

    /// <summary>"characteristic", "inventory" or "special".</summary>
    public string? type;

    /// <summary>A way characteristic counts for the automatic choice by characteristics.</summary>
    public bool isWay;
    public CharacteristicInfo title = new();
    public CharacteristicIcon icon = new();

    [NonSerialized]
    public int CurrentValue;

    [NonSerialized]
    public int OnStartChapterValue;

    [NonSerialized]
    public Sprite? CurrentSprite;
}
