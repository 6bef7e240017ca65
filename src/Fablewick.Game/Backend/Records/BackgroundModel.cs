namespace Fablewick.Game;

/// <summary>The background of a scene or scene item; an id of 0 is none.</summary>
public sealed class BackgroundModel
{
    public int id;
    public bool animation;
    public int animationStart;
    public int animationEnd;
    public BackgroundPath background = new();
}
