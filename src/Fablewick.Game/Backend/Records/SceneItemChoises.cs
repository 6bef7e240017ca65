namespace Fablewick.Game;

/// <summary>
/// One choice of a scene item. With an amount and no characteristic it is a paid choice; with a
/// characteristic it needs, adds or subtracts that characteristic by its type; a relation type or
/// cost ties it to the relation hero; a look or appearance makes it an outfit choice.
/// </summary>
public sealed class SceneItemChoises
{
    public int id;
    public bool isStartNode;
    public string? type;
    public string? title;
    public int amount;

    /// <summary>Empty: requires at least the amount; "increase" adds it; "decrease" subtracts it.</summary>
    public string? characteristicType;

    /// <summary>0 means <see cref="amount"/> is used.</summary>
    public int characteristicAmount;
    public bool isEnd;
    public int order;
    public int relationAmount;
    public string? relationType;
    public int relationCost;
    public HeroLook heroLook = new();
    public HeroAppearance heroAppearance = new();
    public NextSceneItem nextSceneItem = new();
    public HeroModel relationHero = new();
    public NextScene nextScene = new();
    public CharacteristicId characteristic = new();
}
