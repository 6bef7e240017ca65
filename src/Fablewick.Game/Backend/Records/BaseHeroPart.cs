using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One part picture of a hero (full skin, head, body, hair, dress or accessory).</summary>
public sealed class BaseHeroPart
{
    public int id;

    /// <summary>The kind of part; capitals and blanks do not count ("Full Skin" is "fullSkin").</summary>
    public string? type;
    public string? title;
    public string? sex;
    public string? skinColor;
    public string? bodyType;
    public string? additionalInfo;
    public string? imagePath;

    /// <summary>The asset path of a second picture; empty when the part has none.</summary>
    public string? supportImagePath;
    public ImagePosition position = new();
    public ImagePosition supportPosition = new();

    [NonSerialized]
    public Sprite? Sprite;

    /// <summary>The appearance or look that holds the part, once the hero is built.</summary>
    [NonSerialized]
    public object? MySet;

    public string? GetImageName(string? imagePath) => AssetPath.NameOf(imagePath);

    /// <summary>Keeps the part's appearance or look; any other object leaves the parent as it was.</summary>
    public void SetMyParent(object? parent)
    {
        if (parent is HeroAppearance or HeroLook)
        {
            MySet = parent;
        }
    }

    public string? GetParentName() => MySet switch
    {
        HeroAppearance appearance => appearance.title,
        HeroLook look => look.title,
        _ => null,
    };
}
