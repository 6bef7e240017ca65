namespace Fablewick.Game;

/// <summary>An appearance of a hero: a full skin, or a body with a head.</summary>
public sealed class HeroAppearance
{
    public int id;
    public string? title;
    public string? previewImage;
    public bool isActive;
    public bool isDefault;

    /// <summary>An id of 0 means the appearance has no full skin.</summary>
    public BaseHeroPart fullSkin = new();
    public BaseHeroPart body = new();
    public BaseHeroPart head = new();
}
